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

    /// <summary>
    /// The grown face of a text face: <paramref name="atlas"/> is its atlas (RGBA, one level) with
    /// <paramref name="recs"/> where its glyphs sit, rasterised at <paramref name="baseSize"/> with
    /// <paramref name="padding"/> around each. The face's atlas is the caller's to unload.
    /// </summary>
    public static BakedFace Bake(Image atlas, Rectangle[] recs, int baseSize, int padding)
    {
        var margin = padding + Radius + 1;
        var layout = new Rectangle[recs.Length];
        var width = Math.Max(256, atlas.Width);
        var x = 0;
        var y = 0;
        var rowHeight = 0;
        for (var i = 0; i < recs.Length; i++)
        {
            var r = recs[i];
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
        var field = new GlyphDistance(2 * (margin + LargestSide(recs)));
        for (var i = 0; i < recs.Length; i++)
        {
            field.Grow(source, atlas.Width, recs[i], pixels, width, layout[i], margin, Radius);
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return new BakedFace(baseSize, margin, null, layout, SmoothTexture.Mipmapped(image));
        }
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

    private static int LargestSide(Rectangle[] recs)
    {
        var largest = 0;
        foreach (var r in recs)
        {
            largest = Math.Max(largest, (int)Math.Max(r.Width, r.Height));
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
