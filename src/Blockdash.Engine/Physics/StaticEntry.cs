using Blockdash.Engine.Core;

namespace Blockdash.Engine.Physics;

/// <summary>
/// A static collider with its transform and the transform version its body was placed at: the
/// per-step check for moved blocks reads only this and the transform.
/// </summary>
internal record struct StaticEntry(Collider Collider, Transform Transform, int Version);
