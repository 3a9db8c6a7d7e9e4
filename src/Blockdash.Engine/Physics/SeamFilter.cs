using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Blockdash.Engine.Physics;

/// <summary>
/// Keeps bodies from catching on the seams of abutting static boxes (ghost bumps). A moving shape
/// whose lowest point lies at, or within one step's sinking below, the top face of a walkable
/// static box is held by that face alone: the contact normal becomes the face normal and the
/// depth that of the lowest point under the face. Edges and side faces at seams therefore push
/// nothing. Real walls are untouched: the shape's lowest point is far below their top. A ledge
/// lower than <see cref="StepTolerance"/> is stepped onto.
/// </summary>
internal sealed class SeamFilter(PhysicsWorld physics, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    /// <summary>How far below a top face a lowest point may be, beyond what one step of falling sinks it.</summary>
    public const float StepTolerance = 0.02f;

    /// <summary>A face steeper than this (cosine to the up direction) is not walked on.</summary>
    private const float WalkableCosine = 0.7f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (physics.SmoothSeams)
        {
            if (IsStaticBox(shapeA, out var boxA) && shapeB.RigidBody.MotionType == MotionType.Dynamic)
            {
                Snap(boxA, shapeB, ref pointA, ref pointB, ref normal, ref penetration, boxIsA: true);
                return true;
            }
            if (IsStaticBox(shapeB, out var boxB) && shapeA.RigidBody.MotionType == MotionType.Dynamic)
            {
                Snap(boxB, shapeA, ref pointB, ref pointA, ref normal, ref penetration, boxIsA: false);
                return true;
            }
        }
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    private static bool IsStaticBox(RigidBodyShape shape, out BoxShape box)
    {
        if (shape is BoxShape b && shape.RigidBody.MotionType == MotionType.Static)
        {
            box = b;
            return true;
        }
        box = null!;
        return false;
    }

    /// <summary>Rewrites the contact to the box's top face when the other shape rests on it.</summary>
    private void Snap(BoxShape box, RigidBodyShape other, ref JVector pointOnBox, ref JVector pointOnOther, ref JVector normal, ref float penetration, bool boxIsA)
    {
        var gravity = physics.Gravity;
        if (gravity.LengthSquared() < 1e-12f)
        {
            return;
        }
        var up = Vector3.Normalize(-gravity);
        var boxBody = box.RigidBody;
        var rotation = Matrix4x4.CreateFromQuaternion(boxBody.Orientation);
        var half = (Vector3)box.Size * 0.5f;

        // The box face that looks most nearly up.
        Vector3 top = default;
        float topHalf = 0, best = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var dir = axis switch
            {
                0 => new Vector3(rotation.M11, rotation.M12, rotation.M13),
                1 => new Vector3(rotation.M21, rotation.M22, rotation.M23),
                _ => new Vector3(rotation.M31, rotation.M32, rotation.M33),
            };
            var cos = Vector3.Dot(dir, up);
            if (MathF.Abs(cos) > MathF.Abs(best))
            {
                best = cos;
                top = cos > 0 ? dir : -dir;
                topHalf = axis switch { 0 => half.X, 1 => half.Y, _ => half.Z };
            }
        }
        if (MathF.Abs(best) < WalkableCosine)
        {
            return;
        }

        var body = other.RigidBody;
        var orientation = body.Orientation;
        var position = (Vector3)body.Position;
        var plane = Vector3.Dot(boxBody.Position, top) + topHalf;

        // The other shape's centre must be above the face, and its lowest point near it.
        other.GetCenter(out var localCenter);
        var center = (Vector3)JVector.Transform(localCenter, orientation) + position;
        if (Vector3.Dot(center, top) <= plane)
        {
            return;
        }
        var down = JVector.ConjugatedTransform(-(JVector)top, orientation);
        other.SupportMap(down, out var localLowest);
        var lowest = (Vector3)JVector.Transform(localLowest, orientation) + position;
        var height = Vector3.Dot(lowest, top) - plane;
        var sinking = MathF.Max(0, -Vector3.Dot(body.Velocity, top)) * physics.LastStep;
        if (height < -(StepTolerance + sinking))
        {
            return;
        }

        pointOnOther = lowest;
        pointOnBox = lowest - (top * height);
        // The contact pushes shape B along the normal.
        normal = boxIsA ? top : -top;
        penetration = MathF.Max(0, -height);
    }
}
