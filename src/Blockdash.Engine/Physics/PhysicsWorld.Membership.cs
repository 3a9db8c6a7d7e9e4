/*
 * Each collider is kept in one of three modes: its own static body, a shape on a rigid body, or
 * out of the scene. Registration, activity changes and destruction all lead to the two Refresh
 * methods, which work out the wanted state from current flags, compare it with the recorded one
 * and change only what differs. A body refresh also refreshes its colliders, since their mode
 * depends on whether the body simulates. The lists bodies and staticColliders, with the index
 * stored in each member, are shared with the fixed step, so list and index must change together.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Blockdash.Engine.Physics;

// Who is in the physics scene, and how: bodies and colliders coming and going.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }
        collider.Physics = this;
        collider.Registered = true;
        collider.Id = ++nextColliderId;
        // Refresh reads Tf, so it must be set first.
        collider.Tf = collider.Transform;
        Refresh(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }
        // The flag is cleared before the refresh because ShouldSimulate reads it: the wanted mode
        // becomes None and the collider is detached.
        collider.Registered = false;
        Refresh(collider);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Registered)
        {
            return;
        }
        rb.Physics = this;
        rb.Registered = true;
        Refresh(rb);
        // A body that starts disabled still claims the colliders under it.
        RefreshCollidersOf(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered)
        {
            return;
        }
        rb.Registered = false;
        Refresh(rb);
        // Colliders a disabled body was holding back become static geometry.
        RefreshCollidersOf(rb);
    }

    /// <summary>Brings a collider into line with its component, object and body (idempotent).</summary>
    internal void Refresh(Collider c)
    {
        var mode = ColliderMode.None;
        Rigidbody? rb = null;
        if (ShouldSimulate(c))
        {
            rb = FindBody(c.Tf);
            // FindBody also returns a registered body that is disabled. Its colliders therefore
            // get None rather than Static: no body above means Static, a simulating one Attached,
            // an idle one None.
            mode = rb is null ? ColliderMode.Static : rb.Simulating ? ColliderMode.Attached : ColliderMode.None;
        }
        if (mode != ColliderMode.Attached)
        {
            rb = null;
        }
        if (mode == c.Mode && rb == c.Bound)
        {
            // The mode can stay the same under a new parent. Recording that parent stops the
            // step's sync from seeing a re-parenting again next time.
            c.CachedParent = c.Tf.Parent;
            return;
        }
        // Read before Detach, which resets Mode to None.
        var wasIn = c.Mode != ColliderMode.None;
        Detach(c);
        if (mode == ColliderMode.None)
        {
            if (wasIn)
            {
                EndPairs(c);
            }
            return;
        }
        // Moving between bodies keeps trigger pairs (the next pass re-tests them); contacts start afresh.
        ForgetContacts(c);
        if (mode == ColliderMode.Static)
        {
            AttachStatic(c);
        }
        else
        {
            AttachToBody(c, rb!);
        }
    }

    /// <summary>Brings a rigid body into line with its component and object, then its colliders.</summary>
    internal void Refresh(Rigidbody rb)
    {
        // The wanted state is recomputed from all flags on each call, so callers need not say what
        // changed, and repeated calls do nothing.
        var want = rb.Registered && !rb.IsRemoved && rb.Enabled && rb.Owner.ActiveInHierarchy && !rb.Owner.IsDestroying;
        if (want == rb.Simulating)
        {
            return;
        }
        if (want)
        {
            CreateBody(rb);
            RefreshCollidersOf(rb);
            return;
        }
        // Cleared while Body still exists: the collider refresh below must see the body as idle,
        // yet Detach still needs Body to take the shapes off. Only then can the body be removed
        // and set to null.
        rb.Simulating = false;
        var body = rb.Body!;
        if (!rb.IsKinematic)
        {
            // Kept so that CreateBody can restore the motion when the body is enabled again.
            rb.StoredVelocity = body.Velocity;
            rb.StoredAngularVelocity = body.AngularVelocity;
        }
        RefreshCollidersOf(rb);
        body.BeginCollide -= onBeginCollide;
        body.EndCollide -= onEndCollide;
        Jitter.Remove(body);
        rb.Body = null;
        RemoveAt(bodies, rb.BodyIndex, static (r, i) => r.BodyIndex = i);
        rb.BodyIndex = -1;
    }

    /// <summary>Re-evaluates the colliders a body change concerns: those under it and those on it.</summary>
    private void RefreshCollidersOf(Rigidbody rb)
    {
        // Works on a copy because refreshing a collider can remove it from rb.Colliders during the
        // loop. The scratch list is shared, so nothing called from the loop may re-enter this
        // method.
        var scratch = refreshScratch;
        scratch.Clear();
        rb.Owner.GetComponentsInChildren(scratch, includeInactive: true);
        // Colliders re-parented away from the body may still be attached to it, and the search of
        // its children misses them.
        foreach (var c in rb.Colliders)
        {
            if (!scratch.Contains(c))
            {
                scratch.Add(c);
            }
        }
        foreach (var c in scratch)
        {
            if (c.Registered || c.Mode != ColliderMode.None)
            {
                Refresh(c);
            }
        }
        scratch.Clear();
    }

    private void RefreshComponents(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case Rigidbody { Registered: true } rb:
                    Refresh(rb);
                    break;
                case Collider { Registered: true } c:
                    Refresh(c);
                    break;
            }
        }
    }

    private static bool ShouldSimulate(Collider c) =>
        c.Registered && !c.IsRemoved && c.Enabled && c.Owner.ActiveInHierarchy && !c.Owner.IsDestroying;

    private void CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = Jitter.CreateRigidBody();
        // ColliderOf goes from a shape to its body's Tag, then searches rb.Colliders for the
        // matching shape.
        body.Tag = rb;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        // Damping and gravity are off in Jitter because SyncBodies applies drag and gravity to the
        // velocity before each step; leaving them on would count them twice.
        body.Damping = (0, 0);
        body.DeactivationTime = TimeSpan.MaxValue;
        body.AffectedByGravity = false;
        rb.Body = body;
        rb.Simulating = true;
        ApplyMotionType(rb);
        ApplyMass(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            if (!rb.FreezeRotation)
            {
                body.AngularVelocity = rb.StoredAngularVelocity;
            }
        }
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        // Marks the transform as already taken in, so the next sync does not treat this pose as a
        // teleport. Equal previous and current poses give interpolation nothing to sweep across.
        rb.SyncedVersion = t.Version;
        rb.CurrentPosition = rb.PreviousPosition = t.Position;
        rb.CurrentRotation = rb.PreviousRotation = t.Rotation;
        rb.BodyIndex = bodies.Count;
        bodies.Add(rb);
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        // Without a body there is nothing to do: CreateBody applies the current settings later.
        if (rb.Body is not { } body)
        {
            return;
        }
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (rb.IsKinematic)
        {
            // Leftover velocity would carry the Jitter body away from its transform, since
            // WriteBackPoses does not copy kinematic poses back.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        // Shapes are added and removed with Preserve, which leaves mass and inertia alone, so this
        // must run after each such change on a rigid body. With no shapes to derive inertia from,
        // the identity matrix is used.
        if (body.Shapes.Count > 0)
        {
            body.SetMassInertia(rb.Mass);
        }
        else
        {
            body.SetMassInertia(JSymmetricMatrix.Identity, rb.Mass);
        }
    }

    /// <summary>Takes the transform's pose into the body at once (a teleport): velocity is left alone.</summary>
    internal void SyncFromTransform(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        body.Position = position;
        body.Orientation = rotation;
        rb.SyncedVersion = t.Version;
        rb.CurrentPosition = rb.PreviousPosition = position;
        rb.CurrentRotation = rb.PreviousRotation = rotation;
    }

    private void AttachStatic(Collider c)
    {
        var t = c.Tf;
        var size = c.ComputeSize(t.LossyScale);
        var body = Jitter.CreateRigidBody();
        body.Tag = c;
        // Centre and axis rotation go into the body's pose, so the shape needs no TransformedShape
        // wrapper here.
        body.Position = t.TransformPoint(c.Center);
        body.Orientation = t.Rotation * c.AxisRotation;
        body.MotionType = MotionType.Static;
        var shape = c.CreateShape(size);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.StaticBody = body;
        c.Shape = shape;
        c.BuiltSize = size;
        c.Mode = ColliderMode.Static;
        c.CachedParent = t.Parent;
        c.ShapeDirty = false;
        // The index is the count before the add, which is the slot the entry is about to take.
        c.StaticIndex = staticColliders.Count;
        staticColliders.Add(new StaticEntry(c, t, t.Version));
        t.StaticColliders++;
        // Advances the layer's change count, which makes ray regions covering that layer gather
        // their colliders again.
        StaticChanged(c);
    }

    private void AttachToBody(Collider c, Rigidbody rb)
    {
        c.Mode = ColliderMode.Attached;
        c.Bound = rb;
        c.CachedParent = c.Tf.Parent;
        // The collider must be in this list for ColliderOf to resolve hits on its shape.
        rb.Colliders.Add(c);
        BuildAttachedShape(c, rb);
    }

    /// <summary>(Re)builds an attached collider's shape at its pose relative to the body.</summary>
    private void BuildAttachedShape(Collider c, Rigidbody rb)
    {
        var body = rb.Body!;
        // Null on a fresh attach, because Detach clears it; set when a resized or moved collider
        // is rebuilt in place.
        if (c.Shape is { } old)
        {
            body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }
        LocalPose(c, rb, out var position, out var rotation, out var size);
        var shape = c.CreateShape(size);
        RigidBodyShape placed = position == Vector3.Zero && rotation == Quaternion.Identity
            ? shape
            : new TransformedShape(shape, position, JMatrix.CreateFromQuaternion(rotation));
        body.AddShape(placed, MassInertiaUpdateMode.Preserve);
        c.Shape = placed;
        c.BuiltSize = size;
        // SyncAttachedShapes compares these stored values exactly with a new LocalPose and
        // rebuilds on any difference.
        c.LocalPosition = position;
        c.LocalRotation = rotation;
        c.ShapeDirty = false;
        ApplyMass(rb);
    }

    /// <summary>
    /// A collider's pose in its body's frame, composed from the local transforms in between (not
    /// from world poses, so it stays bit-identical while nothing in between moves).
    /// </summary>
    private static void LocalPose(Collider c, Rigidbody rb, out Vector3 position, out Quaternion rotation, out ShapeSize size)
    {
        position = c.Center;
        rotation = c.AxisRotation;
        var bodyTransform = rb.Transform;
        // Each level scales, rotates, then translates; a collider on the body's own object skips
        // the loop. For example, centre (1,0,0) on an unrotated child with scale 2 at (2,0,0)
        // gives 1·2+2 = 4.
        for (var t = c.Tf; t != bodyTransform && t is not null; t = t.Parent)
        {
            position = Vector3.Transform(position * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            rotation = t.LocalRotation * rotation;
        }
        // The Jitter body carries only position and rotation, so the body's own scale is applied
        // here: at scale 0.5 the 4 above becomes 2.
        position *= bodyTransform.LossyScale;
        size = c.ComputeSize(c.Tf.LossyScale);
    }

    private void Detach(Collider c)
    {
        switch (c.Mode)
        {
            case ColliderMode.Static:
                Jitter.Remove(c.StaticBody!);
                // Must come before RemoveAt, which puts another collider's entry in this slot or
                // drops the slot.
                staticColliders[c.StaticIndex].Transform.StaticColliders--;
                RemoveAt(staticColliders, c.StaticIndex, static (x, i) => x.Collider.StaticIndex = i);
                c.StaticIndex = -1;
                c.StaticBody = null;
                StaticChanged(c);
                break;
            case ColliderMode.Attached:
                var rb = c.Bound!;
                rb.Body!.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
                rb.Colliders.Remove(c);
                // The remaining shapes now determine the inertia, while the total stays at
                // rb.Mass.
                ApplyMass(rb);
                break;
        }
        c.Mode = ColliderMode.None;
        c.Bound = null;
        c.Shape = null;
    }

    /// <summary>Removes by moving the last item into the gap (order does not matter, only determinism).</summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            // Removing index 1 from [A, B, C, D] moves D into slot 1, tells D its new index and
            // leaves [A, D, C]. The removed item's own index is left to the caller, which sets it
            // to -1.
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
