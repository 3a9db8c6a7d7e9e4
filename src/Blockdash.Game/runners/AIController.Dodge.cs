using System.Numerics;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Routines;

namespace Blockdash.Game.Runners;

// The obstacle look-ahead and the sidestep it sets off: a rival that sees an obstacle ahead picks a
// side and steps into the nearest free lane there, holding it until it has passed the obstacle. A
// lane is free with no obstacle and no player in it (a runner does not step into another's back)
// and roof under it. It reads the course only through the look-ahead's own ray, cast again from
// the lanes it considers, an overlap test along the lane on the catch ray's mask, and a ground ray
// under the lane, like its edge rays.
public sealed partial class AIController
{
    /// <summary>While stepping aside, the rival heads for a point this far ahead: it turns sharply enough to clear a row it saw 2 ahead.</summary>
    public const float DodgeAim = 0.4f;

    /// <summary>The lane stepped into is held until the rival is this far past the obstacle.</summary>
    public const float DodgeClearance = 0.2f;

    /// <summary>A lane counts as free when these rays across its width (centre and either side) find nothing.</summary>
    public const float LaneHalfWidth = 0.09f;

    /// <summary>A lane with the player this far behind the rival in it is not free either.</summary>
    public const float LaneBehind = 1f;

    /// <summary>How many lanes to either side a rival looks at, nearest first.</summary>
    public const int DodgeLanes = 2;

    /// <summary>The x the rival is stepping to, held while <see cref="dodgeUntilZ"/> is ahead of it.</summary>
    public float dodgeX;

    /// <summary>Where the obstacle stepped round ends; −∞ while the rival is not stepping aside.</summary>
    public float dodgeUntilZ = float.NegativeInfinity;

    private bool IsDodging(float z) => z < dodgeUntilZ;

    /// <summary>An obstacle ahead: the rival picks a side, steps into a free lane and pauses the look-ahead a moment.</summary>
    private void LookAhead()
    {
        if (originJump is null)
        {
            return;
        }
        var origin = originJump.Position;
        var here = Transform.Position;
        // Already stepping aside: the look is from the lane it is heading for.
        var from = IsDodging(here.Z) ? new Vector3(dodgeX + (origin.X - here.X), origin.Y, origin.Z) : origin;
        if (!SeesObstacle(from, out var hit))
        {
            return;
        }
        var side = World.Random.Range(0, 2) == 0 ? -1 : 1;
        if (NearestLane(from, side, DodgeLanes, LaneTest.ClearOfObstacles, out var offset))
        {
            dodgeX = here.X + (from.X - origin.X) + offset;
            dodgeUntilZ = hit.Point.Z + DodgeClearance;
        }
        StartRoutine(PauseLookAhead());
    }

    /// <summary>What makes a lane beside the rival one to step into.</summary>
    private enum LaneTest
    {
        /// <summary>No obstacle within the look-ahead's reach, and roof under it.</summary>
        ClearOfObstacles,

        /// <summary>Roof that goes on, or comes back within a jump (<see cref="LineIsSound"/>).</summary>
        RoofGoesOn,
    }

    /// <summary>
    /// The nearest lane beside <paramref name="from"/>, up to <paramref name="lanes"/> to either side
    /// and on <paramref name="firstSide"/> first at each distance, that passes <paramref name="test"/>.
    /// </summary>
    private bool NearestLane(Vector3 from, int firstSide, int lanes, LaneTest test, out float offset)
    {
        // A side with the player in one of its lanes is closed beyond him too: the step would cross his line.
        var closed = (First: false, Second: false);
        for (var k = 1; k <= lanes; k++)
        {
            for (var s = 0; s < 2; s++)
            {
                if (s == 0 ? closed.First : closed.Second)
                {
                    continue;
                }
                offset = (s == 0 ? firstSide : -firstSide) * k * SideStep;
                var lane = from + new Vector3(offset, 0f, 0f);
                if (PlayerInLane(lane))
                {
                    closed = s == 0 ? (true, closed.Second) : (closed.First, true);
                }
                else if (test == LaneTest.ClearOfObstacles ? LaneClear(lane) : LineIsSound(lane.X, Transform.Position))
                {
                    return true;
                }
            }
        }
        offset = 0f;
        return false;
    }

    /// <summary>Heights about the rival's own at which the lane is searched for the player: he may be vaulting, climbing or landing.</summary>
    private static readonly float[] PlayerLifts = [-0.4f, 0f, 0.4f, 0.8f];

    /// <summary>
    /// The player anywhere across the lane's cell, from a little behind the rival (he may be about
    /// to pass it) to the look-ahead's reach, and from a little below it to a vault's height above.
    /// </summary>
    private bool PlayerInLane(Vector3 lane)
    {
        var y = Transform.Position.Y;
        foreach (var lift in PlayerLifts)
        {
            if (World.Physics.CheckCapsule(new Vector3(lane.X, y + lift, Transform.Position.Z - LaneBehind), new Vector3(lane.X, y + lift, lane.Z + LookAheadDistance), SideStep / 2f, layerPlayer))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The look-ahead ray, cast from the middle and both sides of the rival's body: an obstacle off its centre is in the way too.</summary>
    private bool SeesObstacle(Vector3 from, out RaycastHit hit)
    {
        var physics = World.Physics;
        for (var i = -1; i <= 1; i++)
        {
            if (physics.Raycast(from + new Vector3(i * LaneHalfWidth, 0f, 0f), Vector3.UnitZ, LookAheadDistance, layerVatCan, out hit))
            {
                return true;
            }
        }
        hit = default;
        return false;
    }

    private bool LaneClear(Vector3 from)
    {
        var physics = World.Physics;
        for (var i = -1; i <= 1; i++)
        {
            if (physics.Raycast(from + new Vector3(i * LaneHalfWidth, 0f, 0f), Vector3.UnitZ, LookAheadDistance, layerVatCan))
            {
                return false;
            }
        }
        var down = new Vector3(from.X, Transform.Position.Y + 0.3f, from.Z + (LookAheadDistance / 2f));
        return physics.Raycast(down, -Vector3.UnitY, 0.3f + LaneGroundDepth, layerGround, QueryTriggers.Ignore);
    }

    /// <summary>The look-ahead rests a moment after each sighting.</summary>
    private IEnumerator<Wait> PauseLookAhead()
    {
        changeDirection = true;
        yield return Wait.ForSeconds(LookAheadPause);
        changeDirection = false;
    }
}
