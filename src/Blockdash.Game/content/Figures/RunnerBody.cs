using System.Numerics;

namespace Blockdash.Game.Content.Figures;

/// <summary>The runner's capsule at the world's scale, which the figures and the moving clips are made for.</summary>
public static class RunnerBody
{
    public const float CapsuleHeight = 0.3f;

    public const float CapsuleRadius = 0.06f;

    /// <summary>
    /// Runners' capsules slide on what they touch: their motion is written as a velocity every step,
    /// so friction does nothing for them on a roof, while against a wall it would hold a runner
    /// driven into it up in the air, neither falling nor climbing.
    /// </summary>
    public const float CapsuleFriction = 0f;

    /// <summary>Where the figure's soles go under a runner whose origin is its capsule's centre.</summary>
    public static Vector3 FeetBelowCentre => new(0, -CapsuleHeight / 2f, 0);
}
