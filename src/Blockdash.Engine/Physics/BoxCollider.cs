/*
 * Supplies the box-specific parts of a collider: checked dimensions, their scaled size, the Jitter
 * shape and the world box. ComputeSize feeds both the shape and the bounds, so the two agree on
 * scale and on the minimum extent.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blockdash.Engine.Physics;

/// <summary>A box, <see cref="Size"/> in the object's local units (scaled by its transform).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // The negated comparison also catches NaN, which fails every test; the finite sum
            // catches infinity. A rejected value leaves the old size in place.
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                Reject(nameof(Size), value, size);
                return;
            }
            size = value;
            MarkShapeChanged();
        }
    }

    internal override ShapeSize ComputeSize(Vector3 lossyScale) =>
        new(size.X * Abs(lossyScale.X), size.Y * Abs(lossyScale.Y), size.Z * Abs(lossyScale.Z));

    internal override RigidBodyShape CreateShape(ShapeSize s) => new BoxShape(s.X, s.Y, s.Z);

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 lossyScale)
    {
        var s = ComputeSize(lossyScale);
        var half = new Vector3(s.X, s.Y, s.Z) * 0.5f;
        // Vectors are rows here, so a world axis reads down a matrix column. A unit cube turned
        // 45° about Z gets extents of about 0.707, 0.707 and 0.5.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each world extent sums the rotated half extents' projections onto that axis.
        var extents = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return new Bounds(worldCenter, extents);
    }
}
