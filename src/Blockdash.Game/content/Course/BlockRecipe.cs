namespace Blockdash.Game.Content.Course;

/// <summary>A block or kit template resolved into the scene objects its template builds, root first.</summary>
public sealed class BlockRecipe
{
    public required string Name { get; init; }

    /// <summary>The file it was read from.</summary>
    public required string File { get; init; }

    /// <summary>What it is, for messages: "block", "obstacle", "coin", "finish".</summary>
    public string Label { get; init; } = "block";

    /// <summary>Its position in its list.</summary>
    public int Index { get; init; }

    public int LevelAppear { get; init; }

    /// <summary>For a pooled template: seconds until a shown copy hides itself.</summary>
    public float? TimeOff { get; init; }

    public List<RecipeNode> Nodes { get; } = [];

    /// <summary>The moves a runner meets on the block.</summary>
    public HashSet<CourseMove> Moves { get; } = [];

    public string Where => $"{Label} {Index} '{Name}'";

    public override string ToString() => Name;
}
