/*
 * Supplies the capsule-specific parts of a collider. Shapes are built along local Y, and
 * AxisRotation turns them onto the chosen direction. ComputeSize converts the end-to-end height
 * into a radius and a straight middle length, which CreateShape and ComputeBounds both use.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blockdash.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> end to end (both caps included) along <see cref="Direction"/>.
/// A height below two radii leaves a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Turning by −90° about Z carries +Y onto +X; +90° about X carries +Y onto +Z.
    /// </summary>
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => height;
        set
        {
            if (AcceptExtent(value, nameof(Height), height))
            {
                height = value;
                MarkShapeChanged();
            }
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            // An enum can hold any cast integer, so undefined values are refused and the old
            // direction stays.
            if (!Enum.IsDefined(value))
            {
                Reject(nameof(Direction), value, direction);
                return;
            }
            direction = value;
            MarkShapeChanged();
        }
    }

    internal override Quaternion AxisRotation => direction switch
    {
        CapsuleDirection.X => YToX,
        CapsuleDirection.Z => YToZ,
        _ => Quaternion.Identity,
    };

    internal override ShapeSize ComputeSize(Vector3 lossyScale)
    {
        float along, across;
        switch (direction)
        {
            case CapsuleDirection.X:
                along = Abs(lossyScale.X);
                // A capsule's cross-section stays round, so the larger of the two sideways scales
                // sets the radius.
                across = MathF.Max(Abs(lossyScale.Y), Abs(lossyScale.Z));
                break;
            case CapsuleDirection.Z:
                along = Abs(lossyScale.Z);
                across = MathF.Max(Abs(lossyScale.X), Abs(lossyScale.Y));
                break;
            default:
                along = Abs(lossyScale.Y);
                across = MathF.Max(Abs(lossyScale.X), Abs(lossyScale.Z));
                break;
        }
        var r = radius * across;
        // X holds the radius, Y the length between the cap centres, and Z is unused. Radius 0.5
        // and height 2 at unit scale give 0.5 and 1; with the long axis scaled by 0.5 the length
        // reaches 0, a sphere.
        return new ShapeSize(r, MathF.Max(0, (height * along) - (2 * r)), 0);
    }

    internal override RigidBodyShape CreateShape(ShapeSize s) => new CapsuleShape(s.X, s.Y);

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 lossyScale)
    {
        var s = ComputeSize(lossyScale);
        // This runs from the centre to one cap's centre; its absolute components plus the radius
        // on each axis enclose both caps.
        var axis = Vector3.Transform(Vector3.UnitY, rotation * AxisRotation) * (s.Y * 0.5f);
        return new Bounds(worldCenter, Vector3.Abs(axis) + new Vector3(s.X));
    }
}
