namespace Blockdash.Game.Course;

/// <summary>One entry of the level table: the size and difficulty of one level's course.</summary>
public sealed class ListBlockLevel
{
    /// <summary>The level difficulty; values below 1 count as 1.</summary>
    public float levelOfDifficult;

    /// <summary>Rows of blocks, the begin row included, the finish not.</summary>
    public int amountBlockVertical;

    /// <summary>The most blocks one row may hold.</summary>
    public int amountBlockHorizotal;

    /// <summary>Blocks in the course, the begin block included, the finish not.</summary>
    public int totalBlock;

    public override string ToString() =>
        $"difficulty {levelOfDifficult}, rows {amountBlockVertical}, width {amountBlockHorizotal}, blocks {totalBlock}";
}
