namespace Blockdash.Game.Content.Course;

/// <summary>The level table file: entry i for saved level index i.</summary>
public sealed class LevelTableData
{
    public List<LevelData>? Levels { get; set; }
}
