using Blockdash.Engine.Physics;

namespace Blockdash.Engine;

public sealed partial class World
{
    /// <summary>The physics scene: rigid bodies, colliders, layers and queries.</summary>
    public PhysicsWorld Physics { get; }
}
