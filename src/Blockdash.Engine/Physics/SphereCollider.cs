/*
 * Scales a local radius into a world-size ShapeSize, which both the physics sphere and the bounds
 * are made from, so the two agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blockdash.Engine.Physics;

/// <summary>A sphere; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (AcceptExtent(value, nameof(Radius), radius))
            {
                radius = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>
    /// Absolute values keep mirrored scales positive: radius 0.5 under scale (1, -3, 2) gives 1.5.
    /// </summary>
    internal override ShapeSize ComputeSize(Vector3 lossyScale) =>
        new(radius * MathF.Max(Abs(lossyScale.X), MathF.Max(Abs(lossyScale.Y), Abs(lossyScale.Z))), 0, 0);

    internal override RigidBodyShape CreateShape(ShapeSize s) => new SphereShape(s.X);

    /// <summary>
    /// Rotation is ignored because turning a sphere leaves its box unchanged.
    /// </summary>
    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 lossyScale) =>
        new(worldCenter, new Vector3(ComputeSize(lossyScale).X));
}
