using System.Numerics;
using Blockdash.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Blockdash.Engine.Physics;

// Collision enter from Jitter's contacts, trigger enter and exit by overlap queries, and their delivery.
public sealed partial class PhysicsWorld
{
    private readonly PairSet contacts = new();
    private PairSet triggerPairs = new();
    private PairSet nextTriggerPairs = new();
    private readonly List<ContactPair> endedScratch = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<Notification> pending = [];
    private readonly Collision collision = new();

    /// <summary>
    /// Trigger overlaps by query (Jitter reports no kinematic–static pairs, and sleeping bodies go
    /// quiet): every collider on a simulated body looks for what it overlaps. A pair counts when
    /// one side is a trigger, the layers may meet, and at least one side has a rigid body.
    /// </summary>
    private void UpdateTriggerPairs()
    {
        var next = nextTriggerPairs;
        next.Clear();
        var tree = jitter!.DynamicTree;
        for (var i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].Colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                CollectTriggerPairs(tree, colliders[k], next);
            }
        }
        var current = triggerPairs;
        for (var i = 0; i < current.Count; i++)
        {
            var p = current[i];
            if (!next.Contains(p.Key))
            {
                Queue(NotificationKind.TriggerExit, p);
            }
        }
        for (var i = 0; i < next.Count; i++)
        {
            var p = next[i];
            if (!current.Contains(p.Key))
            {
                Queue(NotificationKind.TriggerEnter, p);
            }
        }
        triggerPairs = next;
        nextTriggerPairs = current;
    }

    private void CollectTriggerPairs(DynamicTree tree, Collider c, PairSet into)
    {
        var shape = c.Shape!;
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var position = body.Position;
        shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
        candidates.Clear();
        var sink = new ProxySink(candidates);
        tree.Query(ref sink, in box);
        for (var i = 0; i < candidates.Count; i++)
        {
            var o = ColliderOf(candidates[i]);
            if (o is null || ReferenceEquals(o, c) || (!c.IsTrigger && !o.IsTrigger) || ReferenceEquals(o.Bound, c.Bound))
            {
                continue;
            }
            // Two bodies' colliders: the one with the lower identity tests the pair.
            if (o.Bound is not null && o.Id < c.Id)
            {
                continue;
            }
            if (!LayersCollide(c, o))
            {
                continue;
            }
            var other = o.Shape!;
            var otherBody = other.RigidBody;
            if (NarrowPhase.Overlap(shape, other, orientation, otherBody.Orientation, position, otherBody.Position))
            {
                into.Add(ContactPair.Of(c, o));
            }
        }
        candidates.Clear();
    }

    /// <summary>A new arbiter between two solid shapes: a collision enter, once per collider pair.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(arbiter.Body1, data.Key.Key1);
        var b = ColliderOf(arbiter.Body2, data.Key.Key2);
        if (a is null || b is null)
        {
            return;
        }
        data.Friction = MathF.Min(a.Friction, b.Friction);
        if (a.IsTrigger || b.IsTrigger || !contacts.Add(ContactPair.Of(a, b)))
        {
            return;
        }
        // The normal points from Body1 toward Body2: Body2 is pushed along it.
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        var used = data.UsageMask & 0xF;
        if (used != 0)
        {
            ref var contact = ref FirstContact(ref data, used);
            point = (Vector3)arbiter.Body1.Position + (Vector3)contact.RelativePosition1;
            normal = contact.Normal;
        }
        pending.Add(new Notification(
            NotificationKind.CollisionEnter, a, b, a.Bound, b.Bound, point, -normal,
            arbiter.Body1.Velocity, arbiter.Body2.Velocity));
    }

    private static ref ContactData.Contact FirstContact(ref ContactData data, uint used)
    {
        if ((used & 1) != 0)
        {
            return ref data.Contact0;
        }
        if ((used & 2) != 0)
        {
            return ref data.Contact1;
        }
        if ((used & 4) != 0)
        {
            return ref data.Contact2;
        }
        return ref data.Contact3;
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(arbiter.Body1, data.Key.Key1);
        var b = ColliderOf(arbiter.Body2, data.Key.Key2);
        if (a is not null && b is not null)
        {
            contacts.Remove(ContactPair.KeyOf(a, b));
        }
    }

    /// <summary>The collider of one of a body's shapes, found by Jitter's shape identity.</summary>
    private static Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        switch (body.Tag)
        {
            case Collider c:
                return c;
            case Rigidbody rb:
                var list = rb.Colliders;
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i].Shape is RigidBodyShape s && s.ShapeId == shapeId)
                    {
                        return list[i];
                    }
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>A collider left the scene: its trigger pairs end with exits, its contacts are dropped.</summary>
    private void EndPairs(Collider c)
    {
        endedScratch.Clear();
        triggerPairs.RemoveAll(c, endedScratch);
        for (var i = 0; i < endedScratch.Count; i++)
        {
            Queue(NotificationKind.TriggerExit, endedScratch[i]);
        }
        endedScratch.Clear();
        contacts.RemoveAll(c, null);
    }

    /// <summary>The collider's shape changed under Jitter (no end events come for the old one).</summary>
    private void ForgetContacts(Collider c) => contacts.RemoveAll(c, null);

    private void Queue(NotificationKind kind, ContactPair p) =>
        pending.Add(new Notification(kind, p.A, p.B, p.A.Bound, p.B.Bound));

    /// <summary>Delivers the step's notifications, and those that handlers cause while it does.</summary>
    private void DeliverPending()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var n = pending[i];
            switch (n.Kind)
            {
                case NotificationKind.CollisionEnter:
                    collision.Set(n.A, n.B, n.Point, n.NormalTowardA, n.VelocityA - n.VelocityB);
                    SendToSide(n.A, n.BodyA, n.B, n.Kind);
                    collision.Set(n.B, n.A, n.Point, -n.NormalTowardA, n.VelocityB - n.VelocityA);
                    SendToSide(n.B, n.BodyB, n.A, n.Kind);
                    break;
                default:
                    SendToSide(n.A, n.BodyA, n.B, n.Kind);
                    SendToSide(n.B, n.BodyB, n.A, n.Kind);
                    break;
            }
        }
        pending.Clear();
    }

    /// <summary>To the collider's own object and, for a child collider, to its body's object.</summary>
    private void SendToSide(Collider side, Rigidbody? body, Collider other, NotificationKind kind)
    {
        var obj = side.Owner;
        SendTo(obj, other, kind);
        if (body is not null && !ReferenceEquals(body.Owner, obj))
        {
            SendTo(body.Owner, other, kind);
        }
    }

    private void SendTo(SceneObject obj, Collider other, NotificationKind kind)
    {
        if (obj.IsDestroyed || obj.IsDestroying || !obj.ActiveInHierarchy)
        {
            return;
        }
        var count = obj.ComponentCount;
        for (var i = 0; i < count && i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Behaviour { IsRemoved: false, Awoken: true } b)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case NotificationKind.CollisionEnter:
                        b.OnCollisionEnter(collision);
                        break;
                    case NotificationKind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                world.Log.Error($"{HookName(kind)} of {b.GetType().Name} on '{obj.Name}' failed: {e}");
            }
            if (obj.IsDestroying || !obj.ActiveInHierarchy)
            {
                // A handler hid or destroyed its own object: the rest of it hears nothing more.
                return;
            }
        }
    }

    private static string HookName(NotificationKind kind) => kind switch
    {
        NotificationKind.CollisionEnter => nameof(Behaviour.OnCollisionEnter),
        NotificationKind.TriggerEnter => nameof(Behaviour.OnTriggerEnter),
        _ => nameof(Behaviour.OnTriggerExit),
    };
}
