using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// A font face as the GPU gets it, on the CPU side: size, glyph padding, the glyphs' metrics (none
/// for an outline face, which shares its text face's), where each glyph sits in the atlas, and the
/// atlas with its whole mipmap chain. The atlas image belongs to whoever holds the face.
/// </summary>
internal readonly record struct BakedFace(int BaseSize, int Padding, GlyphMetrics[]? Glyphs, Rectangle[] Recs, Image Atlas)
{
    /// <summary>The face of <paramref name="font"/>, its texture given by <paramref name="atlas"/>.</summary>
    public static unsafe BakedFace Of(Font font, Image atlas, bool withGlyphs)
    {
        var recs = new ReadOnlySpan<Rectangle>(font.Recs, font.GlyphCount).ToArray();
        GlyphMetrics[]? glyphs = null;
        if (withGlyphs)
        {
            glyphs = new GlyphMetrics[font.GlyphCount];
            for (var i = 0; i < glyphs.Length; i++)
            {
                var g = font.Glyphs[i];
                glyphs[i] = new GlyphMetrics(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX);
            }
        }
        return new BakedFace(font.BaseSize, font.GlyphPadding, glyphs, recs, atlas);
    }

    /// <summary>Bytes of the atlas with every mipmap level.</summary>
    public static int AtlasBytes(int width, int height, int mipmaps, PixelFormat format)
    {
        var total = 0;
        for (var i = 0; i < mipmaps; i++)
        {
            total += Raylib.GetPixelDataSize(Math.Max(1, width >> i), Math.Max(1, height >> i), format);
        }
        return total;
    }
}
