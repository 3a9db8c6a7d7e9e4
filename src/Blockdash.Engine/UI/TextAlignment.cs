namespace Blockdash.Engine.UI;

/// <summary>Where text sits in its box (and which point of a 3D label is at its position).</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
