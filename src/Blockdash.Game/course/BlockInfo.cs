namespace Blockdash.Game.Course;

/// <summary>One tier of the difficulty split.</summary>
public sealed class BlockInfo
{
    /// <summary>How many blocks of this tier.</summary>
    public int blockAmount;

    /// <summary>The tier's difficulty number; nothing selects by it.</summary>
    public int blockDifficulty;
}
