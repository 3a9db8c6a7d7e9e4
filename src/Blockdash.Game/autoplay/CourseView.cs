using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Course;

namespace Blockdash.Game.Autoplay;

/// <summary>
/// What the pilot has seen of the course, as a grid of cells (a twentieth across, a tenth along): the height of the roof
/// or wall top under each cell (or none, over a drop), solid obstacles and standing officers on it,
/// and the tagged volume a runner passing there would enter. A cell is read with a few physics
/// queries the first time it is asked for and remembered; the grid moves along the course with the
/// runner (a ring of rows), so nothing is read twice while the runner goes by.
/// </summary>
public sealed class CourseView
{
    /// <summary>Cells are this wide across the course and this long along it.</summary>
    public const float CellWidth = 0.05f;

    public const float CellLength = 0.1f;

    /// <summary>Columns reach this many cells to either side of the course's middle line.</summary>
    public const int HalfColumns = 256;

    /// <summary>Rows remembered (a power of two): more than the look-ahead plus a block behind for respawns.</summary>
    public const int Rows = 256;

    /// <summary>How high above a cell's top a runner is low enough to run into what stands there.</summary>
    public const float ObstacleReach = 0.3f;

    private const int Columns = (2 * HalfColumns) + 1;
    private const float PerCellWidth = 1f / CellWidth;
    private const float PerCellLength = 1f / CellLength;
    private const float RayTop = 3f;
    private const float RayLength = 5f;
    private const float HardRadius = 0.06f;
    private const float SoftRadius = 0.17f;

    /// <summary>An officer catches a runner whose middle comes within 0.3 of its soles: 0.26 across at running height, and a little more.</summary>
    private const float OfficerReach = 0.3f;

    private const float OfficerNear = 0.45f;
    private const float ProbeHeight = 0.08f;

    /// <summary>Walls are looked for this far to each side, at a runner's middle above the roof.</summary>
    public const float WallLook = 0.4f;

    private const float WallHeight = 0.15f;

    /// <summary>Drops are looked for this much deeper than the ground.</summary>
    private const float DropLook = 1f;
    private const int ThingsMask = CourseLayers.ObstacleMask | (1 << CourseLayers.Volume);

    private readonly PhysicsWorld physics;
    private readonly int[] rowIndex = new int[Rows];

    // Each row's rays share one search of the scene for what they can hit.
    private readonly RayRegion[] rowRegions = new RayRegion[Rows];

    // Column by column: a lane followed along the course reads one cell after the next in memory.
    private readonly Seen[] cells = new Seen[Rows * Columns];
    private readonly List<Collider> found = [];
    private readonly List<SceneObject> guidedJumps = [];
    private readonly List<Vector3> landings = [];

    public CourseView(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        this.physics = physics;
        for (var i = 0; i < Rows; i++)
        {
            rowRegions[i] = new RayRegion(default, CourseLayers.GroundMask, QueryTriggers.Ignore);
        }
        Clear();
    }

    /// <summary>
    /// The landing points of the rivals' guided jumps seen so far: a rival may come down on one of
    /// them at any moment, just ahead of a runner who has crossed the gap along the wall.
    /// </summary>
    public IReadOnlyList<Vector3> RivalLandings => landings;

    /// <summary>Forgets everything seen (a new level, or the course filled its zones).</summary>
    public void Clear()
    {
        guidedJumps.Clear();
        landings.Clear();
        Array.Fill(rowIndex, int.MinValue);
        Array.Fill(cells, new Seen { Things = CellThings.Unknown });
    }

    /// <summary>The top of the ground under the cell at (x, z), or NaN over a drop.</summary>
    public float Top(float x, float z) => Cell(x, z, out var i) ? cells[i].Top : float.NaN;

    /// <summary>
    /// How far from <paramref name="x"/> the nearest wall face stands on the left and on the right,
    /// at the height of a runner's middle on the roof (infinity beyond <see cref="WallLook"/>).
    /// </summary>
    public void Walls(float x, float z, out float left, out float right)
    {
        if (!Cell(x, z, out var i))
        {
            left = right = float.PositiveInfinity;
            return;
        }
        ref readonly var cell = ref cells[i];
        var off = x - (MathF.Round(x * PerCellWidth) * CellWidth);
        left = cell.WallLeft + off;
        right = cell.WallRight - off;
    }

    /// <summary>What stands in the cell at (x, z).</summary>
    public CellThings Things(float x, float z) => Cell(x, z, out var i) ? cells[i].Things : CellThings.None;

    /// <summary>Both at once, for the path simulation.</summary>
    public float Read(float x, float z, out CellThings what)
    {
        if (Cell(x, z, out var i))
        {
            ref readonly var cell = ref cells[i];
            what = cell.Things;
            return cell.Top;
        }
        what = CellThings.None;
        return float.NaN;
    }

    /// <summary>The top of the drop under the cell (where a falling runner crashes), or NaN when none is in sight.</summary>
    public float Drop(float x, float z) => Cell(x, z, out var i) ? cells[i].Drop : float.NaN;

    /// <summary>How high the solid obstacles in the cell reach, over the cell's top; 0 without any.</summary>
    public float ObstacleHeight(float x, float z) => Cell(x, z, out var i) ? cells[i].ObstacleTop : 0f;

    private bool Cell(float x, float z, out int index)
    {
        var c = (int)MathF.Round(x * PerCellWidth) + HalfColumns;
        index = 0;
        if (c < 0 || c >= Columns || !float.IsFinite(z))
        {
            return false;
        }
        var r = (int)MathF.Round(z * PerCellLength);
        var slot = r & (Rows - 1);
        if (rowIndex[slot] != r)
        {
            rowIndex[slot] = r;
            rowRegions[slot].Bounds = RowBounds(r);
            for (var i = slot; i < cells.Length; i += Rows)
            {
                cells[i].Things = CellThings.Unknown;
            }
        }
        index = (c * Rows) + slot;
        if (cells[index].Things == CellThings.Unknown)
        {
            Look(index, rowRegions[slot], (c - HalfColumns) * CellWidth, r * CellLength);
        }
        return true;
    }

    /// <summary>Where the rays of a row's cells go: down from above the highest wall, and to either side.</summary>
    private static Bounds RowBounds(int r)
    {
        const float margin = 0.1f;
        var halfWidth = (HalfColumns * CellWidth) + WallLook + margin;
        var z = r * CellLength;
        return Bounds.FromMinMax(
            new Vector3(-halfWidth, RayTop - RayLength - margin, z - 0.01f),
            new Vector3(halfWidth, RayTop + WallHeight + margin, z + 0.01f));
    }

    private void Look(int index, RayRegion row, float x, float z)
    {
        var ground = physics.Raycast(row, new Vector3(x, RayTop, z), -Vector3.UnitY, RayLength, out var hit);
        var y = ground ? hit.Point.Y : 0f;
        ref var cell = ref cells[index];
        cell.Top = ground ? y : float.NaN;
        // A drop matters only where there is no roof to stand on.
        cell.Drop = !ground && physics.Raycast(new Vector3(x, RayTop, z), -Vector3.UnitY, RayLength + DropLook, 1 << CourseLayers.Drop, out var drop, QueryTriggers.Ignore) ? drop.Point.Y : float.NaN;
        // Walls beside the cell, measured exactly: whether a runner's side probes touch one is a
        // matter of a few hundredths.
        var mid = new Vector3(x, y + WallHeight, z);
        cell.WallLeft = physics.Raycast(row, mid, -Vector3.UnitX, WallLook, out var l) ? l.Distance : float.PositiveInfinity;
        cell.WallRight = physics.Raycast(row, mid, Vector3.UnitX, WallLook, out var r) ? r.Distance : float.PositiveInfinity;
        var what = CellThings.None;
        var probe = new Vector3(x, y + ProbeHeight, z);
        physics.OverlapSphere(probe, SoftRadius, found, ThingsMask);
        var height = 0f;
        foreach (var c in found)
        {
            if (c.Owner.Tag == CourseTags.suggestAI)
            {
                Landings(c.Owner);
            }
            var kind = Kind(c, probe);
            if ((kind & CellThings.Obstacle) != 0)
            {
                height = MathF.Max(height, c.Bounds.Max.Y - y);
            }
            what |= kind;
        }
        cell.ObstacleTop = height;
        if ((what & (CellThings.Obstacle | CellThings.Officer)) != 0)
        {
            what &= ~CellThings.NearObstacle;
        }
        cell.Things = what;
    }

    private void Landings(SceneObject volume)
    {
        if (guidedJumps.Contains(volume))
        {
            return;
        }
        guidedJumps.Add(volume);
        var t = volume.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            landings.Add(t.GetChild(i).Position);
        }
    }

    /// <summary>What a collider close to the cell's middle means there: in it, or only near it.</summary>
    private static CellThings Kind(Collider c, Vector3 probe)
    {
        var owner = c.Owner;
        if (owner.Layer == CourseLayers.Obstacle)
        {
            if (owner.Tag == StandingOfficer.Tag)
            {
                // The officer catches by its distance to the runner, not by its ring's box.
                var d = Vector2.Distance(new Vector2(probe.X, probe.Z), new Vector2(owner.Transform.Position.X, owner.Transform.Position.Z));
                return d < OfficerReach ? CellThings.Officer : d < OfficerNear ? CellThings.NearObstacle : CellThings.None;
            }
            if (c.IsTrigger)
            {
                return CellThings.None;
            }
            return Across(c.Bounds, probe) <= HardRadius ? CellThings.Obstacle : CellThings.NearObstacle;
        }
        if (Across(c.Bounds, probe) > 0f)
        {
            return CellThings.None;
        }
        return Volume(owner.Tag);
    }

    /// <summary>How far the point lies outside the box, across and along the course (heights aside).</summary>
    private static float Across(Bounds b, Vector3 p)
    {
        var dx = MathF.Max(MathF.Max(b.Min.X - p.X, p.X - b.Max.X), 0f);
        var dz = MathF.Max(MathF.Max(b.Min.Z - p.Z, p.Z - b.Max.Z), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private static CellThings Volume(string tag) => tag switch
    {
        CourseTags.BatNhay => CellThings.Springboard,
        CourseTags.jump => CellThings.Jump,
        CourseTags.NhayVuotRao => CellThings.Vault,
        CourseTags.nhayxa => CellThings.LongJump,
        CourseTags.slide => CellThings.Slide,
        CourseTags.Win => CellThings.Finish,
        _ => CellThings.None,
    };

    /// <summary>One cell as seen: its top, the drop under it, the obstacles' height, the walls beside it and what stands in it.</summary>
    private struct Seen
    {
        public float Top;
        public float Drop;
        public float ObstacleTop;
        public float WallLeft;
        public float WallRight;
        public CellThings Things;
    }
}
