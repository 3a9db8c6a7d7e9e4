namespace Blockdash.Game.Content.Course;

/// <summary>
/// The kit file: the course's spacing and start, the looks and the prop shapes the blocks use, the
/// obstacle and coin templates and the finish block.
/// </summary>
public sealed class KitData
{
    /// <summary>x: lateral spacing of the blocks of a row; y: spacing of the rows along +Z.</summary>
    public float[]? Spacing { get; set; }

    /// <summary>The z of the begin row.</summary>
    public float OffsetToPlayerPos { get; set; }

    /// <summary>Where the player starts, on the begin block's roof (y 0 is the roof top).</summary>
    public float[]? PlayerStart { get; set; }

    /// <summary>The player's base speed, for the length of a level in seconds.</summary>
    public float BaseSpeed { get; set; }

    /// <summary>Surface looks by name; "ground", "building" and "building2" are the theme's.</summary>
    public Dictionary<string, LookData>? Looks { get; set; }

    /// <summary>Prop shapes by name, each a few primitives around its base point.</summary>
    public Dictionary<string, List<PropPartData>>? Props { get; set; }

    /// <summary>The obstacles of the obstacle zones; the zones take the first.</summary>
    public List<TemplateData>? Obstacles { get; set; }

    /// <summary>Parkour obstacles; nothing in the course draws from them.</summary>
    public List<TemplateData>? Parkour { get; set; }

    public TemplateData? Coin { get; set; }

    public BlockData? Finish { get; set; }
}
