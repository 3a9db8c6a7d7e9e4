using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Course;

// The rules of the level table, and the early appearance of every move.
internal static partial class CourseContentCheck
{
    public const float ShortestLevel = 45f;
    public const float LongestLevel = 120f;

    /// <summary>Every move shows up by the end of this level …</summary>
    public const int MovesByLevel = 5;

    /// <summary>… but for a chance of at most this.</summary>
    public const double MissedMoveChance = 0.001;

    private static void CheckTable(CourseContent content)
    {
        var levels = content.Levels;
        if (levels.Count == 0)
        {
            content.Problems.Add(new ContentProblem(CourseContent.LevelsFile, "file", "levels", "holds none; every level builds a short fallback course"));
            return;
        }
        var winZ = content.Finish?.Nodes.FirstOrDefault(n => n.Kind == PieceKind.Win && n.Role == NodeRole.Body)?.Bounds.Min.Z ?? BlockStart;
        var startZ = content.OffsetToPlayerPos + content.PlayerStart.Z;
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            var where = $"level {i + 1} (entry {i})";
            void Problem(string field, string message) => content.Problems.Add(new ContentProblem(CourseContent.LevelsFile, where, field, message));
            var d = l.levelOfDifficult;
            if (!float.IsFinite(d) || d < 1f || d >= 2f)
            {
                Problem("levelOfDifficult", $"{Num(d)}; our levels keep 1 ≤ difficulty < 2, where the split is easy and hard");
            }
            var n = l.amountBlockVertical;
            var m = l.amountBlockHorizotal;
            var t = l.totalBlock;
            if (n < 1)
            {
                Problem("amountBlockVertical", $"{n} rows; a course has at least the begin row");
            }
            if (m < 1)
            {
                Problem("amountBlockHorizotal", $"{m}; a row holds at least one block");
            }
            if (t < 1)
            {
                Problem("totalBlock", $"{t} blocks; a course has at least the begin block");
            }
            if (n >= 1 && m >= 1 && t > 1 + ((long)(n - 1) * m))
            {
                Problem("totalBlock", $"{t} blocks do not fit {n} rows of at most {m} (1 + (n − 1)·m = {1 + ((n - 1) * m)})");
            }
            if (n >= 1)
            {
                var finishZ = content.OffsetToPlayerPos + (n * content.Spacing.Y) + winZ;
                var seconds = (finishZ - startZ) / content.BaseSpeed;
                if (seconds < ShortestLevel || seconds > LongestLevel)
                {
                    Problem("amountBlockVertical", $"{n} rows take {Num(seconds)} s at the base speed {Num(content.BaseSpeed)}; a level takes {Num(ShortestLevel)} to {Num(LongestLevel)} s");
                }
            }
            if (i == 0 && (d > 1f || m != 1))
            {
                Problem("levelOfDifficult", $"level 1 is the gentle first level: difficulty 1 and one block a row (it is {Num(d)} and {m})");
            }
        }
    }

    /// <summary>
    /// The chance that a move has not been met by the end of level 5, from the pick rules: the begin
    /// block (entry 0 first, then a random later one), then per level the easy and hard budgets spent
    /// by coin tosses, a special block for one hard pick in ten from level index 3 on.
    /// </summary>
    private static void CheckMovesByLevelFive(CourseContent content)
    {
        if (content.Levels.Count == 0 || content.Begin.Count == 0 || content.Easy.Count == 0 || content.Hard.Count == 0)
        {
            return;
        }
        foreach (var move in Enum.GetValues<CourseMove>())
        {
            var missed = MissedChance(content, move, Math.Min(MovesByLevel, content.Levels.Count));
            if (missed > MissedMoveChance)
            {
                content.Problems.Add(new ContentProblem(CourseContent.LevelsFile, $"levels 1 to {MovesByLevel}", null,
                    $"the move {move} is missed by level {MovesByLevel} with a chance of {missed:0.####}; put it in more early blocks (at most {MissedMoveChance})"));
            }
        }
    }

    internal static double MissedChance(CourseContent content, CourseMove move, int levels)
    {
        double Share(List<BlockRecipe> list) => list.Count == 0 ? 0 : list.Count(b => b.Moves.Contains(move)) / (double)list.Count;
        var easy = Share(content.Easy);
        var hard = Share(content.Hard);
        var special = content.Special.Count == 0 ? hard : Share(content.Special);
        var missed = 1.0;
        for (var index = 0; index < levels; index++)
        {
            var begin = content.Begin;
            missed *= index == 0 || begin.Count < 2
                ? (begin[0].Moves.Contains(move) ? 0 : 1)
                : 1 - (begin.Skip(1).Count(b => b.Moves.Contains(move)) / (double)(begin.Count - 1));
            var level = content.Levels[index];
            // A hard pick by the toss may turn special from level index 3 on; a fallback hard pick never does.
            var tossedHardMiss = index >= 3 ? (0.9 * (1 - hard)) + (0.1 * (1 - special)) : 1 - hard;
            missed *= RowsMissed(level, 1 - easy, tossedHardMiss, 1 - hard);
        }
        return missed;
    }

    /// <summary>The chance that no row pick of a level brings the move, over the budget states.</summary>
    private static double RowsMissed(ListBlockLevel level, double easyMiss, double tossedHardMiss, double hardMiss)
    {
        var n = Math.Max(level.amountBlockVertical, 1);
        var capacity = 1 + ((n - 1) * Math.Max(level.amountBlockHorizotal, 1));
        var picks = Math.Max(Math.Min(level.totalBlock, capacity), n) - 1;
        var easyShare = level.levelOfDifficult < 2f ? RandomMapController.EasyShare(level.levelOfDifficult, level.totalBlock) : 0;
        var hardShare = level.levelOfDifficult < 2f ? level.totalBlock - easyShare : 0;
        // The begin block spends one easy; a budget at or below 0 acts as 0.
        var e0 = Math.Max(easyShare - 1, 0);
        var h0 = Math.Max(hardShare, 0);
        var mass = new Dictionary<(int E, int H), double> { [(e0, h0)] = 1.0 };
        for (var p = 0; p < picks; p++)
        {
            var next = new Dictionary<(int E, int H), double>();
            void Add((int, int) state, double value) => next[state] = next.GetValueOrDefault(state) + value;
            foreach (var ((e, h), w) in mass)
            {
                // c = 1: hard while its budget lasts, else easy.
                if (h > 0)
                {
                    Add((e, h - 1), w * 0.5 * tossedHardMiss);
                }
                else
                {
                    Add((Math.Max(e - 1, 0), h), w * 0.5 * easyMiss);
                }
                // c = 0: easy while its budget lasts, else hard.
                if (e > 0)
                {
                    Add((e - 1, h), w * 0.5 * easyMiss);
                }
                else
                {
                    Add((e, Math.Max(h - 1, 0)), w * 0.5 * hardMiss);
                }
            }
            mass = next;
        }
        return mass.Values.Sum();
    }
}
