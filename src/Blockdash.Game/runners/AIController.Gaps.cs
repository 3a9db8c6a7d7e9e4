using System.Numerics;
using Blockdash.Engine.Physics;

namespace Blockdash.Game.Runners;

// Keeping off gaps too long to jump. A rival's lane beside the player can run straight into a
// light well, or off the side of a narrower row beyond a gap, where its jump has nothing to land
// on. It watches its own line ahead with rays down onto the roof; when the roof there ends with no
// roof again within a jump's reach, it steps into the nearest lane that goes on (or lands) and
// holds it until its own line is sound again under it.
public sealed partial class AIController
{
    /// <summary>How far ahead a rival watches its line for the roof's end.</summary>
    public const float GapLook = 1.5f;

    /// <summary>The longest gap a rival trusts its own jump to clear, from the roof's end.</summary>
    public const float JumpReach = 1.5f;

    /// <summary>Spacing of the rays down along a line.</summary>
    public const float GapProbeStep = 0.2f;

    /// <summary>How many lanes to either side a rival looks at for one that goes on: a block's width and more.</summary>
    public const int GapLanes = 16;

    /// <summary>After a look round that found no lane, the rival looks again this much later, game seconds.</summary>
    public const float GapSearchPause = 0.25f;

    private double gapSearchAfter = double.NegativeInfinity;

    /// <summary>The rays down start this far above the rival's centre, over a wall it may climb.</summary>
    public const float GapRayRise = 1.5f;

    /// <summary>Roof higher than this above the rival's feet is not a line to run (a billboard's top).</summary>
    public const float HighestStep = 0.9f;

    /// <summary>The lane the rival holds to keep off a gap its own line runs into; NaN when it follows its own line.</summary>
    public float gapLaneX = float.NaN;

    /// <summary>The x to head for: the rival's own line, or a lane beside it while that line runs into a gap it cannot jump.</summary>
    private float KeepOffGaps(float lineX)
    {
        if (checkFirst || InFlight)
        {
            return float.IsNaN(gapLaneX) ? lineX : gapLaneX;
        }
        var here = Transform.Position;
        if (LineIsSound(lineX, here))
        {
            gapLaneX = float.NaN;
            return lineX;
        }
        if (!float.IsNaN(gapLaneX) && !PlayerInLane(new Vector3(gapLaneX, here.Y, here.Z)) && LineIsSound(gapLaneX, here))
        {
            return gapLaneX;
        }
        var now = World.Time.Time;
        if (now < gapSearchAfter)
        {
            return float.IsNaN(gapLaneX) ? lineX : gapLaneX;
        }
        gapSearchAfter = now + GapSearchPause;
        // Toward the rival's own line first at each distance.
        if (NearestLane(here, lineX >= here.X ? 1 : -1, GapLanes, LaneTest.RoofGoesOn, out var offset))
        {
            gapLaneX = here.X + offset;
            gapSearchAfter = double.NegativeInfinity;
            return gapLaneX;
        }
        return float.IsNaN(gapLaneX) ? lineX : gapLaneX;
    }

    /// <summary>
    /// Roof under the line beside the rival, and ahead either roof all the way it looks or, where
    /// the roof ends, roof again within <see cref="JumpReach"/>.
    /// </summary>
    private bool LineIsSound(float x, Vector3 here)
    {
        if (!GroundAt(x, here.Z, here.Y))
        {
            return false;
        }
        for (var d = GapProbeStep; d <= GapLook; d += GapProbeStep)
        {
            if (GroundAt(x, here.Z + d, here.Y))
            {
                continue;
            }
            for (var e = d + GapProbeStep; e <= d + JumpReach; e += GapProbeStep)
            {
                if (GroundAt(x, here.Z + e, here.Y))
                {
                    return true;
                }
            }
            return false;
        }
        return true;
    }

    /// <summary>Roof under (x, z) from above a rival at height <paramref name="y"/>, no higher than a step it can take.</summary>
    private bool GroundAt(float x, float z, float y) =>
        World.Physics.Raycast(new Vector3(x, y + GapRayRise, z), -Vector3.UnitY, GapRayRise + LaneGroundDepth, layerGround, out var hit, QueryTriggers.Ignore)
        && hit.Point.Y <= y + HighestStep;
}
