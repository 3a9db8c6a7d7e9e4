namespace Blockdash.Game.Content.Course;

/// <summary>A box by its extents along each axis, [min, max]; a missing axis takes the piece's default.</summary>
public sealed class ExtentsData
{
    public float[]? X { get; set; }

    public float[]? Y { get; set; }

    public float[]? Z { get; set; }
}
