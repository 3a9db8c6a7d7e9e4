namespace Blockdash.Game.Content.Course;

/// <summary>A block list file: the blocks of one list, in list order.</summary>
public sealed class BlockListData
{
    public List<BlockData>? Blocks { get; set; }
}
