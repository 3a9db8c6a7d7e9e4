using System.Numerics;

namespace Blockdash.Game.Autoplay;

/// <summary>
/// What the pilot knows of its own runner when it plans: where it is and how it moves, how fast
/// the stick steers it, and what is speeding or slowing it right now.
/// </summary>
/// <param name="Position">The runner's origin, its capsule's centre.</param>
/// <param name="Velocity">Its velocity; only the vertical part is used, the forward one is <paramref name="Forward"/>.</param>
/// <param name="Forward">The forward drive right now, units/s, booster and springboard included.</param>
/// <param name="Steer">Sideways speed at full stick, units/s.</param>
/// <param name="BoostLeft">Seconds of booster left; 0 without one.</param>
/// <param name="BoostSpeed">What the booster adds to the forward drive while it runs.</param>
/// <param name="Launched">In a springboard flight: its extra speed ends at the landing.</param>
/// <param name="SlowedBy">The vault or long-jump slowdown in force (negative), ending at the landing.</param>
/// <param name="BaseSpeed">The runner's own forward speed, without booster, springboard or slowdown.</param>
/// <param name="Jump">The upward impulse of its jumps and vaults.</param>
/// <param name="GroundY">The height its soles last stood at; NaN when it does not know.</param>
/// <param name="ActionLeft">Seconds left of a move on the ground (a slide) that keeps it from jumping at an edge.</param>
public readonly record struct RunnerState(
    Vector3 Position,
    Vector3 Velocity,
    float Forward,
    float Steer,
    float BoostLeft = 0f,
    float BoostSpeed = 0f,
    bool Launched = false,
    float SlowedBy = 0f,
    float BaseSpeed = 1.6f,
    float Jump = 4f,
    float GroundY = float.NaN,
    float ActionLeft = 0f);
