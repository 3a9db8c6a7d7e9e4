using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Randomness;
using Blockdash.Game.Core;

namespace Blockdash.Game.Course;

/// <summary>
/// A spawn zone on a scaled scene object. When the level starts (event <c>Spawn</c>) it fills itself
/// once with a grid of cells along the run, each an obstacle or a coin. A row never blocks its whole
/// width and never puts an obstacle right behind one of the row before; rows are one player speed
/// apart, so they come at a steady rhythm whatever the speed upgrades.
/// </summary>
public sealed partial class ObstacleGenerator : Behaviour
{
    /// <summary>Width of one cell across X.</summary>
    public const float obsWidth = 0.3f;

    /// <summary>The reference speed for the first row's offset.</summary>
    public const float playerBaseSpeed = 1.7f;

    /// <summary>The player's base speed when the scene has no level run manager to say it.</summary>
    public const float DefaultPlayerSpeed = 1.6f;

    /// <summary>A zone holds at most this many cells; a larger one is content gone wrong.</summary>
    public const int MaxCells = 4096;

    /// <summary>The unscaled size a zone starts with: its scale makes it as wide and long as the designers want.</summary>
    public const float DefaultBlockWidth = 1f;

    public const float DefaultBlockHeight = 3.6f;

    /// <summary>Width of the zone before scaling.</summary>
    public float blockWidth = DefaultBlockWidth;

    /// <summary>Length of the zone along +Z before scaling.</summary>
    public float blockHeight = DefaultBlockHeight;

    /// <summary>The player's speed at the start of the run; also the spacing of the rows.</summary>
    public float playerSpeed = 1.7f;

    /// <summary>Rows × columns; true where a cell holds an obstacle.</summary>
    public bool[,] obsArr = new bool[0, 0];

    /// <summary>The column indices in shuffled order.</summary>
    public int[] columnArr = [];

    /// <summary>The local x of column 0.</summary>
    public float startingX;

    /// <summary>The z of the zone's rear edge.</summary>
    public float startingZ;

    private readonly List<int> free = [];
    private bool filled;
    private bool warned;

    /// <summary>The zone has built its grid.</summary>
    public bool IsFilled => filled;

    /// <summary>Cells placed by the fill.</summary>
    public int CellCount { get; private set; }

    protected override void Awake() => this.RegisterListener(EventID.Spawn, _ => StartSpawn());

    /// <summary>Takes the speed and the scaled zone size, then builds the grid. A zone fills once.</summary>
    public void StartSpawn()
    {
        if (!this.Exists())
        {
            return;
        }
        if (filled)
        {
            World.Log.Info($"ObstacleGenerator on '{Owner.Name}': filled already; a second Spawn changes nothing");
            return;
        }
        filled = true;
        var baseSpeed = GameManager.instance is { } manager ? manager.speed_Player : DefaultPlayerSpeed;
        playerSpeed = baseSpeed + PlayerprefSave.speedUpgrade;
        var scale = Transform.LocalScale;
        blockHeight *= scale.Z;
        blockWidth *= scale.X;
        startingX = (0.5f * obsWidth) - (0.5f * blockWidth);
        startingZ = -0.5f * blockHeight;
        spawnObs();
    }

    /// <summary>Builds the obstacle pattern, then places an obstacle or a coin in every cell.</summary>
    public void spawnObs()
    {
        var rows = 0;
        if (!(playerSpeed > 0f) || !float.IsFinite(playerSpeed))
        {
            Warn($"forward speed {playerSpeed} leaves no room for rows; nothing placed");
        }
        else if (!float.IsFinite(blockHeight) || !float.IsFinite(blockWidth))
        {
            Warn($"size {blockWidth} × {blockHeight} is not a number; nothing placed");
        }
        else
        {
            rows = Math.Max(GameRandom.Truncate(blockHeight / playerSpeed), 0);
        }
        var columns = float.IsFinite(blockWidth) ? Math.Max(GameRandom.Truncate(blockWidth / obsWidth), 0) : 0;
        if ((long)rows * columns > MaxCells)
        {
            Warn($"{rows} × {columns} cells is more than a zone holds; nothing placed");
            rows = 0;
        }
        if (rows > 0 && columns < 2)
        {
            Warn(columns == 0
                ? $"width {blockWidth} holds no column of {obsWidth}; nothing placed"
                : $"width {blockWidth} holds one column; rows without a free column stay empty");
        }

        BuildPattern(rows, columns);
        PlaceCells(rows, columns);
    }

    /// <summary>Shuffles in place: for each position but the last, a swap with a random later one (or itself).</summary>
    public void Shuffle(int[] colList)
    {
        var random = World.Random;
        for (var i = 0; i < colList.Length - 1; i++)
        {
            var j = random.Range(i, colList.Length);
            (colList[i], colList[j]) = (colList[j], colList[i]);
        }
    }

    /// <summary>The same shuffle for a list.</summary>
    public void Shuffle(List<int> colList)
    {
        var random = World.Random;
        for (var i = 0; i < colList.Count - 1; i++)
        {
            var j = random.Range(i, colList.Count);
            (colList[i], colList[j]) = (colList[j], colList[i]);
        }
    }

    /// <summary>
    /// A copy of the obstacle template: the first entry of the generator's obstacle list for the
    /// obstacle rows (<paramref name="isVatCan"/> true), the first parkour obstacle otherwise.
    /// </summary>
    public SceneObject? GetObject(bool isVatCan)
    {
        var map = RandomMapController.Instance;
        var list = isVatCan ? map?.ObjectVatCan : map?.ObjectParkour;
        if (list is { Count: > 0 } && list[0]?.objObstacle is { } template)
        {
            return template.Instantiate(World, Vector3.Zero, Quaternion.Identity);
        }
        Warn(map is null
            ? "the scene has no course generator to take the obstacle from; obstacle cells stay empty"
            : $"the course generator has no {(isVatCan ? "obstacle" : "parkour obstacle")} template; obstacle cells stay empty");
        return null;
    }

    private SceneObject? GetCoin()
    {
        if (RandomMapController.Instance?.objectCoin is { } coin)
        {
            return coin.Instantiate(World, Vector3.Zero, Quaternion.Identity);
        }
        Warn("the course generator has no coin template; coin cells stay empty");
        return null;
    }

    /// <summary>One line a zone, so a bad zone does not flood the log.</summary>
    private void Warn(string what)
    {
        if (warned)
        {
            return;
        }
        warned = true;
        World.Log.Info($"ObstacleGenerator on '{Owner.Name}': {what}");
    }
}
