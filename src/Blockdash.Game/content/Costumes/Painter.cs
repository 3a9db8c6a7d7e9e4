/*
 * Draws soft-edged shapes into a TextureData. Each shape walks the pixels of its bounding box,
 * measures from the pixel's centre (hence the + 0.5) how far inside the outline it lies, and hands
 * that to Blend as a coverage from 0 to 1. Blend clips to the texture and mixes with what is
 * there, so later shapes cover earlier ones.
 */
using System.Numerics;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Content.Costumes;

/// <summary>Filled shapes for the meta screens' pictures, drawn pixel by pixel with soft edges.</summary>
internal static class Painter
{
    public static void Ellipse(TextureData t, float cx, float cy, float rx, float ry, Vector4 color)
    {
        for (var y = (int)(cy - ry - 1); y <= (int)(cy + ry + 1); y++)
        {
            for (var x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // The distance is 1 on the rim, so this is roughly the depth inside it in pixels:
                // with radius 10, a distance of 0.95 gives 0.5. The radii must be above 0, since
                // they divide.
                var edge = Math.Clamp((1f - d) * MathF.Min(rx, ry), 0f, 1f);
                Blend(t, x, y, color, edge);
            }
        }
    }

    public static void Circle(TextureData t, float cx, float cy, float r, Vector4 color) => Ellipse(t, cx, cy, r, r, color);

    public static void RoundRect(TextureData t, float x0, float y0, float w, float h, float r, Vector4 color)
    {
        for (var y = (int)y0; y < (int)(y0 + h); y++)
        {
            for (var x = (int)x0; x < (int)(x0 + w); x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Both values are above 0 just in the corner squares, so the rounding acts there
                // alone.
                var qx = MathF.Max(MathF.Max(x0 + r - px, px - (x0 + w - r)), 0f);
                var qy = MathF.Max(MathF.Max(y0 + r - py, py - (y0 + h - r)), 0f);
                var d = MathF.Sqrt((qx * qx) + (qy * qy));
                Blend(t, x, y, color, Math.Clamp(r - d + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>Lays <paramref name="color"/> over the pixel by its alpha times <paramref name="coverage"/>.</summary>
    public static void Blend(TextureData t, int x, int y, Vector4 color, float coverage)
    {
        // As uint a negative coordinate becomes huge, so one comparison rejects both sides.
        if (coverage <= 0f || (uint)x >= (uint)t.Width || (uint)y >= (uint)t.Height)
        {
            return;
        }
        var a = color.W * coverage;
        var under = t.GetPixel(x, y);
        var outA = a + (under.W * (1f - a));
        // Dividing by the resulting alpha keeps the stored colour unpremultiplied; at alpha 0
        // there is nothing to divide by.
        var rgb = outA > 0f ? ((new Vector3(color.X, color.Y, color.Z) * a) + (new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a))) / outA : Vector3.Zero;
        t.SetPixel(x, y, new Vector4(rgb, outA));
    }

    public static Vector4 Darker(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, c.W);

    public static Vector4 Grey(Vector4 c)
    {
        var l = (c.X * 0.3f) + (c.Y * 0.59f) + (c.Z * 0.11f);
        // Squeezes brightness into 0.25 (black) to 0.6 (white).
        var g = 0.25f + (l * 0.35f);
        return new Vector4(g, g, g + 0.03f, c.W);
    }
}
