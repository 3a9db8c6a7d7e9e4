namespace Blockdash.Engine.Physics;

/// <summary>
/// A built shape's world dimensions (box: full extents; sphere: radius in X; capsule: radius in X
/// and cylinder length in Y). Compared step to step to see whether a shape must be rebuilt.
/// </summary>
internal readonly record struct ShapeSize(float X, float Y, float Z);
