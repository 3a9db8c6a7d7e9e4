/*
 * Checks the geometry of course blocks and of the finish block, and adds what it finds to the
 * content's problem list instead of throwing. CheckBlock tests the roofs' extent and the
 * checkpoint, then passes the roofs on to CheckDrops, for falls beside them, and to CheckMoves,
 * for the pieces a runner meets; CheckFinish reuses the roof and drop rules and adds those of the
 * finish volume. Coverage is tested by sampling points against the roofs' footprints. Spacing,
 * base speed and the level table are inputs to these rules, so they must be filled in before the
 * checks run.
 */
using System.Numerics;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Randomness;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Course;

// The rules of a block's geometry.
internal static partial class CourseContentCheck
{
    /// <summary>
    /// Slack added to the limits, so that a value authored exactly on a limit is not reported
    /// because of float rounding.
    /// </summary>
    private const float Eps = 1e-3f;

    /// <summary>A block starts here (its rear edge), so the rows meet at a jumpable gap.</summary>
    public const float BlockStart = -4.5f;

    /// <summary>
    /// The gap is measured from the end of a block's roofs to the start of the next row. With a
    /// spacing of 10 the next row starts at 10 - 4.5 = 5.5, so the roofs must end between z = 4.3
    /// and 4.7.
    /// </summary>
    public const float RowGapMin = 0.8f;
    public const float RowGapMax = 1.2f;
    public const float BlockWidthMin = 3.5f;
    public const float BlockHalfWidth = 2f;

    /// <summary>How far beyond a roof's edge a falling runner is looked for.</summary>
    public const float DropProbe = 0.3f;

    /// <summary>Roof a vault needs after its fence: the landing, then a frame on the ground before the edge.</summary>
    public const float VaultRoom = 1.2f;

    /// <summary>
    /// Limits for the top of a drop, measured from the roof at y = 0: the highest allowed top is
    /// nearer to 0 than the lowest.
    /// </summary>
    public const float Die2TopHighest = -0.45f;
    public const float Die2TopLowest = -1.5f;

    /// <summary>How high a springboard lifts a runner's feet above the roof, the player's launch or a rival's.</summary>
    public static float SpringboardRise
    {
        get
        {
            // The stronger of the two launches decides, and the height follows from v² / 2g;
            // gravity's Y is negative, hence the sign. A launch at 4 under a gravity of 9.81 would
            // rise 16 / 19.62, about 0.82.
            var lift = MathF.Max(PlayerController.SpringboardLift, AIController.SpringboardImpulse.Y);
            return lift * lift / (2f * -PhysicsWorld.StandardGravity.Y);
        }
    }

    /// <summary>
    /// Runs the rules in order and goes on after most findings, so one pass can list several
    /// problems for a block.
    /// </summary>
    private static void CheckBlock(CourseContent content, BlockRecipe b)
    {
        void Problem(string? field, string message) => content.Problems.Add(new ContentProblem(b.File, b.Where, field, message));

        var roofs = Roofs(b);
        // Ends the check here, because Min and Max below throw on an empty list and the other
        // rules are measured against the roofs.
        if (roofs.Count == 0)
        {
            Problem("pieces", "has no roof: there is nothing to run on");
            return;
        }
        CheckRoofHeights(b, roofs, Problem);
        var minX = roofs.Min(r => r.Bounds.Min.X);
        var maxX = roofs.Max(r => r.Bounds.Max.X);
        var minZ = roofs.Min(r => r.Bounds.Min.Z);
        var maxZ = roofs.Max(r => r.Bounds.Max.Z);
        // These are the outer limits of all roofs together, so a hole between two roofs does not
        // show here; the sampling further down looks for those.
        if (maxX - minX < BlockWidthMin - Eps || minX < -BlockHalfWidth - Eps || maxX > BlockHalfWidth + Eps)
        {
            Problem("roof x", $"the roofs span x [{Num(minX)}, {Num(maxX)}]; a block is about 4 wide, inside [-2, 2], so that it meets its neighbours in the row");
        }
        if (MathF.Abs(minZ - BlockStart) > 0.1f + Eps)
        {
            Problem("roof z", $"the roofs start at z = {Num(minZ)}; a block starts at z = {Num(BlockStart)} (± 0.1) so that the rows meet");
        }
        var gap = content.Spacing.Y + BlockStart - maxZ;
        if (gap < RowGapMin - Eps || gap > RowGapMax + Eps)
        {
            Problem("roof z", $"the roofs end at z = {Num(maxZ)}, {Num(gap)} before the next row; the gap must be a plain jump of {Num(RowGapMin)} to {Num(RowGapMax)}");
        }
        for (var x = -BlockHalfWidth + 0.1f; x <= BlockHalfWidth - 0.1f + Eps; x += 0.2f)
        {
            if (!OnRoof(roofs, x, minZ + 0.15f))
            {
                Problem("roof", $"its start leaves x = {Num(x)} open; a runner arriving in any lane must land on the roof");
                break;
            }
        }

        // Takes the first checkpoint in node order whose rear side lies within 1.5 of the roofs'
        // start; others further along the block are not looked at.
        var checkpoint = b.Nodes.FirstOrDefault(n => n.Kind == PieceKind.Checkpoint && n.Bounds.Min.Z <= minZ + 1.5f);
        if (checkpoint is null)
        {
            Problem("checkpoint", "there is none at the block's start (within 1.5 of its rear edge)");
        }
        else if (!OnRoof(roofs, checkpoint.Bounds.Center.X, checkpoint.Bounds.Center.Z) || checkpoint.Bounds.Center.Y <= 0f || checkpoint.Bounds.Center.Y > 0.5f)
        {
            Problem("checkpoint", $"its centre {checkpoint.Bounds.Center} is where a runner respawns; it must be just above the roof (0 < y ≤ 0.5)");
        }

        CheckDrops(content, b, roofs, Problem);
        CheckMoves(content, b, roofs, Problem);
        if (b.Nodes.Any(n => n.Kind == PieceKind.Win))
        {
            Problem("win", "a course block has a finish volume; only the finish block may");
        }
    }

    /// <summary>
    /// The role matters as well as the kind: a node of kind Roof with a role other than Body does
    /// not count as ground to run on.
    /// </summary>
    private static List<RecipeNode> Roofs(BlockRecipe b) =>
        b.Nodes.Where(n => n.Kind == PieceKind.Roof && n.Role == NodeRole.Body).ToList();

    private static void CheckRoofHeights(BlockRecipe b, List<RecipeNode> roofs, Action<string?, string> problem)
    {
        foreach (var r in roofs)
        {
            if (MathF.Abs(r.Bounds.Max.Y) > Eps)
            {
                problem($"piece {r.Piece} y", $"its roof top is at y = {Num(r.Bounds.Max.Y)}; every roof stands at the common height y = 0");
            }
            if (!CourseLayers.IsGround(r.Layer))
            {
                problem($"piece {r.Piece}", "its roof is not on the ground layer");
            }
        }
    }

    /// <summary>
    /// Every open edge (front and sides) of every roof must have a "Die2" drop or another roof just
    /// beyond it, and a gap in front must be covered all the way to the roof after it.
    /// </summary>
    private static void CheckDrops(CourseContent content, BlockRecipe b, List<RecipeNode> roofs, Action<string?, string> problem)
    {
        // Drops are found by tag alone. One with a wrong height or layer is reported below but
        // still counts as covering its footprint, so the same mistake does not also appear as an
        // open edge.
        var drops = b.Nodes.Where(n => n.Tag == CourseTags.Die2).ToList();
        foreach (var d in drops)
        {
            if (d.Bounds.Max.Y > Die2TopHighest + Eps || d.Bounds.Max.Y < Die2TopLowest - Eps)
            {
                problem($"piece {d.Piece} y", $"the Die2 top at y = {Num(d.Bounds.Max.Y)}; a drop catches a fall between y = {Num(Die2TopLowest)} and {Num(Die2TopHighest)}, below the roof slab");
            }
            if (d.Body != BodyKind.Solid || d.Layer != CourseLayers.Drop)
            {
                problem($"piece {d.Piece}", "a Die2 drop must be solid, on the drop layer");
            }
        }
        // Looks at x and z only; the heights of roofs and drops have their own checks.
        bool Caught(float x, float z) => OnRoof(roofs, x, z) || drops.Any(d => d.Bounds.ContainsXZ(x, z));
        var nextRow = content.Spacing.Y + BlockStart;
        foreach (var r in roofs)
        {
            var box = r.Bounds;
            // Tries the left side, the right side and then the front, each only when the one
            // before found nothing, so a roof yields at most one problem. The sides are probed 0.3
            // beyond the edge, where another roof is as good as a drop.
            var open = FirstOpen(box.Min.Z, box.Max.Z, z => Caught(box.Min.X - DropProbe, z) ? null : (box.Min.X - DropProbe, z))
                ?? FirstOpen(box.Min.Z, box.Max.Z, z => Caught(box.Max.X + DropProbe, z) ? null : (box.Max.X + DropProbe, z))
                ?? FirstOpen(box.Min.X, box.Max.X, x => FrontOpen(x, box.Max.Z, nextRow, roofs, Caught));
            if (open is { } p)
            {
                problem($"piece {r.Piece}", $"the drop beside its roof at x = {Num(p.X)}, z = {Num(p.Z)} has no Die2 under it; a falling runner would never be caught");
            }
        }
    }

    /// <summary>
    /// Walks from 0.1 inside one end to 0.1 inside the other in steps of 0.25 and returns the first
    /// point the test reports, or null when none is open. From -2 to 2 the samples are -1.9, -1.65
    /// and so on up to 1.85; a span shorter than about 0.2 has no sample.
    /// </summary>
    private static (float X, float Z)? FirstOpen(float from, float to, Func<float, (float, float)?> test)
    {
        for (var v = from + 0.1f; v <= to - 0.1f + Eps; v += 0.25f)
        {
            if (test(v) is { } p)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>Walks forward from a roof's front edge until the next roof (or the next row).</summary>
    private static (float, float)? FrontOpen(float x, float edge, float nextRow, List<RecipeNode> roofs, Func<float, float, bool> caught)
    {
        // With a roof ending at 4.5 and the next row at 5.5, the points tested are z = 4.8, 5.05
        // and 5.3.
        for (var z = edge + DropProbe; z < nextRow - 0.05f; z += 0.25f)
        {
            // Asked before the drop test, because caught is true on a roof too and the walk would
            // run on past it. What lies beyond that roof is tested when CheckDrops reaches it.
            if (OnRoof(roofs, x, z))
            {
                return null;
            }
            if (!caught(x, z))
            {
                return (x, z);
            }
        }
        return null;
    }

    private static bool OnRoof(List<RecipeNode> roofs, float x, float z) => roofs.Any(r => r.Bounds.ContainsXZ(x, z));

    /// <summary>
    /// Measures each node against the limits of the move its kind stands for. The role, tag and
    /// name conditions pick out the one node to measure where the kind alone is not enough; kinds
    /// without a case have no rule here.
    /// </summary>
    private static void CheckMoves(CourseContent content, BlockRecipe b, List<RecipeNode> roofs, Action<string?, string> problem)
    {
        foreach (var n in b.Nodes)
        {
            var field = $"piece {n.Piece}";
            switch (n.Kind)
            {
                case PieceKind.Zone when n.Role == NodeRole.Zone:
                    CheckZone(content, n, roofs, field, problem);
                    break;
                case PieceKind.Officer when n.Role == NodeRole.Officer:
                    if (!OnRoof(roofs, n.Bounds.Center.X, n.Bounds.Center.Z) || MathF.Abs(n.Bounds.Center.Y) > 0.05f)
                    {
                        problem(field, $"the officer's spot {n.Bounds.Center} is not on the roof");
                    }
                    break;
                case PieceKind.Fence when n.Tag == CourseTags.Die:
                    if (n.Bounds.Max.Y < 0.08f - Eps || n.Bounds.Max.Y > 0.4f + Eps)
                    {
                        problem($"{field} y", $"the fence top at y = {Num(n.Bounds.Max.Y)}; a vault (rise 0.82) clears fences 0.08 to 0.4 high");
                    }
                    // The roof left after the fence's far side, taking the longest when several
                    // roofs lie under that point. DefaultIfEmpty turns "no roof there" into 0,
                    // which fails the test, where Max alone would throw. A fence ending at 3.2 on
                    // a roof ending at 4.5 leaves 1.3 and passes; one ending at 3.4 leaves 1.1 and
                    // does not.
                    var after = roofs.Where(r => r.Bounds.ContainsXZ(n.Bounds.Center.X, n.Bounds.Max.Z)).Select(r => r.Bounds.Max.Z - n.Bounds.Max.Z).DefaultIfEmpty(0f).Max();
                    if (after < VaultRoom - Eps)
                    {
                        problem($"{field} z", $"the fence stands {Num(after)} before its roof ends; a vault lands about 0.6 past it, so leave {Num(VaultRoom)} for the runner to land before the edge");
                    }
                    break;
                case PieceKind.SlideBar when n.Role == NodeRole.Visual && n.Name == "SlideBar":
                    if (n.Bounds.Min.Y < 0.15f - Eps || n.Bounds.Min.Y > 0.3f + Eps)
                    {
                        problem($"{field} y", $"the bar's underside at y = {Num(n.Bounds.Min.Y)}; a runner 0.3 tall slides under a bar 0.15 to 0.3 high");
                    }
                    break;
                case PieceKind.ClimbWall:
                    // A wall may reach below the roof but not start above it, as a raised
                    // underside means it does not stand on the ground.
                    if (n.Bounds.Max.Y < 0.3f - Eps || n.Bounds.Max.Y > 1.2f + Eps || n.Bounds.Min.Y > Eps)
                    {
                        problem($"{field} y", $"the wall spans y [{Num(n.Bounds.Min.Y)}, {Num(n.Bounds.Max.Y)}]; a wall to climb stands on the roof and is 0.3 to 1.2 high");
                    }
                    CheckDropOff(n, roofs, field, problem);
                    break;
                case PieceKind.RunWall:
                    if (n.Bounds.Max.Y < 0.6f - Eps)
                    {
                        problem($"{field} y", $"the wall top at y = {Num(n.Bounds.Max.Y)}; a wall to run along reaches at least 0.6 above the roof");
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// The jump off a wall's far end (rise 0.82, then the wall's height at the fall clamp of 4/s, at
    /// the base speed) must land on the roof it stands on, not in the gap to the next row.
    /// </summary>
    private static void CheckDropOff(RecipeNode wall, List<RecipeNode> roofs, string field, Action<string?, string> problem)
    {
        // The first roof under the wall's centre is the one measured, so roof that continues on a
        // neighbouring piece does not add to the room.
        var under = roofs.FirstOrDefault(r => r.Bounds.ContainsXZ(wall.Bounds.Center.X, wall.Bounds.Center.Z));
        if (under is null)
        {
            problem(field, "the wall to climb does not stand on a roof");
            return;
        }
        // A wall 0.5 high gives 1.31 + 0.2 + 0.3 = 1.81, so it must end at least that far before
        // its roof does. Taller walls need more, 0.4 for each unit of height.
        var reach = DropOffReach(wall.Bounds.Max.Y);
        var room = under.Bounds.Max.Z - wall.Bounds.Max.Z;
        if (room < reach - Eps)
        {
            problem($"{field} z", $"the wall ends {Num(room)} before its roof does; the drop off its top flies about {Num(reach)}, so it needs that much roof after it");
        }
    }

    /// <summary>How far a runner flies off the top of a wall <paramref name="height"/> high, with a margin.</summary>
    internal static float DropOffReach(float height) => 1.31f + (0.4f * height) + 0.3f;

    private static void CheckZone(CourseContent content, RecipeNode n, List<RecipeNode> roofs, string field, Action<string?, string> problem)
    {
        // The generator's own float arithmetic: its size is its unscaled size times its scale.
        var width = ObstacleGenerator.DefaultBlockWidth * n.LocalScale.X;
        var length = ObstacleGenerator.DefaultBlockHeight * n.LocalScale.Z;
        // Truncation drops a started column or row: a width of 1.9 columns counts as 1 and is
        // reported. A row is as long as the base speed, so raising that speed can leave a zone
        // without any row.
        var columns = GameRandom.Truncate(width / ObstacleGenerator.obsWidth);
        var rows = GameRandom.Truncate(length / content.BaseSpeed);
        if (columns < 2)
        {
            problem($"{field} x", $"the zone is {Num(width)} wide: {columns} column(s) of {Num(ObstacleGenerator.obsWidth)}; a zone needs at least two");
        }
        if (rows < 1)
        {
            problem($"{field} z", $"the zone is {Num(length)} long: no row at the base speed {Num(content.BaseSpeed)}");
        }
        var box = n.Bounds;
        // The corners are pulled in by 0.02 so that a zone flush with the roof's edge passes. The
        // centre is added to find a hole that the corners miss. The vectors' Y holds the z
        // coordinate.
        Vector2[] corners =
        [
            new(box.Min.X + 0.02f, box.Min.Z + 0.02f), new(box.Max.X - 0.02f, box.Min.Z + 0.02f),
            new(box.Min.X + 0.02f, box.Max.Z - 0.02f), new(box.Max.X - 0.02f, box.Max.Z - 0.02f), new(box.Center.X, box.Center.Z),
        ];
        foreach (var c in corners)
        {
            if (!OnRoof(roofs, c.X, c.Y))
            {
                problem(field, $"the zone reaches off the roof at x = {Num(c.X)}, z = {Num(c.Y)}; its cells must stand on the roof");
                break;
            }
        }
    }

    private static void CheckFinish(CourseContent content)
    {
        // Without a finish there is nothing to measure, and its absence is not reported here.
        if (content.Finish is not { } f)
        {
            return;
        }
        void Problem(string? field, string message) => content.Problems.Add(new ContentProblem(f.File, f.Where, field, message));
        var roofs = Roofs(f);
        if (roofs.Count == 0)
        {
            Problem("pieces", "has no roof: the runners land on nothing");
            return;
        }
        CheckRoofHeights(f, roofs, Problem);
        // The finish has to receive runners from every column of the widest row, so its width is
        // judged by the level table and not by the width of a block.
        var half = WidestRowHalf(content);
        var start = roofs.Min(r => r.Bounds.Min.Z);
        for (var x = -half + 0.1f; x <= half - 0.1f + Eps; x += 0.25f)
        {
            if (!OnRoof(roofs, x, start + 0.15f))
            {
                Problem("roof", $"its start leaves x = {Num(x)} open; the widest row of the table reaches x = ±{Num(half)}");
                break;
            }
        }
        var wins = f.Nodes.Where(n => n.Kind == PieceKind.Win && n.Role == NodeRole.Body).ToList();
        // With none or several there is no single volume to measure, so the method ends here,
        // before the drop check as well.
        if (wins.Count != 1)
        {
            Problem("win", $"has {wins.Count} finish volumes; it needs exactly one");
            return;
        }
        var win = wins[0];
        if (win.Bounds.Min.X > -half + Eps || win.Bounds.Max.X < half - Eps || win.Bounds.Min.Z > start + 1.5f)
        {
            Problem("win", $"the Win volume ({win.Bounds}) must span x = ±{Num(half)} within 1.5 of the finish roof's start");
        }
        if (win.Bounds.Min.Y > Eps || win.Bounds.Max.Y < SpringboardRise)
        {
            Problem("win y", $"the Win volume spans y [{Num(win.Bounds.Min.Y)}, {Num(win.Bounds.Max.Y)}]; it must reach from the roof to y = {Num(SpringboardRise)}, as high as a springboard lifts a runner, or a launch from the last row flies over the line");
        }
        // Uses the same limit for the front walk as a block: if the finish roof reaches past the
        // start of a next row, that walk has no points and only the sides are probed.
        CheckDrops(content, f, roofs, Problem);
    }

    /// <summary>Half the width of the widest row the level table can lay out, a block's half width included.</summary>
    internal static float WidestRowHalf(CourseContent content)
    {
        // An empty table counts as a row of one block, and amounts below 1 are raised to 1.
        var widest = content.Levels.Count == 0 ? 1 : content.Levels.Max(l => Math.Max(l.amountBlockHorizotal, 1));
        var w = GameRandom.Truncate(content.Spacing.X);
        var h = w / 2;
        // The distance from the centre line to the outermost block's centre. With a spacing of 4,
        // three blocks give 1 * 4 = 4 and four give 1 * 4 + 2 = 6; adding the half width of 2
        // makes 6 and 8.
        var offset = widest % 2 == 1 ? (widest - 1) / 2 * w : ((widest / 2) - 1) * w + h;
        return offset + BlockHalfWidth;
    }
}
