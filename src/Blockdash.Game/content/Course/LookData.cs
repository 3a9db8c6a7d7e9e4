namespace Blockdash.Game.Content.Course;

/// <summary>How a surface looks: a colour and a pattern; theme looks are recoloured by the map theme.</summary>
public sealed class LookData
{
    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string? Color { get; set; }

    /// <summary>A procedural pattern: none, windows, stripes, checker, brick, chainlink, billboard.</summary>
    public string? Pattern { get; set; }

    /// <summary>One of the theme's three shared materials.</summary>
    public bool Theme { get; set; }

    /// <summary>0 lit as usual .. 1 glows at its own colour.</summary>
    public float Emission { get; set; }
}
