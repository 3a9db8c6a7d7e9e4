using System.Numerics;

namespace Blockdash.Game.Content.Figures;

/// <summary>The runner's capsule at the world's scale, which the figures and the moving clips are made for.</summary>
public static class RunnerBody
{
    public const float CapsuleHeight = 0.3f;

    public const float CapsuleRadius = 0.06f;

    /// <summary>Where the figure's soles go under a runner whose origin is its capsule's centre.</summary>
    public static Vector3 FeetBelowCentre => new(0, -CapsuleHeight / 2f, 0);
}
