using Blockdash.Desktop.Rendering;
using Raylib_cs;

namespace Blockdash.Desktop.Tests.Rendering;

/// <summary>
/// The fonts are baked off the window's thread, without the GPU; what comes out must be what
/// raylib's own font load puts on the GPU, glyph for glyph and texel for texel.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed unsafe class FontBakerTests
{
    [SkippableFact]
    public void A_face_baked_on_the_cpu_is_the_one_raylib_loads_for_the_window()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run to compare with raylib's load");
        var path = FontLibrary.FindSystemFont(bold: false);
        Skip.If(path is null, "no system font to bake");

        // Baked before there is a window, as at start-up.
        Assert.True(FontBaker.TryBake(path, out var text, out var outline));
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "font bake");
        try
        {
            var codepoints = FontLibrary.Codepoints;
            var font = Raylib.LoadFontEx(path, FontLibrary.AtlasSize, codepoints, codepoints.Length);
            var loaded = Raylib.LoadImageFromTexture(font.Texture);
            Raylib.ImageFormat(ref loaded, PixelFormat.UncompressedR8G8B8A8);
            try
            {
                Assert.Equal(font.BaseSize, text.BaseSize);
                Assert.Equal(font.GlyphPadding, text.Padding);
                Assert.Equal(new ReadOnlySpan<Rectangle>(font.Recs, font.GlyphCount).ToArray(), text.Recs);
                var glyphs = new ReadOnlySpan<GlyphInfo>(font.Glyphs, font.GlyphCount).ToArray()
                    .Select(g => new GlyphMetrics(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX));
                Assert.Equal(glyphs, text.Glyphs!);

                // The atlas, then the white rows under it; the outline face keeps the same glyphs.
                Assert.Equal((loaded.Width, loaded.Height + FontBaker.WhiteRows), (text.Atlas.Width, text.Atlas.Height));
                var rowBytes = loaded.Width * 4;
                var expected = new ReadOnlySpan<byte>(loaded.Data, rowBytes * loaded.Height);
                var baked = new ReadOnlySpan<byte>(text.Atlas.Data, rowBytes * text.Atlas.Height);
                Assert.True(expected.SequenceEqual(baked[..expected.Length]));
                Assert.True(baked[expected.Length..].IndexOfAnyExcept((byte)255) < 0);
                Assert.True(text.Atlas.Mipmaps > 1 && outline.Atlas.Mipmaps > 1);
                Assert.Equal(text.Recs.Length, outline.Recs.Length);
                Assert.Null(outline.Glyphs);
            }
            finally
            {
                Raylib.UnloadImage(loaded);
                Raylib.UnloadFont(font);
            }
        }
        finally
        {
            Raylib.UnloadImage(text.Atlas);
            Raylib.UnloadImage(outline.Atlas);
            Raylib.CloseWindow();
        }
    }
}
