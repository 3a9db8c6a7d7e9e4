using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>The pose an object is drawn at: its transform, with interpolated poses of bodies up the hierarchy.</summary>
public static class RenderPose
{
    public static Matrix4x4 WorldMatrix(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Compose(transform, out _);
    }

    /// <summary>The drawn pose, and whether it came from the transforms alone (no interpolated body up the hierarchy).</summary>
    internal static Matrix4x4 WorldMatrix(Transform transform, out bool fixedPose) => Compose(transform, out fixedPose);

    /// <summary>
    /// Composes the drawn pose. Where nothing from <paramref name="transform"/> up has an
    /// interpolated pose (<paramref name="fixedPose"/>), the result depends on the local poses
    /// alone and is kept on the transform until its version moves, so a course of still props
    /// and spinning coins is not multiplied out again for every renderer every frame.
    /// </summary>
    private static Matrix4x4 Compose(Transform transform, out bool fixedPose)
    {
        if (transform.Owner.InterpolatedPoseCount > 0)
        {
            fixedPose = false;
            return ComposeWithBody(transform);
        }
        var parent = transform.Parent;
        var parentFixed = true;
        var parentMatrix = parent is null ? Matrix4x4.Identity : Compose(parent, out parentFixed);
        fixedPose = parentFixed;
        if (parentFixed && transform.DrawnVersion == transform.Version && transform.DrawnParent == parent)
        {
            return transform.DrawnMatrix;
        }
        var m = Local(transform);
        if (parent is not null)
        {
            m *= parentMatrix;
        }
        if (parentFixed)
        {
            transform.DrawnMatrix = m;
            transform.DrawnVersion = transform.Version;
            transform.DrawnParent = parent;
        }
        return m;
    }

    private static Matrix4x4 ComposeWithBody(Transform transform)
    {
        var pose = transform.Owner.GetComponent<IInterpolatedPose>();
        if (pose is { HasInterpolatedPose: true })
        {
            // A body's pose is in world space; only the scale still comes from the parents.
            var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
            return Matrix4x4.CreateScale(transform.LocalScale * parentScale)
                * Matrix4x4.CreateFromQuaternion(pose.InterpolatedRotation)
                * Matrix4x4.CreateTranslation(pose.InterpolatedPosition);
        }
        var local = Local(transform);
        return transform.Parent is null ? local : local * Compose(transform.Parent, out _);
    }

    private static Matrix4x4 Local(Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale);
        local *= Matrix4x4.CreateFromQuaternion(transform.LocalRotation) * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return local;
    }
}
