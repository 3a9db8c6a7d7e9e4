using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// Grows one glyph of an atlas by a radius with a soft edge, through the exact distance of every
/// pixel to the glyph's inked pixels (a separable squared-distance transform, linear in the cell's
/// size). Buffers are sized once for the largest cell.
/// </summary>
internal sealed class GlyphDistance
{
    private const float Far = 1e10f;

    private readonly float[] grid;
    private readonly float[] line;
    private readonly float[] result;
    private readonly int[] hull;
    private readonly float[] bounds;

    public GlyphDistance(int largestSide)
    {
        grid = new float[largestSide * largestSide];
        line = new float[largestSide];
        result = new float[largestSide];
        hull = new int[largestSide];
        bounds = new float[largestSide + 1];
    }

    /// <summary>
    /// Writes the glyph at <paramref name="from"/> in the source atlas, grown by <paramref name="radius"/>,
    /// as white with coverage in alpha into the cell around <paramref name="to"/> in the destination.
    /// </summary>
    public void Grow(ReadOnlySpan<byte> source, int sourceWidth, Rectangle from, Span<byte> destination, int destinationWidth, Rectangle to, int margin, int radius)
    {
        var w = (int)from.Width + (2 * margin);
        var h = (int)from.Height + (2 * margin);
        var fx = (int)from.X - margin;
        var fy = (int)from.Y - margin;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                grid[(y * w) + x] = Coverage(source, sourceWidth, from, fx + x, fy + y) >= 128 ? 0 : Far;
            }
        }
        for (var x = 0; x < w; x++)
        {
            Transform(x, w, h);
        }
        for (var y = 0; y < h; y++)
        {
            Transform(y * w, 1, w);
        }
        var tx = (int)to.X - margin;
        var ty = (int)to.Y - margin;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var edge = Math.Clamp(radius + 0.5f - MathF.Sqrt(grid[(y * w) + x]), 0f, 1f);
                var alpha = Math.Max(Coverage(source, sourceWidth, from, fx + x, fy + y), (int)(edge * 255f + 0.5f));
                var i = (((ty + y) * destinationWidth) + tx + x) * 4;
                destination[i] = 255;
                destination[i + 1] = 255;
                destination[i + 2] = 255;
                destination[i + 3] = (byte)alpha;
            }
        }
    }

    /// <summary>The glyph's own coverage at an atlas pixel; nothing outside its rectangle, where its neighbours are.</summary>
    private static int Coverage(ReadOnlySpan<byte> source, int sourceWidth, Rectangle from, int x, int y) =>
        x < from.X || y < from.Y || x >= from.X + from.Width || y >= from.Y + from.Height
            ? 0
            : source[(((y * sourceWidth) + x) * 4) + 3];

    /// <summary>One line of the squared-distance transform, in place, over <paramref name="count"/> cells <paramref name="stride"/> apart.</summary>
    private void Transform(int start, int stride, int count)
    {
        for (var i = 0; i < count; i++)
        {
            line[i] = grid[start + (i * stride)];
        }
        var k = 0;
        hull[0] = 0;
        bounds[0] = -Far;
        bounds[1] = Far;
        for (var q = 1; q < count; q++)
        {
            var s = Meet(q, hull[k]);
            while (s <= bounds[k])
            {
                k--;
                s = Meet(q, hull[k]);
            }
            k++;
            hull[k] = q;
            bounds[k] = s;
            bounds[k + 1] = Far;
        }
        k = 0;
        for (var q = 0; q < count; q++)
        {
            while (bounds[k + 1] < q)
            {
                k++;
            }
            var d = q - hull[k];
            result[q] = (d * d) + line[hull[k]];
        }
        for (var i = 0; i < count; i++)
        {
            grid[start + (i * stride)] = result[i];
        }
    }

    /// <summary>Where the parabolas rooted at <paramref name="q"/> and <paramref name="p"/> cross.</summary>
    private float Meet(int q, int p) => (line[q] + (q * q) - (line[p] + (p * p))) / (2f * (q - p));
}
