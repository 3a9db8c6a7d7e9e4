using System.Numerics;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Content.Scenes.Test.Host;

/// <summary>Pictures the test scenes draw with, made here pixel by pixel.</summary>
public static class TestTextures
{
    /// <summary>A façade: a grid of windows on a wall colour, some of them lit.</summary>
    public static TextureData Windows(Vector4 wall, Vector4 glass, Vector4 lit)
    {
        var t = new TextureData("windows", 64, 64);
        t.Fill(wall);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var on = ((row * 7) + (col * 3)) % 5 == 0;
                t.FillRect(4 + (col * 16), 4 + (row * 16), 9, 10, on ? lit : glass);
            }
        }
        return t;
    }

    /// <summary>A dark roof with a white stripe down the middle and dashed edges.</summary>
    public static TextureData Stripes(Vector4 ground, Vector4 stripe)
    {
        var t = new TextureData("stripes", 32, 64);
        t.Fill(ground);
        t.FillRect(14, 0, 4, 64, stripe);
        for (var y = 0; y < 64; y += 16)
        {
            t.FillRect(0, y, 2, 8, stripe);
            t.FillRect(30, y + 8, 2, 8, stripe);
        }
        return t;
    }

    public static TextureData Checker(Vector4 a, Vector4 b, int cells = 8)
    {
        var t = new TextureData("checker", 64, 64) { Smooth = false };
        var cell = 64 / cells;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }
        return t;
    }

    /// <summary>A vertical sky gradient with a pale sun disc.</summary>
    public static TextureData Sky(Vector4 top, Vector4 horizon)
    {
        var t = new TextureData("sky", 64, 128) { Repeat = false };
        for (var y = 0; y < 128; y++)
        {
            var c = Vector4.Lerp(top, horizon, y / 127f);
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), new Vector2(16, 30));
                t.SetPixel(x, y, d < 6 ? Vector4.Lerp(new Vector4(1, 0.98f, 0.85f, 1), c, MathF.Max(0, d - 4) / 2) : c);
            }
        }
        return t;
    }

    /// <summary>A gold coin face: a rim and a darker centre.</summary>
    public static TextureData Icon(Vector4 rim, Vector4 face)
    {
        var t = new TextureData("icon", 64, 64) { Repeat = false };
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32, 32));
                var c = d > 31 ? Vector4.Zero : d > 24 ? rim : face;
                t.SetPixel(x, y, c);
            }
        }
        return t;
    }
}
