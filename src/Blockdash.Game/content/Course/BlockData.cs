namespace Blockdash.Game.Content.Course;

/// <summary>
/// One rooftop block, about 4 wide and 9 long, its origin at the centre of its footprint. Piece
/// coordinates are measured from the roof top (y 0) and the block's centre line.
/// </summary>
public sealed class BlockData
{
    public string? Name { get; set; }

    /// <summary>Designer note of the level the block is meant for.</summary>
    public int LevelAppear { get; set; }

    public List<PieceData>? Pieces { get; set; }
}
