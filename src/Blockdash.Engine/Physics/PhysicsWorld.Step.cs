using System.Numerics;

namespace Blockdash.Engine.Physics;

// One fixed step: poses in, one Jitter step, poses out, then the notifications it produced.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Runs one physics step of <paramref name="step"/> seconds: gravity and drag, the poses that
    /// game code or the course changed, one deterministic single-threaded Jitter step, the new
    /// poses back onto the transforms, trigger overlaps, then every notification of the step.
    /// </summary>
    public void Step(float step)
    {
        if (!(step > 0) || !float.IsFinite(step))
        {
            return;
        }
        LastStep = step;
        if (jitter is not null)
        {
            SyncBodies(step, applyForces: true);
            SyncStaticColliders();
            jitter.Step(step, multiThread: false);
            WriteBackPoses();
            UpdateTriggerPairs();
        }
        DeliverPending();
    }

    /// <summary>
    /// Takes every pose change made since the last step (transform writes, colliders resized or
    /// placed elsewhere) into the physics scene now, so queries see it before the next step.
    /// </summary>
    public void SyncTransforms()
    {
        if (jitter is null)
        {
            return;
        }
        SyncBodies(LastStep, applyForces: false);
        SyncStaticColliders();
    }

    private void SyncBodies(float step, bool applyForces)
    {
        var gravity = Gravity * step;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Transform.Version != rb.SyncedVersion)
            {
                SyncFromTransform(rb);
            }
            SyncAttachedShapes(rb);
            if (!applyForces || rb.IsKinematic)
            {
                continue;
            }
            var body = rb.Body!;
            var drag = rb.Drag;
            if (!rb.UseGravity && drag == 0)
            {
                continue;
            }
            Vector3 v = body.Velocity;
            if (rb.UseGravity)
            {
                v += gravity;
            }
            if (drag > 0)
            {
                v *= DragFactor(rb, drag, step);
            }
            body.Velocity = v;
        }
    }

    /// <summary>e^(−drag·step): exact for a per-second drag, whatever the step.</summary>
    private static float DragFactor(Rigidbody rb, float drag, float step)
    {
        var cache = rb.DragCache;
        if (cache.Drag != drag || cache.Step != step)
        {
            cache = (drag, step, MathF.Exp(-drag * step));
            rb.DragCache = cache;
        }
        return cache.Factor;
    }

    private void SyncAttachedShapes(Rigidbody rb)
    {
        var colliders = rb.Colliders;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.Tf.Parent != c.CachedParent)
            {
                // Re-parented: it may belong to another body now, or be static.
                Refresh(c);
                if (c.Bound != rb)
                {
                    continue;
                }
            }
            LocalPose(c, rb, out var position, out var rotation, out var size);
            if (c.ShapeDirty || size != c.BuiltSize || position != c.LocalPosition || rotation != c.LocalRotation)
            {
                BuildAttachedShape(c, rb);
                ForgetContacts(c);
            }
        }
    }

    private void SyncStaticColliders()
    {
        // Nothing that places a static collider has moved: no entry can be out of date.
        if (world.StaticColliderMoves == staticMovesSeen)
        {
            return;
        }
        staticMovesSeen = world.StaticColliderMoves;
        for (var i = 0; i < staticColliders.Count; i++)
        {
            var entry = staticColliders[i];
            if (entry.Transform.Version == entry.Version)
            {
                continue;
            }
            var c = entry.Collider;
            if (c.Tf.Parent != c.CachedParent)
            {
                Refresh(c);
                if (c.Mode != ColliderMode.Static)
                {
                    // It left this list (its slot now holds another collider): look at the slot again.
                    i--;
                    continue;
                }
            }
            UpdateStatic(c);
        }
    }

    /// <summary>A static collider follows its transform: a placed block takes its collider along.</summary>
    private void UpdateStatic(Collider c)
    {
        var t = c.Tf;
        var body = c.StaticBody!;
        var size = c.ComputeSize(t.LossyScale);
        body.Position = t.TransformPoint(c.Center);
        body.Orientation = t.Rotation * c.AxisRotation;
        if (size != c.BuiltSize || c.ShapeDirty)
        {
            body.RemoveShape(c.Shape!, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            var shape = c.CreateShape(size);
            body.AddShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
            c.BuiltSize = size;
            c.ShapeDirty = false;
            ForgetContacts(c);
        }
        staticColliders[c.StaticIndex] = new StaticEntry(c, t, t.Version);
        StaticChanged(c);
    }

    /// <summary>A collider's dimensions or centre changed: its shape is rebuilt now.</summary>
    internal void OnShapeChanged(Collider c)
    {
        switch (c.Mode)
        {
            case ColliderMode.Static:
                UpdateStatic(c);
                break;
            case ColliderMode.Attached:
                BuildAttachedShape(c, c.Bound!);
                ForgetContacts(c);
                break;
        }
    }

    private void WriteBackPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                // Kinematic bodies stay where the transform put them.
                rb.PreviousPosition = rb.CurrentPosition;
                rb.PreviousRotation = rb.CurrentRotation;
                continue;
            }
            var body = rb.Body!;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            rb.CurrentPosition = position;
            rb.CurrentRotation = rotation;
            if (position != t.Position)
            {
                t.Position = position;
            }
            if (!rb.FreezeRotation && rotation != t.Rotation)
            {
                t.Rotation = rotation;
            }
            rb.SyncedVersion = t.Version;
        }
    }
}
