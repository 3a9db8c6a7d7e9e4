namespace Blockdash.Engine.Rendering;

/// <summary>
/// The built-in meshes, all of unit size and centred on the origin: a 1×1×1 box, a sphere and a
/// cylinder of diameter 1 (the cylinder 1 high), a capsule of diameter 1 and height 2, and a 1×1
/// plane in XZ facing +Y.
/// </summary>
public enum PrimitiveKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
