namespace Blockdash.Game.Content.Course;

/// <summary>What a node is within its piece.</summary>
public enum NodeRole
{
    /// <summary>The piece's own body (a roof slab, a volume, a wall, an obstacle).</summary>
    Body,

    /// <summary>Only drawn.</summary>
    Visual,

    /// <summary>An empty position marker (landing points, the finish's markers).</summary>
    Marker,

    /// <summary>An obstacle zone.</summary>
    Zone,

    /// <summary>Where a copy of the coin template goes.</summary>
    Coin,

    /// <summary>A standing officer's spot.</summary>
    Officer,

    /// <summary>A prop's group node (unscaled, its parts below).</summary>
    Group,

    /// <summary>The root of a block or template.</summary>
    Root,
}
