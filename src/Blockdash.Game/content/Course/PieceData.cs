namespace Blockdash.Game.Content.Course;

/// <summary>
/// One piece of a block: a roof, a move, a volume, a zone, a coin line or a prop. Boxes are given by
/// their extents [min, max] along x, y and z (y 0 is the roof top); each kind has defaults for what is
/// left out.
/// </summary>
public sealed class PieceData
{
    /// <summary>What the piece is (roof, fence, slideBar, springboard, …).</summary>
    public string? Kind { get; set; }

    public string? Name { get; set; }

    public float[]? X { get; set; }

    public float[]? Y { get; set; }

    public float[]? Z { get; set; }

    /// <summary>A point: a prop's base, an officer's spot, the first coin of a line.</summary>
    public float[]? At { get; set; }

    /// <summary>The last coin of a line.</summary>
    public float[]? To { get; set; }

    /// <summary>Coins in a line.</summary>
    public int Count { get; set; }

    /// <summary>Degrees about Y (props).</summary>
    public float Yaw { get; set; }

    /// <summary>Size factor of a prop.</summary>
    public float? Scale { get; set; }

    /// <summary>A prop's shape name from the kit.</summary>
    public string? Prop { get; set; }

    /// <summary>Overrides the kind's look.</summary>
    public string? Look { get; set; }

    /// <summary>A roof without the façade below it (a deck on legs, a bridge).</summary>
    public bool? Facade { get; set; }

    /// <summary>Landing points of a guided jump; the six markers of the finish.</summary>
    public List<float[]>? Points { get; set; }

    /// <summary>Overrides the volume a move derives from its piece.</summary>
    public ExtentsData? Volume { get; set; }
}
