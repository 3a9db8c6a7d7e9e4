using System.Numerics;
using Blockdash.Engine.Physics;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Pilot;

/// <summary>
/// Picks the lane to steer for from what lies ahead on the course, as a player sees it: roofs to
/// run on, drops beside and between them, walls that would have to be climbed (each climb raises
/// the danger), and obstacles in the way. The course ahead is read once into a grid of cells; each
/// candidate lane is followed through it as the stick could follow it (one unit sideways a second)
/// and scored by what it runs into, the nearer the dearer.
/// </summary>
public sealed class LaneChooser
{
    /// <summary>Cells and lanes are this far apart across the course.</summary>
    public const float LaneStep = 0.1f;

    /// <summary>Cells reach this many steps to either side of the runner.</summary>
    public const int CellsEachSide = 18;

    /// <summary>Lanes are tried up to this many steps to either side.</summary>
    public const int LanesEachSide = 18;

    public const float SampleStep = 0.25f;

    /// <summary>Rows of cells ahead: the course is read 5 ahead.</summary>
    public const int Rows = 20;

    /// <summary>A new lane must beat the one steered for by this much to be taken.</summary>
    public const float SwitchMargin = 0.3f;

    /// <summary>A drop is crossed along a wall this close beside the lane, at about hip height.</summary>
    private const float WallRunReach = 0.2f;

    private const float WallRunHeight = 0.3f;

    private const float WallRunProbe = 0.06f;

    private const int Columns = (2 * CellsEachSide) + 1;
    private const int DropMask = 1 << CourseLayers.Drop;

    /// <summary>A column whose wall ray has not been cast yet.</summary>
    private const int Unread = -2;

    private readonly PhysicsWorld physics;
    private readonly float[] cells = new float[Columns * Rows];
    private readonly float[] raw = new float[Columns * Rows];
    private readonly byte[] known = new byte[Columns * Rows];
    private readonly int[] wallRows = new int[Columns];
    private Vector3 readAt;
    private float originX;

    public LaneChooser(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    /// <summary>The lane steered for.</summary>
    public float Target { get; private set; } = float.NaN;

    /// <summary>Reads the course ahead of a runner at <paramref name="at"/> running at <paramref name="speed"/> and picks a lane.</summary>
    public float Choose(Vector3 at, float speed, float steer)
    {
        speed = MathF.Max(speed, 0.5f);
        steer = MathF.Max(steer, 0.1f);
        Read(at);
        // A lane's cost only grows as its cells are added up, so a lane is left as soon as it is
        // dearer than the best so far, or than the straight-ahead lane: it cannot be the cheapest.
        var ahead = Cost(at, at.X, speed, steer, float.MaxValue);
        var best = at.X;
        var bestCost = float.MaxValue;
        for (var k = -LanesEachSide; k <= LanesEachSide; k++)
        {
            var lane = at.X + (k * LaneStep);
            var cost = Cost(at, lane, speed, steer, MathF.Min(bestCost, ahead));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = lane;
            }
        }
        // Likewise the lane steered for, once it is dearer than the switch needs.
        var keep = float.IsNaN(Target) ? float.MaxValue : Cost(at, Target, speed, steer, bestCost + SwitchMargin);
        if (bestCost + SwitchMargin < keep)
        {
            Target = best;
        }
        return Target;
    }

    public void Reset() => Target = float.NaN;

    /// <summary>The lane's cost, or infinity as soon as it is past <paramref name="limit"/>.</summary>
    private float Cost(Vector3 at, float lane, float speed, float steer, float limit)
    {
        var cost = MathF.Abs(lane - at.X) * 0.05f;
        for (var r = 0; r < Rows; r++)
        {
            if (cost > limit)
            {
                return float.PositiveInfinity;
            }
            var d = (r + 1) * SampleStep;
            var reach = d / speed * steer;
            var x = at.X + Math.Clamp(lane - at.X, -reach, reach);
            var c = (int)MathF.Round((x - originX) / LaneStep) + CellsEachSide;
            if (c < 0 || c >= Columns)
            {
                cost += 10f;
                continue;
            }
            cost += Cell(r, c) / (0.3f + d);
        }
        return cost;
    }

    /// <summary>
    /// Starts a new reading of the course ahead. The cells are read when a lane first looks at
    /// them (a lane near the runner cannot reach the far columns of the near rows), each from the
    /// same probes and in the same way as if the whole grid were read at once.
    /// </summary>
    private void Read(Vector3 at)
    {
        originX = at.X;
        readAt = at;
        Array.Clear(known);
        Array.Fill(wallRows, Unread);
    }

    /// <summary>
    /// A cell's danger as the lanes score it: its own, and, when it is safe itself, the risk of a
    /// drop beside it: the runner is a little wide, its side probes jump at edges, and steering
    /// takes time.
    /// </summary>
    private float Cell(int r, int c)
    {
        var i = (r * Columns) + c;
        if (known[i] == 2)
        {
            return cells[i];
        }
        var value = Raw(r, c);
        if (value < 3f)
        {
            var near = 0f;
            for (var k = 1; k <= 3; k++)
            {
                if ((c >= k && Raw(r, c - k) >= 3f) || (c + k < Columns && Raw(r, c + k) >= 3f))
                {
                    near = MathF.Max(near, k switch { 1 => 2f, 2 => 1f, _ => 0.5f });
                }
            }
            value += near;
        }
        cells[i] = value;
        known[i] = 2;
        return value;
    }

    /// <summary>What the probes find at a cell, with a wall to climb where its column's ray meets one.</summary>
    private float Raw(int r, int c)
    {
        var i = (r * Columns) + c;
        if (known[i] != 0)
        {
            return raw[i];
        }
        var x = readAt.X + ((c - CellsEachSide) * LaneStep);
        var z = readAt.Z + ((r + 1) * SampleStep);
        var value = Danger(new Vector3(x, readAt.Y, z));
        if (WallRow(c) == r)
        {
            value += 12f;
        }
        raw[i] = value;
        known[i] = 1;
        return value;
    }

    /// <summary>Walls to climb face the runner and are thin: one ray along each column finds them.</summary>
    private int WallRow(int c)
    {
        if (wallRows[c] != Unread)
        {
            return wallRows[c];
        }
        var x = readAt.X + ((c - CellsEachSide) * LaneStep);
        var row = -1;
        if (physics.Raycast(new Vector3(x, readAt.Y, readAt.Z), Vector3.UnitZ, Rows * SampleStep, CourseLayers.GroundMask, out var wall, QueryTriggers.Ignore))
        {
            row = Math.Clamp((int)(wall.Distance / SampleStep), 0, Rows - 1);
        }
        wallRows[c] = row;
        return row;
    }

    private float Danger(Vector3 p)
    {
        var danger = 0f;
        if (physics.CheckSphere(p, 0.09f, CourseLayers.ObstacleMask))
        {
            danger += 30f;
        }
        var roof = physics.Raycast(new Vector3(p.X, p.Y + 2f, p.Z), -Vector3.UnitY, 4f, CourseLayers.GroundMask, out var hit, QueryTriggers.Ignore);
        if (!roof || hit.Point.Y < p.Y - 1f)
        {
            // A wall just beside the drop carries the runner across along it (a wall run).
            if (!WallBeside(p))
            {
                danger += physics.CheckSphere(new Vector3(p.X, p.Y - 0.3f, p.Z), 0.05f, DropMask) ? 7f : 3f;
            }
        }
        else if (hit.Point.Y > p.Y + 0.1f)
        {
            // A wall to climb: every climb raises the danger.
            danger += 12f;
        }
        return danger;
    }

    private bool WallBeside(Vector3 p)
    {
        var y = p.Y + WallRunHeight;
        return physics.CheckSphere(new Vector3(p.X - WallRunReach, y, p.Z), WallRunProbe, CourseLayers.GroundMask)
            || physics.CheckSphere(new Vector3(p.X + WallRunReach, y, p.Z), WallRunProbe, CourseLayers.GroundMask);
    }
}
