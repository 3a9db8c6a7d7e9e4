namespace Blockdash.Engine.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>From the left edge (from the right with the origin at the end).</summary>
    Horizontal,

    /// <summary>From the bottom edge (from the top with the origin at the end).</summary>
    Vertical,

    /// <summary>A pie swept clockwise from twelve o'clock (anticlockwise with the origin at the end).</summary>
    Radial,
}
