using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Physics;

/// <summary>
/// A solid contact as one of its two sides sees it. The instance is reused by the next
/// notification: read what you need during the call.
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>This side's collider (on the receiving object or one of its children).</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other side's scene object.</summary>
    public SceneObject Owner => Collider.Owner;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, absent for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the first contact.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>This side's velocity relative to the other side's, at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
