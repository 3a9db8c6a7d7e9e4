using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;
using SolveMode = Jitter2.SolveMode;

namespace Blockdash.Engine.Physics;

/// <summary>
/// The physics scene of a world, on Jitter2: rigid bodies and colliders of the scene objects,
/// layers with a collision matrix, queries, and the collision and trigger notifications. One
/// deterministic single-threaded step runs after the components' fixed steps.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem, IGroundProbe
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly uint[] layerCollisions = new uint[32];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<StaticEntry> staticColliders = [];
    private int staticMovesSeen = -1;
    private readonly List<Collider> refreshScratch = [];
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private JitterWorld? jitter;
    private int nextColliderId;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerCollisions, uint.MaxValue);
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        rayPre = PassesQueryFilter;
        rayPost = AcceptRayHit;
        sweepPre = PassesQueryFilter;
        sweepPost = AcceptSweepHit;
    }

    private readonly int[] staticChangesByLayer = new int[32];

    /// <summary>
    /// Moves whenever a static collider on one of the layers of <paramref name="layerMask"/> is
    /// added, removed, moved or resized.
    /// </summary>
    public int StaticChangesOn(int layerMask)
    {
        var sum = 0;
        for (var bits = unchecked((uint)layerMask); bits != 0; bits &= bits - 1)
        {
            sum = unchecked(sum + staticChangesByLayer[System.Numerics.BitOperations.TrailingZeroCount(bits)]);
        }
        return sum;
    }

    private void StaticChanged(Collider c) => staticChangesByLayer[c.Owner.Layer]++;

    /// <summary>The gravity a new world starts with, for rules worked out before any world exists.</summary>
    public static readonly Vector3 StandardGravity = new(0, -9.81f, 0);

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = StandardGravity;

    /// <summary>
    /// Smooths the seams between abutting static boxes: a body sliding over walkable box tops is
    /// held by the top face alone, so a seam cannot catch it (see <see cref="SeamFilter"/>).
    /// </summary>
    public bool SmoothSeams { get; set; } = true;

    /// <summary>Rigid bodies in the scene now.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Static colliders in the scene now.</summary>
    public int StaticColliderCount => staticColliders.Count;

    /// <summary>The last fixed step's length (the seam filter scales its tolerance by it).</summary>
    internal float LastStep { get; private set; } = Timing.GameTime.FixedStep;

    internal JitterWorld Jitter => jitter ??= CreateJitterWorld();

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (and trigger).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (collide)
        {
            layerCollisions[a] |= 1u << b;
            layerCollisions[b] |= 1u << a;
        }
        else
        {
            layerCollisions[a] &= ~(1u << b);
            layerCollisions[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (layerCollisions[a] & (1u << b)) != 0;
    }

    void IWorldSystem.OnObjectActiveChanged(SceneObject obj, bool active) => RefreshComponents(obj);

    void IWorldSystem.OnObjectDestroyed(SceneObject obj) => RefreshComponents(obj);

    void IWorldSystem.OnFixedStep(float step) => Step(step);

    /// <summary>
    /// The matrix the renderer draws <paramref name="transform"/> with: under a simulated rigid
    /// body, the body's pose interpolated by <see cref="Timing.GameTime.FixedInterpolation"/>.
    /// </summary>
    public Matrix4x4 GetInterpolatedLocalToWorld(Transform transform)
    {
        var matrix = transform.LocalToWorld;
        var rb = FindBody(transform);
        if (rb is null || rb.Body is null || rb.Transform.Version != rb.SyncedVersion)
        {
            return matrix;
        }
        var alpha = world.Time.FixedInterpolation;
        var current = Matrix4x4.CreateFromQuaternion(rb.CurrentRotation) * Matrix4x4.CreateTranslation(rb.CurrentPosition);
        if (!Matrix4x4.Invert(current, out var toBody))
        {
            return matrix;
        }
        var drawn = Matrix4x4.CreateFromQuaternion(rb.InterpolatedRotation(alpha)) * Matrix4x4.CreateTranslation(rb.InterpolatedPosition(alpha));
        return matrix * toBody * drawn;
    }

    /// <summary>The nearest live rigid body on this transform's object or a parent.</summary>
    internal static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var obj = t.Owner;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.GetComponentAt(i) is Rigidbody { IsRemoved: false, Registered: true } rb)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    /// <summary>The collider a tree proxy belongs to.</summary>
    internal static Collider? ColliderOf(IDynamicTreeProxy? proxy)
    {
        if (proxy is not RigidBodyShape shape)
        {
            return null;
        }
        switch (shape.RigidBody?.Tag)
        {
            case Collider c:
                return c;
            case Rigidbody rb:
                var list = rb.Colliders;
                for (var i = 0; i < list.Count; i++)
                {
                    if (ReferenceEquals(list[i].Shape, shape))
                    {
                        return list[i];
                    }
                }
                return null;
            default:
                return null;
        }
    }

    internal bool LayersCollide(Collider a, Collider b) => (layerCollisions[a.Owner.Layer] & (1u << b.Owner.Layer)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is 0..31.");
        }
    }

    private JitterWorld CreateJitterWorld()
    {
        // Our own gravity and drag act on the velocity before each step (no lag, per-second drag).
        var w = new JitterWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
        };
        w.BroadPhaseFilter = new LayerFilter(this);
        w.NarrowPhaseFilter = new SeamFilter(this, w.NarrowPhaseFilter);
        return w;
    }
}
