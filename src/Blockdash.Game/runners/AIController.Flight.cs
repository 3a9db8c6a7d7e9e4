using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;

namespace Blockdash.Game.Runners;

// Judging a jump. A racer does not leave the roof at whatever pace the chase has left it with: it
// sizes its leap to come down on the roof beyond. At take-off the rival follows the arc its lift
// will give it at its own pace, then at paces a little under and over it, with its own rays, and
// flies at the nearest pace that lands on a roof with room to run on; its pace on the ground stays
// what it was. A fast rival vaulting a fence close to a roof's end no longer sails past the end,
// and a slow one no longer drops short of a gap it could clear.
public sealed partial class AIController
{
    /// <summary>The paces tried on either side of the rival's own differ by this much, units/s.</summary>
    public const float FlightPaceStep = 0.1f;

    /// <summary>The slowest flight a rival takes, as a share of its pace: a leap, not a hop in place.</summary>
    public const float SlowestFlightShare = 0.6f;

    /// <summary>A landing needs this much roof ahead of it, so that the next step is not off its end.</summary>
    public const float LandingRunOut = 0.2f;

    /// <summary>The arc is followed in steps of this many seconds, up to <see cref="LongestFlight"/>.</summary>
    public const float ArcStep = 0.05f;

    public const float LongestFlight = 2.5f;

    /// <summary>A first touch whose surface faces up at least this much is a roof to land on.</summary>
    public const float RoofNormal = 0.7f;

    /// <summary>Forward speed of the flight under way; NaN on the ground.</summary>
    public float flightSpeed = float.NaN;

    private bool InFlight => float.IsFinite(flightSpeed);

    /// <summary>
    /// Picks the pace of a flight that starts now, the take-off's push already given to the body
    /// (and <paramref name="carry"/> added along the course <paramref name="carryAt"/> seconds in, the
    /// travel of a clip). The rival's own pace is kept when no pace in reach lands it on a roof.
    /// </summary>
    private void JudgeFlight(float carry = 0f, float carryAt = 0f)
    {
        flightSpeed = float.NaN;
        if (rig is null || capsuleCollider is not { } capsule || !capsule.Exists())
        {
            return;
        }
        var velocity = rig.Velocity;
        var up = velocity.Y;
        var push = velocity.Z;
        var pace = speed;
        var fastest = MathF.Max(pace, PlayerController.Instance is { } player ? RivalPace.Ceiling(player.speed, paceFactor) : pace);
        var slowest = pace * SlowestFlightShare;
        var feet = Transform.Position with { Y = capsule.Bounds.Min.Y };
        for (var k = 0; ; k++)
        {
            var below = pace - (k * FlightPaceStep);
            var above = pace + (k * FlightPaceStep);
            if (below < slowest && above > fastest)
            {
                return;
            }
            if (below >= slowest && LandsOnRoof(feet, up, below + push, carry, carryAt))
            {
                flightSpeed = below;
                return;
            }
            if (k > 0 && above <= fastest && LandsOnRoof(feet, up, above + push, carry, carryAt))
            {
                flightSpeed = above;
                return;
            }
        }
    }

    /// <summary>
    /// Follows the feet along the arc with rays, segment by segment: the first thing they meet must
    /// be a roof's top (not an obstacle, a wall or nothing at all, nor a roof far below: that is a
    /// fall) with roof on ahead of it.
    /// </summary>
    private bool LandsOnRoof(Vector3 feet, float up, float forward, float carry, float carryAt)
    {
        var physics = World.Physics;
        var g = physics.Gravity.Y;
        var mask = layerGround | layerVatCan;
        var from = feet;
        var lowest = feet.Y - LaneGroundDepth;
        for (var t = ArcStep; t <= LongestFlight && from.Y >= lowest; t += ArcStep)
        {
            var to = feet + new Vector3(0f, (up * t) + (0.5f * g * t * t), (forward * t) + (t >= carryAt ? carry : 0f));
            var d = to - from;
            var length = d.Length();
            if (length > 1e-5f && physics.Raycast(from, d / length, length, mask, out var hit, QueryTriggers.Ignore))
            {
                if ((layerVatCan & (1 << hit.Collider.Owner.Layer)) != 0 || hit.Normal.Y < RoofNormal || hit.Point.Y < lowest)
                {
                    return false;
                }
                var ahead = hit.Point + new Vector3(0f, 0.1f, LandingRunOut);
                return physics.Raycast(ahead, -Vector3.UnitY, 0.2f, layerGround, QueryTriggers.Ignore);
            }
            from = to;
        }
        return false;
    }
}
