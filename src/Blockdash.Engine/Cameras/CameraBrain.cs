using Blockdash.Engine.Core;

namespace Blockdash.Engine.Cameras;

/// <summary>
/// Sits on the real camera's object and, in the late phase of every frame, gives it the pose of the
/// active <see cref="VirtualCamera"/>. Switched off (<see cref="Behaviour.Enabled"/> false) it leaves
/// the camera's transform alone, so a tween or a script can fly the camera directly; switched on
/// again, the camera cuts back to the virtual camera.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>The virtual camera the brain follows, if any is live.</summary>
    public VirtualCamera? ActiveVirtualCamera => World.Cameras.ActiveVirtualCamera;

    protected internal override void OnEnable() => World.Cameras.SetLive(this, true);

    protected internal override void OnDisable() => World.Cameras.SetLive(this, false);

    internal void Drive(CameraPose pose) => Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
}
