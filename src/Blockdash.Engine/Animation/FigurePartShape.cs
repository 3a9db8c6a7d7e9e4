namespace Blockdash.Engine.Animation;

/// <summary>
/// The primitive a figure part is drawn as. Sizes (<see cref="FigurePart.Size"/>) are full extents:
/// a box's edges; a sphere's diameters along X, Y and Z (an ellipsoid when they differ); a capsule's
/// or cylinder's diameter in X (and Z) and its whole height along its local Y axis, caps included.
/// </summary>
public enum FigurePartShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
}
