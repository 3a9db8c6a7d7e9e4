/*
 * Draws four small pictures in code, once, when the class is first initialised. Key and coin
 * builders paint shapes back to front into a new texture, so later calls cover earlier ones.
 * Readers then share the same texture objects, so editing one changes it wherever it is shown.
 */
using System.Numerics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Costumes;
using static Blockdash.Game.Content.Figures.FigurePalette;

namespace Blockdash.Game.Content.Meta;

/// <summary>The meta screens' small pictures: keys held and not held, a coin, a pile of coins.</summary>
public static class MetaPictures
{
    /// <summary>
    /// Must stay above the pictures: static initialisers run in textual order, and a later Gold
    /// would still be all zeros when they are drawn.
    /// </summary>
    public static readonly Vector4 Gold = Rgb(1f, 0.8f, 0.18f);

    public static TextureData KeyOn { get; } = Key(Gold, "keyOn");

    public static TextureData KeyOff { get; } = Key(new Vector4(0.2f, 0.22f, 0.3f, 0.75f), "keyOff");

    public static TextureData Coin { get; } = CoinPicture();

    public static TextureData CoinPile { get; } = Pile();

    private static TextureData Key(Vector4 color, string name)
    {
        var t = new TextureData(name, 96, 96) { Repeat = false };
        var shade = Painter.Darker(color, 0.7f);
        Painter.Circle(t, 30, 48, 22, color);
        // The hole spans x 21 to 39 and the shaft starts at 46, so the shaft does not fill it
        // again.
        ClearCircle(t, 30, 48, 9);
        Painter.RoundRect(t, 46, 42, 44, 12, 4, color);
        Painter.RoundRect(t, 72, 54, 8, 16, 2, color);
        Painter.RoundRect(t, 84, 54, 6, 12, 2, shade);
        return t;
    }

    private static void ClearCircle(TextureData t, float cx, float cy, float r)
    {
        // Tests pixel centres, without a bounds check, so the circle must lie inside the texture.
        for (var y = (int)(cy - r); y <= (int)(cy + r); y++)
        {
            for (var x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                if ((dx * dx) + (dy * dy) <= r * r)
                {
                    t.SetPixel(x, y, Vector4.Zero);
                }
            }
        }
    }

    private static TextureData CoinPicture()
    {
        var t = new TextureData("coin", 64, 64) { Repeat = false };
        DrawCoin(t, 32, 32, 30);
        return t;
    }

    private static TextureData Pile()
    {
        var t = new TextureData("coinPile", 128, 128) { Repeat = false };
        // Back to front, bottom row first: three coins, then two, then one on top.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(40, 92), (88, 92), (64, 96), (52, 70), (78, 70), (64, 46)])
        {
            DrawCoin(t, x, y, 24);
        }
        return t;
    }

    private static void DrawCoin(TextureData t, float x, float y, float r)
    {
        Painter.Circle(t, x, y, r, Painter.Darker(Gold, 0.72f));
        // Three smaller and two higher than the rim, the face leaves 1 pixel of rim above and 5
        // below, giving the coin thickness.
        Painter.Circle(t, x, y - 2, r - 3, Gold);
        Painter.Circle(t, x, y - 2, r * 0.62f, Painter.Darker(Gold, 0.86f));
        Painter.RoundRect(t, x - (r * 0.12f), y - (r * 0.45f), r * 0.24f, r * 0.8f, r * 0.1f, Rgb(1f, 0.95f, 0.7f));
    }
}
