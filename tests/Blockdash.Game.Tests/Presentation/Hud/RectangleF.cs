/*
 * Does the box arithmetic with which the layout checks join drawn elements and measure their
 * overlap.
 */
namespace Blockdash.Game.Tests.Presentation.Hud;

/// <summary>An axis-aligned rectangle in window pixels.</summary>
internal readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>
    /// The comparisons are strict: boxes that only share an edge, such as X 0 to 10 and 10 to 20,
    /// do not intersect.
    /// </summary>
    public bool IntersectsWith(RectangleF o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public static RectangleF Union(RectangleF a, RectangleF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    /// <summary>
    /// Sizes stop at 0, so boxes that lie apart give no negative overlap.
    /// </summary>
    public static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }
}
