using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Blockdash.Engine.Physics;

/// <summary>
/// Makes its object, and the colliders on it and its children, move under physics. The transform
/// is the physics pose: the body writes it after each step, and game code may write it (or
/// <see cref="Position"/>) to teleport the body. A kinematic body is moved only by such writes.
/// </summary>
public sealed class Rigidbody : Component, IInterpolatedPose
{
    private float mass = 1f;
    private float drag;
    private bool isKinematic;
    private bool freezeRotation;
    private bool enabled = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass (> 0). An impulse J changes the velocity by J / mass at once.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                Reject(nameof(Mass), value, mass);
                return;
            }
            mass = value;
            Physics?.ApplyMass(this);
        }
    }

    /// <summary>Linear drag per second (≥ 0): without other forces the speed falls as e^(−drag·t).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Reject(nameof(Drag), value, drag);
                return;
            }
            drag = value;
        }
    }

    /// <summary>
    /// Moved only by pose writes: no gravity, no impulses, no velocity, and no contacts with
    /// static or other kinematic geometry (triggers are still entered). Turning it on stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            Physics?.ApplyMotionType(this);
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Physics never turns the body (runners stay upright); game code still may.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Physics?.ApplyMotionType(this);
        }
    }

    /// <summary>A disabled body leaves the physics scene with its colliders, keeping its velocity for later.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (Registered)
            {
                Physics!.Refresh(this);
            }
        }
    }

    /// <summary>World velocity, units per second. Always zero on a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b && !isKinematic ? b.Velocity : velocity;
        set
        {
            if (isKinematic || !IsFinite(value))
            {
                return;
            }
            velocity = value;
            if (Body is { } b)
            {
                b.Velocity = value;
            }
        }
    }

    /// <summary>World angular velocity, radians per second about the axis. Zero while rotation is frozen.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b && !isKinematic ? b.AngularVelocity : angularVelocity;
        set
        {
            if (isKinematic || freezeRotation || !IsFinite(value))
            {
                return;
            }
            angularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's world position. Setting it teleports the body and keeps its velocity.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => MovePosition(value, keepVelocity: true);
    }

    /// <summary>The body's world rotation. Setting it teleports the body and keeps its velocity.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Teleport(Transform.Position, value, keepVelocity: true);
    }

    /// <summary>In the physics scene: registered, enabled and on an active object.</summary>
    public bool IsSimulated => Body is not null;

    // Bookkeeping of the physics world; only it writes these.
    internal PhysicsWorld? Physics { get; set; }

    internal bool Registered { get; set; }

    /// <summary>False while the body is on its way out, so its colliders stop binding to it.</summary>
    internal bool Simulating { get; set; }

    internal JitterBody? Body { get; set; }

    internal List<Collider> Colliders { get; } = [];

    internal int BodyIndex { get; set; } = -1;

    internal int SyncedVersion { get; set; }

    internal Vector3 PreviousPosition { get; set; }

    internal Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    internal Vector3 CurrentPosition { get; set; }

    internal Quaternion CurrentRotation { get; set; } = Quaternion.Identity;

    /// <summary>The drag factor for one step, cached with the drag and step it was made for.</summary>
    internal (float Drag, float Step, float Factor) DragCache { get; set; } = (0, 0, 1);

    /// <summary>Changes the velocity by impulse / mass at once (nothing on a kinematic body).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (isKinematic || !IsFinite(impulse))
        {
            return;
        }
        var dv = impulse / mass;
        if (Body is { } b)
        {
            b.Velocity = (Vector3)b.Velocity + dv;
            velocity = b.Velocity;
        }
        else
        {
            velocity += dv;
        }
    }

    /// <summary>Teleports the body (and its object); the velocity is kept or cleared as asked.</summary>
    public void MovePosition(Vector3 position, bool keepVelocity = true) => Teleport(position, Transform.Rotation, keepVelocity);

    /// <summary>Teleports the body to a pose; nothing in between is swept, so no contacts come of the move itself.</summary>
    public void Teleport(Vector3 position, Quaternion rotation, bool keepVelocity = true)
    {
        if (!IsFinite(position))
        {
            if (IsAttached)
            {
                World.Log.Error($"Rigidbody on '{Owner.Name}': cannot move to {position}; staying at {Transform.Position}.");
            }
            return;
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (!keepVelocity)
        {
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
        }
        Physics?.SyncFromTransform(this);
    }

    /// <summary>
    /// Where to draw the body: between the poses of the last two fixed steps (0 = the older, 1 =
    /// the newer). A pose written by game code since the last step is drawn as it is.
    /// </summary>
    public Vector3 InterpolatedPosition(float alpha) =>
        Body is null || Transform.Version != SyncedVersion
            ? Transform.Position
            : Vector3.Lerp(PreviousPosition, CurrentPosition, Math.Clamp(alpha, 0f, 1f));

    /// <inheritdoc cref="InterpolatedPosition"/>
    public Quaternion InterpolatedRotation(float alpha) =>
        Body is null || Transform.Version != SyncedVersion
            ? Transform.Rotation
            : Quaternion.Slerp(PreviousRotation, CurrentRotation, Math.Clamp(alpha, 0f, 1f));

    // Kinematic bodies are moved by pose writes (tweens, climbs): they are drawn where they stand.
    bool IInterpolatedPose.HasInterpolatedPose => Body is not null && !IsKinematic;

    Vector3 IInterpolatedPose.InterpolatedPosition => InterpolatedPosition(World.Time.FixedInterpolation);

    Quaternion IInterpolatedPose.InterpolatedRotation => InterpolatedRotation(World.Time.FixedInterpolation);

    protected internal override void OnAttached() => World.Physics.Register(this);

    protected internal override void OnActiveChanged(bool active)
    {
        if (Registered)
        {
            Physics!.Refresh(this);
        }
    }

    protected internal override void OnRemoved() => World.Physics.Unregister(this);

    /// <summary>The velocity kept while the body is out of the scene (and restored when it returns).</summary>
    internal Vector3 StoredVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    internal Vector3 StoredAngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    private void Reject(string what, float value, float kept)
    {
        if (IsAttached)
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            World.Log.Error($"Rigidbody on '{Owner.Name}': {what} {value.ToString(inv)} is not valid; keeping {kept.ToString(inv)}.");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
