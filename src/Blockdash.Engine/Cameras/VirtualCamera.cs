using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Cameras;

/// <summary>
/// A camera position that follows a target: it stands <see cref="CameraDistance"/> behind the
/// target along its own rotation and looks the way that rotation points, so a pitch of 20° looks
/// down on the target from above and behind. The rotation is this object's transform rotation,
/// which a tween may turn; the rig writes the framed position into the transform each frame.
/// Of the live virtual cameras the one with the highest <see cref="Priority"/> is the active one,
/// whose pose (with its <see cref="CameraShake"/>) the brain gives the real camera.
/// </summary>
public sealed class VirtualCamera : Component
{
    public const float DefaultCameraDistance = 1f;

    // ln(0.01): a damped follow closes 99 % of the gap within the damping time.
    private const float DampingLog = -4.6051702f;

    private float cameraDistance = DefaultCameraDistance;
    private float damping;
    private bool snapPending = true;

    /// <summary>The transform to frame; without one (or once it is destroyed) the camera stays where it is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The framed point, from the target's position in world axes (a point above and ahead of a runner).</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>How far behind the target the camera stands, along its rotation; 0 or more.</summary>
    public float CameraDistance
    {
        get => cameraDistance;
        set => cameraDistance = ScreenDistance(value, cameraDistance);
    }

    /// <summary>The world rotation of the rig (this object's transform).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The rig's world rotation in degrees: X pitch (positive looks down), Y yaw, Z roll.</summary>
    public Vector3 EulerAngles
    {
        get => Transform.EulerAnglesWorld;
        set => Transform.EulerAnglesWorld = value;
    }

    /// <summary>
    /// Seconds in which a moved target's framing is 99 % caught up; 0 follows rigidly. The catching
    /// up is exponential, so it is the same at any frame rate.
    /// </summary>
    public float Damping
    {
        get => damping;
        set => damping = ScreenDamping(value, damping);
    }

    /// <summary>Damping and shake run on the real clock, so slow motion does not slow the camera.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The highest of the live virtual cameras is active; of equals, the one that came to life last.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>On an active object, taking part in the rig.</summary>
    public bool IsLive { get; private set; }

    /// <summary>The pose the brain takes from this camera, shake included, as of the last late phase.</summary>
    public CameraPose State { get; private set; } = new(Vector3.Zero, Quaternion.Identity);

    public CameraShake? Shake => GetComponent<CameraShake>();

    /// <summary>Order in which virtual cameras came to life; breaks priority ties.</summary>
    internal long LiveSince { get; set; }

    /// <summary>Jumps straight to the framing on the next late phase, skipping the damping (after a teleport).</summary>
    public void SnapToTarget() => snapPending = true;

    protected internal override void OnAttached()
    {
        cameraDistance = ScreenDistance(cameraDistance, DefaultCameraDistance);
        damping = ScreenDamping(damping, 0f);
    }

    protected internal override void OnActiveChanged(bool active)
    {
        IsLive = active;
        // Coming (back) to life, the camera starts on its framing rather than swooping in from afar.
        snapPending |= active;
        State = new CameraPose(Transform.Position, Transform.Rotation);
        World.Cameras.SetLive(this, active);
    }

    /// <summary>The late-phase step: follow the target, then shake.</summary>
    internal void Step(float gameDelta, float realDelta)
    {
        var dt = UseRealTime ? realDelta : gameDelta;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Follow is { } target && !target.Owner.IsDestroyed)
        {
            // Frame the pose the target is drawn at, or the runner would judder against the view.
            var targetPosition = target.Owner.GetComponent<IInterpolatedPose>() is { HasInterpolatedPose: true } drawn
                ? drawn.InterpolatedPosition
                : target.Position;
            targetPosition += FollowOffset;
            var framed = targetPosition + Vector3.Transform(new Vector3(0, 0, -cameraDistance), rotation);
            if (snapPending || damping == 0f)
            {
                position = framed;
            }
            else
            {
                position = framed + ((position - framed) * MathF.Exp(DampingLog * dt / damping));
            }
            snapPending = false;
            Transform.Position = position;
        }
        var pose = new CameraPose(position, rotation);
        var shake = Shake;
        State = shake is { Awoken: true } ? shake.Apply(pose, dt) : pose;
    }

    private float ScreenDistance(float value, float fallback) =>
        DesignerValue.Screen(this, "camera distance", value, float.IsFinite(value) && value >= 0, "a finite distance ≥ 0", fallback);

    private float ScreenDamping(float value, float fallback) =>
        DesignerValue.Screen(this, "damping", value, float.IsFinite(value) && value >= 0, "a finite number of seconds ≥ 0", fallback);
}
