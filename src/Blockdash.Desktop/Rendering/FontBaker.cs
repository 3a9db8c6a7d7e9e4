using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// Bakes a font file's faces on the CPU alone, so it runs on any thread while the window opens:
/// its text face (the glyph atlas raylib lays out, with the white rows under it) and its grown
/// outline face, each with the whole mipmap chain, as the cache keeps them.
/// </summary>
internal static unsafe class FontBaker
{
    /// <summary>Rows of white added under the glyph atlas, so shapes and text share one texture.</summary>
    public const int WhiteRows = 8;

    /// <summary>The space raylib leaves around each glyph of a TrueType atlas.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The text face and the outline face of <paramref name="path"/> (atlases the caller's to unload), or false when the file is no font.</summary>
    public static bool TryBake(string path, out BakedFace text, out BakedFace outline)
    {
        text = default;
        outline = default;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var codepoints = FontLibrary.Codepoints;
        var count = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, FontLibrary.AtlasSize, points, count, FontType.Default);
        }
        if (glyphs is null)
        {
            return false;
        }
        Rectangle* placed = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &placed, count, FontLibrary.AtlasSize, GlyphPadding, 0);
        var recs = new ReadOnlySpan<Rectangle>(placed, count).ToArray();
        var metrics = new GlyphMetrics[count];
        for (var i = 0; i < count; i++)
        {
            metrics[i] = new GlyphMetrics(glyphs[i].Value, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX);
        }
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(placed);
        if (atlas.Data is null)
        {
            return false;
        }
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageResizeCanvas(ref atlas, atlas.Width, atlas.Height + WhiteRows, 0, 0, Color.White);
        text = new BakedFace(FontLibrary.AtlasSize, GlyphPadding, metrics, recs, SmoothTexture.Mipmapped(atlas));
        outline = OutlineFont.Bake(atlas, recs, FontLibrary.AtlasSize, GlyphPadding);
        Raylib.UnloadImage(atlas);
        return true;
    }
}
