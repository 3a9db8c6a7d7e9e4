/*
 * Checks that baked font faces survive the way through the cache file, and that a stale, damaged
 * or ill-fitting cache leads to a new bake instead of wrong glyphs. Face builds small faces whose
 * pixels lie in native memory, which the garbage collector doesn't free, so the tests pass both
 * written and loaded faces to Unload. Logged gives a log with a capturing sink, through which the
 * tests check why a cache was refused.
 */
using Blockdash.Desktop.Rendering;
using Blockdash.Engine.Diagnostics;
using Raylib_cs;

namespace Blockdash.Desktop.Tests.Rendering;

public sealed unsafe class FontCacheTests
{
    [Fact]
    public void Baked_faces_come_back_as_they_were_written_for_the_same_font_files_only()
    {
        using var folder = new TempFolder("blockdash-fonts-");
        var (log, lines) = Logged();
        var fontFile = Path.Combine(folder.Path, "sans.ttf");
        // Three bytes will do: the file only has to be identified here, not read as a font.
        File.WriteAllBytes(fontFile, [1, 2, 3]);
        var cache = new FontCache(folder.Path, log);
        var identity = FontCache.Identity(fontFile, fontFile);
        // One face has glyphs and one has none, so a null glyph list must come back as null.
        var written = new[] { Face(withGlyphs: true, seed: 3), Face(withGlyphs: false, seed: 7) };
        cache.Save(identity, written);

        Assert.True(cache.TryLoad(identity, out var read));
        Assert.Equal(2, read.Length);
        for (var i = 0; i < read.Length; i++)
        {
            Assert.Equal(written[i].BaseSize, read[i].BaseSize);
            Assert.Equal(written[i].Padding, read[i].Padding);
            Assert.Equal(written[i].Recs, read[i].Recs);
            Assert.Equal(written[i].Glyphs, read[i].Glyphs);
            // Compares the bytes of all mipmap levels, not just the first.
            Assert.Equal(Pixels(written[i].Atlas), Pixels(read[i].Atlas));
        }
        Unload(read);

        // A grey atlas (white and black glyphs, coverage in alpha) is kept as grey and alpha alone.
        var grey = Face(withGlyphs: true, seed: 5, grey: true);
        cache.Save(identity, [grey]);
        Assert.True(cache.TryLoad(identity, out var greyRead));
        Assert.Equal(PixelFormat.UncompressedGrayAlpha, greyRead[0].Atlas.Format);
        var rgba = Pixels(grey.Atlas);
        var pairs = Pixels(greyRead[0].Atlas);
        Assert.Equal(rgba.Length / 2, pairs.Length);
        // Pixel i has four bytes in the source and two in the cache: for pixel 1, bytes 4 (red,
        // equal to green and blue) and 7 (alpha) become bytes 2 and 3.
        for (var i = 0; i < pairs.Length / 2; i++)
        {
            Assert.Equal(rgba[4 * i], pairs[2 * i]);
            Assert.Equal(rgba[(4 * i) + 3], pairs[(2 * i) + 1]);
        }
        Unload([grey, .. greyRead]);

        // The font file changes (a new version installed): the old bake is not used.
        File.WriteAllBytes(fontFile, [1, 2, 3, 4]);
        // The identity is taken anew after the write, while the cache still holds the bake saved
        // under the old one.
        Assert.False(cache.TryLoad(FontCache.Identity(fontFile, fontFile), out _));
        Assert.True(lines.Contains("of other font files"));
        Unload(written);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("not a cache")]
    public void A_damaged_cache_is_refused_with_a_line_and_baked_again(string damage)
    {
        using var folder = new TempFolder("blockdash-fonts-");
        var (log, lines) = Logged();
        var cache = new FontCache(folder.Path, log);
        var faces = new[] { Face(withGlyphs: true, seed: 1) };
        cache.Save("fonts", faces);
        Unload(faces);
        var file = Path.Combine(folder.Path, FontCache.FileName);
        var bytes = File.ReadAllBytes(file);
        // The first case keeps the start of the file intact and loses the end; the second inverts
        // every byte, so the start is wrong as well.
        File.WriteAllBytes(file, damage == "cut short" ? bytes[..(bytes.Length - 100)] : [.. bytes.Select(b => (byte)~b)]);

        Assert.False(cache.TryLoad("fonts", out var read));
        Assert.Empty(read);
        Assert.True(lines.Contains("baking them again"));
    }

    [SkippableFact]
    public void Cached_faces_that_do_not_fit_together_are_baked_again_before_the_upload()
    {
        var regular = FontLibrary.FindSystemFont(bold: false);
        Skip.If(regular is null, "no system font to bake");
        // The identity must match the one Find works out, or the cache would be refused as
        // belonging to other font files before the faces are looked at.
        var bold = FontLibrary.FindSystemFont(bold: true) ?? regular;
        using var folder = new TempFolder("blockdash-fonts-");
        var (log, lines) = Logged();
        // Of the very font files, but one face where a set has two or four.
        var stray = new[] { Face(withGlyphs: true, seed: 2) };
        new FontCache(folder.Path, log).Save(FontCache.Identity(regular, bold), stray);
        Unload(stray);

        using var found = FontLibrary.Find(log, folder.Path);

        Assert.True(found.Fresh);
        var faces = found.TakeBaked();
        Assert.NotNull(faces);
        Assert.Contains(faces.Length, new[] { 2, 4 });
        // A fresh face has one rectangle per code point, whereas the stray one had three in all.
        Assert.All(faces, f => Assert.Equal(FontLibrary.Codepoints.Length, f.Recs.Length));
        Assert.True(lines.Contains("do not fit together"));
        Unload(faces);
    }

    private static (Log Log, CapturedLog Lines) Logged()
    {
        var log = new Log();
        var lines = new CapturedLog();
        log.AddSink(lines);
        return (log, lines);
    }

    /// <summary>A small face: three glyphs and an 8 × 4 atlas with its four mipmap levels, filled from <paramref name="seed"/> (in greys when <paramref name="grey"/>).</summary>
    private static BakedFace Face(bool withGlyphs, int seed, bool grey = false)
    {
        // The levels are 8 × 4, 4 × 2, 2 × 1 and 1 × 1.
        const int w = 8, h = 4, levels = 4;
        var bytes = BakedFace.AtlasBytes(w, h, levels, PixelFormat.UncompressedR8G8B8A8);
        // Allocated by raylib because UnloadImage frees it with raylib's own allocator.
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        for (var i = 0; i < bytes; i++)
        {
            // For grey, the three colour bytes of a pixel share the value i / 4 and alpha keeps i.
            // With seed 5, pixel 2 (bytes 8 to 11) gets 157, 157, 157 and 166. The cast wraps sums
            // above 255.
            data[i] = (byte)(seed * 31 + (grey && i % 4 != 3 ? i / 4 : i));
        }
        var atlas = new Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        var recs = new Rectangle[] { new(0, 0, 2, 3), new(2, 0, 3, 3), new(5, 0.5f, 3, 2.5f) };
        // The negative offset and the code point above 255 would not survive being stored as
        // single unsigned bytes.
        GlyphMetrics[]? glyphs = withGlyphs ? [new('a', 0, 1, 3), new('b', 1, 0, 4), new(0x1EA1, -1, 2, 3)] : null;
        return new BakedFace(96, 4 + seed, glyphs, recs, atlas);
    }

    private static byte[] Pixels(Image atlas) =>
        new ReadOnlySpan<byte>(atlas.Data, BakedFace.AtlasBytes(atlas.Width, atlas.Height, atlas.Mipmaps, atlas.Format)).ToArray();

    /// <summary>
    /// Frees the atlases only; rectangles and glyphs are managed arrays.
    /// </summary>
    private static void Unload(IEnumerable<BakedFace> faces)
    {
        foreach (var f in faces)
        {
            Raylib.UnloadImage(f.Atlas);
        }
    }
}
