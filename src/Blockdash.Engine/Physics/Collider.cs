using System.Numerics;
using Blockdash.Engine.Core;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Blockdash.Engine.Physics;

/// <summary>
/// A solid shape or a trigger volume on a scene object. It follows its object's transform; with a
/// rigid body on the object or a parent it moves with that body, otherwise it is static geometry
/// (a course block that is placed somewhere else takes its collider along at the next step).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest size a shape is built with, so a zero scale cannot break the solver.</summary>
    internal const float MinimumExtent = 1e-4f;

    /// <summary>The friction a collider starts with; a contact uses the smaller of its two values.</summary>
    public const float DefaultFriction = 0.2f;

    private bool enabled = true;
    private Vector3 center;
    private float friction = DefaultFriction;

    /// <summary>Takes part in contacts, triggers and queries while its object is active.</summary>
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

    /// <summary>A trigger volume reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Reject(nameof(Center), value, center);
                return;
            }
            center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Friction coefficient (≥ 0); a contact uses the smaller value of the two colliders.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Reject(nameof(Friction), value, friction);
                return;
            }
            friction = value;
        }
    }

    /// <summary>The rigid body this collider moves with, if any (on its own object or a parent).</summary>
    public Rigidbody? AttachedRigidbody => Bound ?? (IsAttached ? PhysicsWorld.FindBody(Owner.Transform) : null);

    /// <summary>In the physics scene right now (enabled, active, with its body simulated if it has one).</summary>
    public bool IsSimulated => Mode != ColliderMode.None;

    /// <summary>The world-space box around the shape, from the object's current transform.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            return ComputeBounds(t.TransformPoint(center), t.Rotation, t.LossyScale);
        }
    }

    // Bookkeeping of the physics world; only it writes these.
    internal PhysicsWorld? Physics { get; set; }

    internal bool Registered { get; set; }

    internal int Id { get; set; }

    internal ColliderMode Mode { get; set; }

    internal Rigidbody? Bound { get; set; }

    internal Transform Tf { get; set; } = null!;

    internal Transform? CachedParent { get; set; }

    internal JitterBody? StaticBody { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal ShapeSize BuiltSize { get; set; }

    internal Vector3 LocalPosition { get; set; }

    internal Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    internal bool ShapeDirty { get; set; }

    /// <summary>Index in the physics world's list of static colliders, for removal in constant time.</summary>
    internal int StaticIndex { get; set; } = -1;

    /// <summary>Turns the shape's own axis (local Y for capsules) onto the collider's direction.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The shape's dimensions under the given world scale.</summary>
    internal abstract ShapeSize ComputeSize(Vector3 lossyScale);

    /// <summary>A fresh Jitter shape of the given dimensions, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(ShapeSize size);

    internal abstract Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 lossyScale);

    protected internal sealed override void OnAttached() => World.Physics.Register(this);

    protected internal sealed override void OnActiveChanged(bool active)
    {
        if (Registered)
        {
            Physics!.Refresh(this);
        }
    }

    protected internal sealed override void OnRemoved() => World.Physics.Unregister(this);

    /// <summary>Takes a positive, finite dimension; anything else is logged and the old value kept.</summary>
    protected bool AcceptExtent(float value, string what, IFormattable kept)
    {
        if (float.IsFinite(value) && value > 0)
        {
            return true;
        }
        Reject(what, value, kept);
        return false;
    }

    /// <summary>A dimension changed: the shape in the physics scene is rebuilt at once.</summary>
    protected void MarkShapeChanged()
    {
        ShapeDirty = true;
        if (Registered)
        {
            Physics!.OnShapeChanged(this);
        }
    }

    protected void Reject(string what, IFormattable value, IFormattable kept)
    {
        if (IsAttached)
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            World.Log.Error($"{GetType().Name} on '{Owner.Name}': {what} {value.ToString(null, inv)} is not valid; keeping {kept.ToString(null, inv)}.");
        }
    }

    internal static float Abs(float v) => MathF.Max(MathF.Abs(v), MinimumExtent);
}
