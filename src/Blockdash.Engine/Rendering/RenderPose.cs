using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>The pose an object is drawn at: its transform, with interpolated poses of bodies up the hierarchy.</summary>
public static class RenderPose
{
    public static Matrix4x4 WorldMatrix(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var local = Matrix4x4.CreateScale(transform.LocalScale);
        var pose = transform.Owner.GetComponent<IInterpolatedPose>();
        if (pose is { HasInterpolatedPose: true })
        {
            // A body's pose is in world space; only the scale still comes from the parents.
            var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
            return Matrix4x4.CreateScale(transform.LocalScale * parentScale)
                * Matrix4x4.CreateFromQuaternion(pose.InterpolatedRotation)
                * Matrix4x4.CreateTranslation(pose.InterpolatedPosition);
        }
        local *= Matrix4x4.CreateFromQuaternion(transform.LocalRotation) * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent is null ? local : local * WorldMatrix(transform.Parent);
    }
}
