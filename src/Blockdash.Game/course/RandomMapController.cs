using System.Globalization;
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Randomness;
using Blockdash.Game.Core;

namespace Blockdash.Game.Course;

/// <summary>
/// Builds the level's course when the gameplay scene starts: the begin block, rows of blocks side by
/// side along +Z and the finish, drawn from the designers' block lists by the level table entry of
/// the saved level index, and tells the HUD where the finish lies. It also holds the obstacle and
/// coin templates that the obstacle zones draw from.
/// </summary>
public sealed partial class RandomMapController : SceneSingleton<RandomMapController>
{
    /// <summary>The height every block stands at; its roof is <see cref="RoofAboveBlock"/> higher.</summary>
    public const float BlockY = -2f;

    /// <summary>Roofs are this far above their block's origin, so every roof top is at y = 0.</summary>
    public const float RoofAboveBlock = 2f;

    public List<Block> ArrayBlockBegin = [];
    public List<Block> ArrayBlockEasy = [];
    public List<Block> ArrayBlockHard = [];
    public List<Block> ArrayBlockSpecial = [];

    /// <summary>Obstacles; the obstacle zones take every obstacle from the first entry.</summary>
    public List<Obstacle> ObjectVatCan = [];

    /// <summary>Parkour obstacles; nothing in the course draws from them.</summary>
    public List<Obstacle> ObjectParkour = [];

    /// <summary>The level table: entry i for saved level index i.</summary>
    public List<ListBlockLevel> listBlockLevels = [];

    /// <summary>The coin template the obstacle zones fill their free cells with.</summary>
    public ObjectTemplate? objectCoin;

    /// <summary>Blocks in each row, the begin row first (the row distribution of the last build).</summary>
    public int[] blockAmountPerRow = [];

    /// <summary>The z of the begin row.</summary>
    public float offsetToPlayerPos;

    /// <summary>x: lateral spacing of neighbouring blocks in a row; y: spacing of rows along +Z.</summary>
    public Vector2 distanceBetweenEachBlock = new(4f, 10f);

    /// <summary>The finish block.</summary>
    public ObjectTemplate? winBlock;

    /// <summary>The difficulty split: two tiers below difficulty 2, three from 2 on.</summary>
    public BlockInfo[] blocksInfo = [];

    /// <summary>The easy budget; counts down as blocks are picked and may go below 0.</summary>
    public int amountBlockNormal;

    /// <summary>The hard budget; counts down as blocks are picked and may go below 0.</summary>
    public int amountBlockHard;

    private readonly List<SceneObject> placed = [];
    private ListBlockLevel? level;
    private int mapIndex = -1;

    /// <summary>The blocks of the course in placement order, the begin block first, the finish last.</summary>
    public IReadOnlyList<SceneObject> PlacedBlocks => placed;

    /// <summary>The finish block of the course, once built.</summary>
    public SceneObject? FinishBlock { get; private set; }

    /// <summary>The z of the finish block, once built.</summary>
    public float FinishZ { get; private set; }

    /// <summary>The level table entry the course is built from (the saved index, kept inside the table).</summary>
    public int MapIndex => mapIndex >= 0 ? mapIndex : ResolveLevel().Index;

    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        var entry = ResolveLevel().Entry;
        calculateBlockDifficulty(entry.levelOfDifficult, entry.totalBlock);
        generateRandomBlock();
    }

    /// <summary>Fills <see cref="blocksInfo"/> and, below difficulty 2, the easy and hard budgets.</summary>
    public void calculateBlockDifficulty(float difficulty, int totalBlock)
    {
        if (!float.IsFinite(difficulty))
        {
            World.Log.Info($"calculateBlockDifficulty: difficulty {difficulty} is not a number; counting it as 1");
            difficulty = 1f;
        }
        var t = totalBlock;
        if (difficulty < 2f)
        {
            var k = GameRandom.Truncate(MathF.Max(difficulty, 1f));
            var easy = EasyShare(difficulty, t);
            var hard = t - easy;
            blocksInfo =
            [
                new BlockInfo { blockDifficulty = k, blockAmount = easy },
                new BlockInfo { blockDifficulty = k + 1, blockAmount = hard },
            ];
            amountBlockNormal = easy;
            amountBlockHard = hard;
            World.Log.Info("số block dễ: " + Text(amountBlockNormal));
            World.Log.Info("số block khó: " + Text(amountBlockHard));
            return;
        }

        var tier = GameRandom.Truncate(difficulty);
        var b = GameRandom.RoundToInt((10f * difficulty) - (10 * tier));
        int first;
        int second;
        if (b == 5)
        {
            first = GameRandom.RoundToInt((7f - (2f * difficulty)) * t / 3f);
            second = GameRandom.RoundToInt((difficulty - 2f) * t / 3f);
        }
        else if (b <= 4)
        {
            first = 2;
            second = GameRandom.RoundToInt((4 * t) - (difficulty * t) - 4f);
        }
        else
        {
            first = 0;
            second = t / 3;
        }
        blocksInfo =
        [
            new BlockInfo { blockDifficulty = tier - 1, blockAmount = first },
            new BlockInfo { blockDifficulty = tier, blockAmount = second },
            new BlockInfo { blockDifficulty = tier + 1, blockAmount = t - first - second },
        ];
        foreach (var info in blocksInfo)
        {
            World.Log.Info(Text(info.blockAmount));
        }
    }

    /// <summary>
    /// The easy tier of a level below difficulty 2: round(2t − d·t) with d at least 1, where 2t is an
    /// integer and the product a float, so (1.15, 10) is round(20 − 11.5) = 8.
    /// </summary>
    public static int EasyShare(float difficulty, int totalBlock)
    {
        var d = MathF.Max(difficulty, 1f);
        return GameRandom.RoundToInt((2 * totalBlock) - (d * totalBlock));
    }

    /// <summary>The level entry of the saved index. Past the end of the table (after the last level
    /// is won) the index wraps round; the saved value is left as it is.</summary>
    private (int Index, ListBlockLevel Entry) ResolveLevel()
    {
        if (level is not null && mapIndex >= 0)
        {
            return (mapIndex, level);
        }
        var saved = PlayerprefSave.IdMap();
        var count = listBlockLevels.Count;
        if (count == 0)
        {
            mapIndex = Math.Max(saved, 0);
            level = new ListBlockLevel { levelOfDifficult = 1f, amountBlockVertical = 2, amountBlockHorizotal = 1, totalBlock = 2 };
            World.Log.Info($"RandomMapController: the level table is empty; building a short course ({level})");
            return (mapIndex, level);
        }
        var index = saved;
        if (saved < 0 || saved >= count)
        {
            index = ((saved % count) + count) % count;
            World.Log.Info($"RandomMapController: saved level index {saved} is outside the {count} entries of the level table; building entry {index}");
        }
        mapIndex = index;
        level = listBlockLevels[index];
        if (level is null)
        {
            level = new ListBlockLevel { levelOfDifficult = 1f, amountBlockVertical = 2, amountBlockHorizotal = 1, totalBlock = 2 };
            World.Log.Info($"RandomMapController: entry {index} of the level table is missing; building a short course ({level})");
        }
        return (mapIndex, level);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
