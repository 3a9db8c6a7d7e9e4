/*
 * Holds one figure's colours as an immutable record, so variants are made with a `with` copy, and
 * writes them into a HumanoidFigure's colour slots through ApplyTo.
 */
using System.Numerics;
using Blockdash.Engine.Animation;

namespace Blockdash.Game.Content.Figures;

/// <summary>The colours of one figure, slot by slot (sRGB, 0..1).</summary>
public sealed record FigurePalette(
    Vector4 Skin,
    Vector4 Hair,
    Vector4 Costume,
    Vector4 Clothes,
    Vector4 Shoes,
    Vector4 Headwear,
    Vector4 Accent,
    Vector4 Trim)
{
    /// <summary>Dark, never black: eyes still catch the light.</summary>
    public static readonly Vector4 Eyes = Rgb(0.12f, 0.10f, 0.15f);

    /// <summary>
    /// Sets nine slots from eight palette values: the eye colour is a shared static, so no palette
    /// can vary it.
    /// </summary>
    public void ApplyTo(HumanoidFigure figure)
    {
        figure.SetColor(FigureColorSlot.Skin, Skin);
        figure.SetColor(FigureColorSlot.Hair, Hair);
        figure.SetColor(FigureColorSlot.Eyes, Eyes);
        figure.SetColor(FigureColorSlot.Costume, Costume);
        figure.SetColor(FigureColorSlot.Clothes, Clothes);
        figure.SetColor(FigureColorSlot.Shoes, Shoes);
        figure.SetColor(FigureColorSlot.Headwear, Headwear);
        figure.SetColor(FigureColorSlot.Accent, Accent);
        figure.SetColor(FigureColorSlot.Trim, Trim);
    }

    /// <summary>
    /// Fixes alpha at 1 and does not clamp, so callers must keep components within 0..1.
    /// </summary>
    public static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
