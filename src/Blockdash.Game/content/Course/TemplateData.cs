namespace Blockdash.Game.Content.Course;

/// <summary>A small template of the kit (an obstacle, the coin): pieces around its base point.</summary>
public sealed class TemplateData
{
    public string? Name { get; set; }

    /// <summary>Designer note of an obstacle's width.</summary>
    public float ObsWidth { get; set; }

    /// <summary>For a pooled template: seconds until a shown copy hides itself.</summary>
    public float? TimeOff { get; set; }

    public List<PieceData>? Pieces { get; set; }
}
