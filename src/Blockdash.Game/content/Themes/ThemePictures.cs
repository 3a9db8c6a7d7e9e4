using System.Numerics;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Content.Themes;

/// <summary>The themes' pictures, painted pixel by pixel: a façade of windows and a sky.</summary>
public static class ThemePictures
{
    /// <summary>A wall with a 4 × 4 grid of windows, <paramref name="litShare"/> of them lit, each with a sill.</summary>
    public static TextureData Facade(string name, Vector4 wall, Vector4 glass, Vector4 lit, float litShare)
    {
        var t = new TextureData(name, 64, 64);
        t.Fill(wall);
        var sill = new Vector4(wall.X * 0.75f, wall.Y * 0.75f, wall.Z * 0.75f, 1f);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // A fixed scatter, so the lit windows do not line up.
                var on = (((row * 7) + (col * 11) + 3) % 16) < (int)MathF.Round(litShare * 16f);
                t.FillRect(4 + (col * 16), 4 + (row * 16), 9, 10, on ? lit : glass);
                t.FillRect(3 + (col * 16), 14 + (row * 16), 11, 1, sill);
            }
        }
        return t;
    }

    /// <summary>
    /// A sky from <paramref name="top"/> down to <paramref name="horizon"/> with a soft disc (the sun,
    /// or the moon) at <paramref name="sunHeight"/> of the way down.
    /// </summary>
    public static TextureData Sky(string name, Vector4 top, Vector4 horizon, Vector4 sun, float sunHeight)
    {
        var t = new TextureData(name, 64, 128) { Repeat = false };
        var centre = new Vector2(18f, sunHeight * 127f);
        for (var y = 0; y < 128; y++)
        {
            var c = Vector4.Lerp(top, horizon, MathF.Pow(y / 127f, 1.4f));
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), centre);
                var glow = MathF.Max(0f, 1f - (d / 9f)) * 0.3f;
                var px = Vector4.Lerp(c, sun, glow);
                t.SetPixel(x, y, d < 4f ? Vector4.Lerp(sun, px, MathF.Max(0f, d - 3f)) : px);
            }
        }
        return t;
    }
}
