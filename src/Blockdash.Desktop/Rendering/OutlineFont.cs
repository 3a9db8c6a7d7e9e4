using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// A font's glyphs grown by a fixed share of their size, for drawing an outline in one pass under
/// the text instead of eight offset copies: under a software GL each copy costs as much as the
/// text itself. It shares the font's metrics, so the same layout calls place it; its atlas gives
/// every glyph room for the grown edge.
/// </summary>
internal sealed unsafe class OutlineFont : IDisposable
{
    /// <summary>How far the edge grows, in atlas pixels.</summary>
    public const int Radius = 6;

    private Rectangle* recs;

    private OutlineFont(Font font)
    {
        Font = font;
        recs = font.Recs;
    }

    /// <summary>The grown font: draw it with the same text, size and position as the original.</summary>
    public Font Font { get; private set; }

    /// <summary>The outline it draws, as a share of the font size.</summary>
    public float Share => (float)Radius / Font.BaseSize;

    /// <summary>Whether an outline of <paramref name="outlinePx"/> on text of <paramref name="size"/> pixels is close enough to draw with this font.</summary>
    public bool Fits(float outlinePx, float size) => outlinePx >= size * Share * 0.7f && outlinePx <= size * Share * 1.4f;

    /// <summary>Builds the grown atlas from <paramref name="font"/>'s own; <paramref name="baked"/> is it for the cache (its atlas is the caller's to unload).</summary>
    public static OutlineFont Build(Font font, out BakedFace baked)
    {
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        var margin = font.GlyphPadding + Radius + 1;
        var layout = new Rectangle[font.GlyphCount];
        var width = Math.Max(256, atlas.Width);
        var x = 0;
        var y = 0;
        var rowHeight = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            var cellW = (int)r.Width + (2 * margin);
            var cellH = (int)r.Height + (2 * margin);
            if (x + cellW > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            layout[i] = new Rectangle(x + margin, y + margin, r.Width, r.Height);
            x += cellW;
            rowHeight = Math.Max(rowHeight, cellH);
        }
        var height = y + rowHeight;
        var pixels = new byte[width * height * 4];
        var source = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 4);
        var field = new GlyphDistance(2 * (margin + AtlasLimit(font)));
        for (var i = 0; i < font.GlyphCount; i++)
        {
            field.Grow(source, atlas.Width, font.Recs[i], pixels, width, layout[i], margin, Radius);
        }
        Raylib.UnloadImage(atlas);

        var grown = font;
        grown.GlyphPadding = margin;
        grown.Recs = (Rectangle*)NativeMemory.Alloc((nuint)(font.GlyphCount * sizeof(Rectangle)));
        layout.CopyTo(new Span<Rectangle>(grown.Recs, font.GlyphCount));
        Image mipmapped;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            mipmapped = SmoothTexture.Mipmapped(image);
        }
        grown.Texture = SmoothTexture.Upload(mipmapped);
        baked = BakedFace.Of(grown, mipmapped, withGlyphs: false);
        return new OutlineFont(grown);
    }

    /// <summary>The grown font of <paramref name="font"/> as it was baked before.</summary>
    public static OutlineFont FromBaked(Font font, BakedFace baked)
    {
        var grown = font;
        grown.GlyphPadding = baked.Padding;
        grown.Recs = (Rectangle*)NativeMemory.Alloc((nuint)(font.GlyphCount * sizeof(Rectangle)));
        baked.Recs.CopyTo(new Span<Rectangle>(grown.Recs, font.GlyphCount));
        grown.Texture = SmoothTexture.Upload(baked.Atlas);
        return new OutlineFont(grown);
    }

    private static int AtlasLimit(Font font)
    {
        var largest = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            largest = Math.Max(largest, (int)Math.Max(font.Recs[i].Width, font.Recs[i].Height));
        }
        return largest;
    }

    public void Dispose()
    {
        if (recs is null)
        {
            return;
        }
        Raylib.UnloadTexture(Font.Texture);
        NativeMemory.Free(recs);
        recs = null;
        Font = default;
    }
}
