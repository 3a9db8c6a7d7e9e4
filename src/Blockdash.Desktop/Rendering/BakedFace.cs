using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// A font face as the GPU gets it, on the CPU side: size, glyph padding, the glyphs' metrics (none
/// for an outline face, which shares its text face's), where each glyph sits in the atlas, and the
/// atlas with its whole mipmap chain. The atlas image belongs to whoever holds the face.
/// </summary>
internal readonly record struct BakedFace(int BaseSize, int Padding, GlyphMetrics[]? Glyphs, Rectangle[] Recs, Image Atlas)
{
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
