/*
 * Paints small textures in code for the patterns a look can name. For picks the painter and
 * TilingFor the repeat count, both by the same pattern name, so a new pattern needs a case in For
 * and, if it should repeat, one in TilingFor. Each call paints a new texture named after the look
 * and the pattern; nothing is cached here. A name For does not know gives null, and the caller
 * then uses the plain colour.
 */
using System.Numerics;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Content.Course;

/// <summary>
/// The procedural pictures of the kit's patterns, painted in the look's own colour (a patterned
/// material is drawn white, so the picture alone gives its colours).
/// </summary>
public static class CourseTextures
{
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Night = new(0.16f, 0.18f, 0.24f, 1f);
    private static readonly Vector4 Glass = new(0.3f, 0.4f, 0.52f, 1f);
    private static readonly Vector4 Lit = new(1f, 0.9f, 0.55f, 1f);

    /// <summary>The picture of a pattern in <paramref name="color"/>, or none for a plain colour.</summary>
    public static TextureData? For(string? pattern, string name, Vector4 color) => pattern switch
    {
        "windows" => Windows(name, color),
        "stripes" => Stripes(name, color),
        "checker" => Checker(name, color),
        "brick" => Brick(name, color),
        "chainlink" => ChainLink(name, color),
        "billboard" => Billboard(name, color),
        _ => null,
    };

    /// <summary>How often a pattern repeats across a face (façades are tall, bars long).</summary>
    public static Vector2 TilingFor(string? pattern) => pattern switch
    {
        "windows" => new Vector2(2f, 8f),
        "stripes" => new Vector2(6f, 1f),
        "checker" => new Vector2(12f, 1f),
        "brick" => new Vector2(4f, 1f),
        "chainlink" => new Vector2(10f, 1f),
        _ => Vector2.One,
    };

    /// <summary>
    /// Scales the colour channels and leaves alpha alone. Nothing is clamped: a factor of 1.1 turns
    /// a channel of 1 into 1.1.
    /// </summary>
    private static Vector4 Shade(Vector4 c, float f) => new(c.X * f, c.Y * f, c.Z * f, c.W);

    private static TextureData Windows(string name, Vector4 wall)
    {
        var t = new TextureData(name + " windows", 64, 64);
        t.Fill(wall);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Lights four of the sixteen windows, the ones where row equals column: row 1,
                // column 1 gives 10 % 5 = 0, while row 1, column 0 gives 7 % 5 = 2.
                var on = ((row * 7) + (col * 3)) % 5 == 0;
                // Each window sits in a 16-pixel cell: the first covers x 4 to 12 and y 4 to 13,
                // and its darker sill follows directly at y 14, one pixel wider on each side.
                t.FillRect(4 + (col * 16), 4 + (row * 16), 9, 10, on ? Lit : Glass);
                t.FillRect(3 + (col * 16), 14 + (row * 16), 11, 1, Shade(wall, 0.75f));
            }
        }
        return t;
    }

    private static TextureData Stripes(string name, Vector4 color)
    {
        var t = new TextureData(name + " stripes", 32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Pixels with equal x + y share a colour, which makes diagonal bands of 8. The
                // pattern repeats every 16 pixels, so a 32-pixel tile joins its neighbours without
                // a seam.
                t.SetPixel(x, y, ((x + y) / 8) % 2 == 0 ? color : White);
            }
        }
        return t;
    }

    private static TextureData Checker(string name, Vector4 color)
    {
        var t = new TextureData(name + " checker", 32, 32) { Smooth = false };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Two by two squares of 16 pixels: (0, 0) takes the look's colour and (16, 0) the
                // dark one.
                t.SetPixel(x, y, ((x / 16) + (y / 16)) % 2 == 0 ? color : Night);
            }
        }
        return t;
    }

    private static TextureData Brick(string name, Vector4 color)
    {
        var t = new TextureData(name + " brick", 32, 32);
        t.Fill(color);
        // Lies 55 % of the way from the brick colour to white, so it follows the look: a channel
        // of 0.2 becomes 0.64.
        var mortar = Vector4.Lerp(color, White, 0.55f);
        for (var row = 0; row < 4; row++)
        {
            t.FillRect(0, (row * 8) + 7, 32, 1, mortar);
            // Odd rows move their upright joints by half a brick: x 0 and 16 in even rows, 8 and
            // 24 in odd ones.
            var shift = row % 2 == 0 ? 0 : 8;
            for (var x = shift; x < 32; x += 16)
            {
                t.FillRect(x, row * 8, 1, 7, mortar);
            }
        }
        return t;
    }

    private static TextureData ChainLink(string name, Vector4 color)
    {
        var t = new TextureData(name + " chain-link", 16, 16);
        t.Fill(Shade(color, 0.45f));
        // Draws the two diagonals of the tile; repeated side by side they form the diamond mesh.
        for (var i = 0; i < 16; i++)
        {
            t.SetPixel(i, i, color);
            t.SetPixel(15 - i, i, color);
        }
        // Drawn after the wires, so the rail covers their ends in the top two rows of the picture
        // data.
        t.FillRect(0, 0, 16, 2, Shade(color, 1.1f));
        return t;
    }

    private static TextureData Billboard(string name, Vector4 color)
    {
        var t = new TextureData(name + " billboard", 64, 32);
        t.Fill(color);
        t.FillRect(0, 0, 64, 3, Night);
        t.FillRect(0, 29, 64, 3, Night);
        t.FillRect(6, 8, 30, 6, Lit);
        t.FillRect(6, 17, 44, 4, White);
        // Must come after the white bar: the two overlap at x 44 to 49, y 17 to 19, and the later
        // rectangle wins.
        t.FillRect(44, 6, 14, 14, Shade(color, 0.6f));
        return t;
    }
}
