namespace Blockdash.Engine.Animation;

/// <summary>
/// Lengths of a humanoid figure, in world units, at the world's scale: about 0.3 tall with a big
/// head and short limbs, so that a pose reads on a figure a hundred pixels high.
/// </summary>
public sealed record HumanoidProportions
{
    public static HumanoidProportions Default { get; } = new();

    /// <summary>Ankle above the sole.</summary>
    public float FootHeight { get; init; } = 0.022f;

    public float FootLength { get; init; } = 0.058f;

    public float ShinLength { get; init; } = 0.046f;

    public float ThighLength { get; init; } = 0.046f;

    /// <summary>Distance between the two hip joints.</summary>
    public float HipWidth { get; init; } = 0.044f;

    public float TorsoWidth { get; init; } = 0.088f;

    public float TorsoDepth { get; init; } = 0.054f;

    /// <summary>Hips joint to the top of the chest.</summary>
    public float TorsoLength { get; init; } = 0.088f;

    public float HeadDiameter { get; init; } = 0.096f;

    /// <summary>Distance between the two shoulder joints.</summary>
    public float ShoulderWidth { get; init; } = 0.104f;

    public float UpperArmLength { get; init; } = 0.040f;

    public float ForearmLength { get; init; } = 0.036f;

    /// <summary>Thickness of limbs relative to the default; above 1 for a sturdier build.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>Hips joint above the sole.</summary>
    public float HipHeight => FootHeight + ShinLength + ThighLength + (0.008f * Bulk);

    /// <summary>Centre of the head's sphere above the head joint.</summary>
    public float HeadCentre => (HeadDiameter * 0.48f) - 0.004f;

    /// <summary>Sole to the crown of the head, standing at rest.</summary>
    public float Height => HipHeight + TorsoLength + (HeadDiameter * 0.96f) - 0.004f;
}
