using Blockdash.Engine.Core;

namespace Blockdash.Game.Course;

/// <summary>One entry of a block list: a block template made by the level designers.</summary>
public sealed class Block
{
    /// <summary>Designer note of the level the block is meant for; the generator does not read it.</summary>
    public int levelAppear;

    /// <summary>The block.</summary>
    public ObjectTemplate? objBlock;
}
