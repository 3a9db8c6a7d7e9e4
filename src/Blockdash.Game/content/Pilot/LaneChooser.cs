using System.Numerics;
using Blockdash.Engine.Physics;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Pilot;

/// <summary>
/// Picks the lane to steer for from what lies ahead on the course, as a player sees it: roofs to
/// run on, drops beside and between them, and obstacles standing in the way. Each candidate lane is
/// followed as the stick could follow it (one unit sideways a second) and scored by what it runs
/// into; the nearer a danger, the more it costs.
/// </summary>
public sealed class LaneChooser
{
    /// <summary>Lanes are tried this far apart.</summary>
    public const float LaneStep = 0.1f;

    /// <summary>Lanes up to this far to either side are tried.</summary>
    public const int LanesEachSide = 20;

    /// <summary>How far ahead the course is read.</summary>
    public const float LookAhead = 3.2f;

    public const float SampleStep = 0.2f;

    /// <summary>A new lane must beat the one steered for by this much to be taken.</summary>
    public const float SwitchMargin = 0.5f;

    private const int DropMask = 1 << CourseLayers.Drop;

    private readonly PhysicsWorld physics;

    public LaneChooser(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    /// <summary>The lane steered for.</summary>
    public float Target { get; private set; } = float.NaN;

    /// <summary>The cost of the lane last chosen.</summary>
    public float TargetCost { get; private set; }

    /// <summary>Reads the course ahead of a runner at <paramref name="at"/> running at <paramref name="speed"/> and picks a lane.</summary>
    public float Choose(Vector3 at, float speed, float steer)
    {
        speed = MathF.Max(speed, 0.5f);
        steer = MathF.Max(steer, 0.1f);
        var best = at.X;
        var bestCost = float.MaxValue;
        var keep = float.IsNaN(Target) ? float.MaxValue : Cost(at, Target, speed, steer);
        for (var k = -LanesEachSide; k <= LanesEachSide; k++)
        {
            var lane = at.X + (k * LaneStep);
            var cost = Cost(at, lane, speed, steer);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = lane;
            }
        }
        if (bestCost + SwitchMargin < keep || float.IsNaN(Target))
        {
            Target = best;
            TargetCost = bestCost;
        }
        else
        {
            TargetCost = keep;
        }
        return Target;
    }

    public void Reset() => Target = float.NaN;

    /// <summary>What running toward <paramref name="lane"/> would meet, from here to the look-ahead.</summary>
    public float Cost(Vector3 at, float lane, float speed, float steer)
    {
        var cost = MathF.Abs(lane - at.X) * 0.05f;
        for (var d = SampleStep; d <= LookAhead; d += SampleStep)
        {
            var reach = d / speed * steer;
            var x = at.X + Math.Clamp(lane - at.X, -reach, reach);
            var weight = 1f / (0.3f + d);
            var p = new Vector3(x, at.Y, at.Z + d);
            if (physics.CheckSphere(p, 0.09f, CourseLayers.ObstacleMask))
            {
                cost += 30f * weight;
            }
            var roof = physics.Raycast(new Vector3(x, at.Y + 2f, at.Z + d), -Vector3.UnitY, 4f, CourseLayers.GroundMask, out var hit, QueryTriggers.Ignore);
            if (!roof || hit.Point.Y < at.Y - 1f)
            {
                cost += 3f * weight;
                if (physics.CheckSphere(new Vector3(x, at.Y - 0.3f, at.Z + d), 0.05f, DropMask))
                {
                    cost += 4f * weight;
                }
            }
            else
            {
                // Keep clear of roof edges: the runner is a little wide and steering takes time.
                for (var side = -1; side <= 1; side += 2)
                {
                    var edge = new Vector3(x + (side * 0.25f), at.Y + 2f, at.Z + d);
                    if (!physics.Raycast(edge, -Vector3.UnitY, 4f, CourseLayers.GroundMask, out var h2, QueryTriggers.Ignore) || h2.Point.Y < at.Y - 1f)
                    {
                        cost += 0.8f * weight;
                    }
                }
            }
        }
        return cost;
    }
}
