using System.Numerics;
using System.Text;
using Blockdash.Engine.UI;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// Draws text with the loaded fonts: line by line, aligned, with an outline underneath: the
/// font's grown glyphs where the outline is close to their share of the size, else offset copies. Strings go to raylib through a reused UTF-8 buffer, so drawing allocates
/// nothing.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly Font regular;
    private readonly Font bold;
    private readonly bool owned;
    private readonly OutlineFont? regularOutline;
    private readonly OutlineFont? boldOutline;
    private byte[] buffer = GC.AllocateArray<byte>(256, pinned: true);

    public TextPainter(FontSet fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        regular = fonts.Regular;
        bold = fonts.Bold;
        owned = fonts.Owned;
        regularOutline = fonts.RegularOutline;
        boldOutline = fonts.BoldOutline;
        if (owned)
        {
            // Shapes then draw from the bold atlas's white block, so UI panels and text share one texture.
            Raylib.SetShapesTexture(bold.Texture, FontLibrary.WhiteArea(bold));
        }
    }

    public bool UsesSystemFont => owned;

    /// <summary>Line height over font size.</summary>
    public const float LineHeight = 1.15f;

    public Vector2 Measure(ReadOnlySpan<char> line, float size, bool isBold)
    {
        var font = isBold ? bold : regular;
        var p = Encode(line);
        return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0);
    }

    /// <summary>Size of a block of lines.</summary>
    public Vector2 MeasureBlock(string text, float size, bool isBold)
    {
        var width = 0f;
        var lines = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            width = MathF.Max(width, Measure(line, size, isBold).X);
            lines++;
        }
        return new Vector2(width, ((Math.Max(1, lines) - 1) * size * LineHeight) + size);
    }

    /// <summary>
    /// Draws the block so that its alignment point (e.g. its centre) lands on <paramref name="anchor"/>.
    /// </summary>
    public void DrawAnchored(string text, Vector2 anchor, float size, TextAlignment alignment, bool isBold, Vector4 color, Vector4 outline, float outlinePx)
    {
        var block = MeasureBlock(text, size, isBold);
        var (ax, ay) = alignment.Factors();
        var box = new Vector2(anchor.X - (block.X * ax), anchor.Y - (block.Y * ay));
        DrawBlock(text, box, block.X, block.Y, size, alignment, isBold, color, outline, outlinePx, Vector2.Zero, 0);
    }

    /// <summary>
    /// Draws the block inside a box given by its top-left corner and size, turned by
    /// <paramref name="rotation"/> degrees about <paramref name="pivot"/> (all in window pixels).
    /// </summary>
    public void DrawInBox(string text, Vector2 boxMin, Vector2 boxSize, float size, TextAlignment alignment, bool isBold, Vector4 color, Vector4 outline, float outlinePx, Vector2 pivot, float rotation)
    {
        DrawBlock(text, boxMin, boxSize.X, boxSize.Y, size, alignment, isBold, color, outline, outlinePx, pivot, rotation);
    }

    private void DrawBlock(string text, Vector2 boxMin, float boxW, float boxH, float size, TextAlignment alignment, bool isBold, Vector4 color, Vector4 outline, float outlinePx, Vector2 pivot, float rotation)
    {
        if (size < 1 || text.Length == 0 || color.W <= 0.004f)
        {
            return;
        }
        var font = isBold ? bold : regular;
        var grown = isBold ? boldOutline : regularOutline;
        var (ax, ay) = alignment.Factors();
        var lines = 0;
        foreach (var _ in text.AsSpan().EnumerateLines())
        {
            lines++;
        }
        var blockH = ((lines - 1) * size * LineHeight) + size;
        var y = boxMin.Y + ((boxH - blockH) * ay);
        var fill = Colors.ToColor(color);
        var edge = Colors.ToColor(outline);
        var withOutline = outlinePx >= 0.5f && outline.W > 0.004f;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            var p = Encode(line);
            var w = Raylib.MeasureTextEx(font, (sbyte*)p, size, 0).X;
            var topLeft = new Vector2(boxMin.X + ((boxW - w) * ax), y);
            if (withOutline && grown is not null && grown.Fits(outlinePx, size))
            {
                Draw(grown.Font, p, topLeft, size, edge, pivot, rotation);
            }
            else if (withOutline)
            {
                foreach (var o in OutlineOffsets)
                {
                    Draw(font, p, topLeft + (o * outlinePx), size, edge, pivot, rotation);
                }
            }
            Draw(font, p, topLeft, size, fill, pivot, rotation);
            y += size * LineHeight;
        }
    }

    private static void Draw(Font font, byte* p, Vector2 topLeft, float size, Color c, Vector2 pivot, float rotation)
    {
        if (rotation == 0)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, topLeft, size, 0, c);
        }
        else
        {
            Raylib.DrawTextPro(font, (sbyte*)p, pivot, pivot - topLeft, rotation, size, 0, c);
        }
    }

    /// <summary>The line as zero-terminated UTF-8 in the reused buffer (pinned: the array is on the pinned heap).</summary>
    private byte* Encode(ReadOnlySpan<char> line)
    {
        var need = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (need > buffer.Length)
        {
            buffer = GC.AllocateArray<byte>(Math.Max(need, buffer.Length * 2), pinned: true);
        }
        var n = Encoding.UTF8.GetBytes(line, buffer);
        buffer[n] = 0;
        fixed (byte* p = buffer)
        {
            return p; // the buffer lives on the pinned object heap
        }
    }

    public void Dispose()
    {
        regularOutline?.Dispose();
        if (boldOutline != regularOutline)
        {
            boldOutline?.Dispose();
        }
        if (owned)
        {
            Raylib.UnloadFont(regular);
            if (bold.Texture.Id != regular.Texture.Id)
            {
                Raylib.UnloadFont(bold);
            }
        }
    }
}
