namespace Blockdash.Engine.Physics;

/// <summary>How a collider takes part in the physics scene.</summary>
internal enum ColliderMode
{
    /// <summary>Not in the scene: disabled, hidden, destroyed, or its rigid body is out.</summary>
    None,

    /// <summary>Its own static body at the collider's world pose.</summary>
    Static,

    /// <summary>A shape on its rigid body's Jitter body.</summary>
    Attached,
}
