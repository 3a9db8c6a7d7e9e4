using Blockdash.Engine.Core;

namespace Blockdash.Game.Course;

/// <summary>An entry of the obstacle lists of <see cref="RandomMapController"/>.</summary>
public sealed class Obstacle
{
    /// <summary>Designer note of the obstacle's width; not read.</summary>
    public float obsWidth;

    /// <summary>The obstacle.</summary>
    public ObjectTemplate? objObstacle;
}
