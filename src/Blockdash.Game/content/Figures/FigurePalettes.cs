using static Blockdash.Game.Content.Figures.FigurePalette;

namespace Blockdash.Game.Content.Figures;

/// <summary>
/// The runners' colours: one bright signature colour each (the player's costume, a saturated colour
/// per rival), the police in dark blue with white caps and a red light on the shoulder.
/// </summary>
public static class FigurePalettes
{
    public static FigurePalette Player { get; } = new(
        Skin: Rgb(1.00f, 0.80f, 0.64f),
        Hair: Rgb(0.36f, 0.22f, 0.12f),
        Costume: Rgb(1.00f, 0.52f, 0.10f),
        Clothes: Rgb(0.22f, 0.32f, 0.58f),
        Shoes: Rgb(0.95f, 0.95f, 0.95f),
        Headwear: Rgb(1.00f, 0.52f, 0.10f),
        Accent: Rgb(1.00f, 0.92f, 0.30f),
        Trim: Rgb(0.95f, 0.95f, 0.95f));

    /// <summary>Rivals in distinct saturated colours, used in turn by rival index.</summary>
    public static IReadOnlyList<FigurePalette> Rivals { get; } =
    [
        Rival(costume: Rgb(0.90f, 0.14f, 0.20f), skin: Rgb(0.93f, 0.72f, 0.55f), hair: Rgb(0.15f, 0.12f, 0.12f)),
        Rival(costume: Rgb(0.18f, 0.76f, 0.30f), skin: Rgb(0.70f, 0.48f, 0.34f), hair: Rgb(0.20f, 0.14f, 0.10f)),
        Rival(costume: Rgb(0.62f, 0.30f, 0.88f), skin: Rgb(1.00f, 0.84f, 0.70f), hair: Rgb(0.85f, 0.62f, 0.25f)),
        Rival(costume: Rgb(0.10f, 0.72f, 0.88f), skin: Rgb(0.52f, 0.34f, 0.24f), hair: Rgb(0.12f, 0.10f, 0.10f)),
        Rival(costume: Rgb(0.98f, 0.82f, 0.10f), skin: Rgb(0.95f, 0.76f, 0.60f), hair: Rgb(0.55f, 0.20f, 0.10f)),
        Rival(costume: Rgb(1.00f, 0.40f, 0.72f), skin: Rgb(0.80f, 0.58f, 0.42f), hair: Rgb(0.25f, 0.15f, 0.30f)),
    ];

    public static FigurePalette Police { get; } = new(
        Skin: Rgb(0.94f, 0.74f, 0.58f),
        Hair: Rgb(0.22f, 0.16f, 0.12f),
        Costume: Rgb(0.12f, 0.20f, 0.46f),
        Clothes: Rgb(0.08f, 0.11f, 0.26f),
        Shoes: Rgb(0.12f, 0.12f, 0.14f),
        Headwear: Rgb(0.96f, 0.96f, 0.98f),
        Accent: Rgb(1.00f, 0.22f, 0.18f),
        Trim: Rgb(0.07f, 0.09f, 0.20f));

    /// <summary>The standing officer: the same uniform under a bright vest.</summary>
    public static FigurePalette StandingOfficer { get; } = Police with { Trim = Rgb(0.80f, 1.00f, 0.22f) };

    private static FigurePalette Rival(System.Numerics.Vector4 costume, System.Numerics.Vector4 skin, System.Numerics.Vector4 hair) => new(
        Skin: skin,
        Hair: hair,
        Costume: costume,
        Clothes: Rgb(0.18f, 0.18f, 0.24f),
        Shoes: Rgb(0.92f, 0.92f, 0.94f),
        Headwear: costume,
        Accent: Rgb(1f, 1f, 1f),
        Trim: Rgb(0.96f, 0.96f, 0.96f));
}
