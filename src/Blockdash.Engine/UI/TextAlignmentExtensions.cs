namespace Blockdash.Engine.UI;

/// <summary>Where an alignment puts text in its box, as fractions of the room left over on each axis.</summary>
public static class TextAlignmentExtensions
{
    /// <summary>0 at the left or top, 0.5 in the middle, 1 at the right or bottom.</summary>
    public static (float X, float Y) Factors(this TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
