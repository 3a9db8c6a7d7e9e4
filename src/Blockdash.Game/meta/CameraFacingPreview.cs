using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Meta;

/// <summary>
/// Holds a preview in front of the main camera, facing it, wherever the camera has flown (the
/// new-costume screen opens after the finish flight).
/// </summary>
public sealed class CameraFacingPreview : Behaviour
{
    /// <summary>Where the preview stands in the camera's frame.</summary>
    public Vector3 offset = new(0f, -0.035f, 0.3f);

    protected override void OnEnable()
    {
        if (World.MainCamera is not { } camera || ReferenceEquals(Transform.Parent, camera.Transform))
        {
            return;
        }
        Transform.SetParent(camera.Transform, keepWorldPose: false);
        Transform.LocalPosition = offset;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }
}
