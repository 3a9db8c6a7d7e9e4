using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Physics;

/// <summary>Small physics scenes at the game's scale: a runner is a capsule 0.3 tall and 0.12 wide.</summary>
internal sealed class PhysicsScene
{
    public const float RunnerRadius = 0.06f;
    public const float RunnerHeight = 0.3f;

    public PhysicsScene(int seed = 7)
    {
        Log = new CapturedLog();
        var log = new Log();
        log.AddSink(Log);
        World = new World(new WorldOptions { Seed = seed, Log = log });
        Loop = new HeadlessLoop(World);
    }

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public CapturedLog Log { get; }

    public PhysicsWorld Physics => World.Physics;

    /// <summary>A static box centred at <paramref name="center"/>.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A flat ground slab whose top face is at y = 0.</summary>
    public SceneObject Ground(string name = "ground", float length = 20f, float startZ = -2f, float width = 3f) =>
        Box(name, new Vector3(0, -0.5f, startZ + (length / 2)), new Vector3(width, 1, length));

    /// <summary>A runner: object at its feet, capsule above them, mass 1, rotation locked.</summary>
    public SceneObject Runner(string name, Vector3 feet, bool kinematic = false, float friction = 0f, int layer = 0)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = feet;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = RunnerRadius;
        capsule.Height = RunnerHeight;
        capsule.Center = new Vector3(0, RunnerHeight / 2, 0);
        capsule.Friction = friction;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.FreezeRotation = true;
        rb.IsKinematic = kinematic;
        return obj;
    }

    /// <summary>Lets a body come to rest on what is under it.</summary>
    public void Settle(float seconds = 0.5f) => Loop.RunSeconds(seconds);
}

/// <summary>Writes down every physics notification its object hears, as "enter:name" and so on.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Events { get; } = [];

    public List<(Vector3 Point, Vector3 Normal)> Contacts { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("collide:" + collision.Owner.Name);
        Contacts.Add((collision.Point, collision.Normal));
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter:" + other.Owner.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Owner.Name);
}

/// <summary>Drives its rigid body at a constant horizontal velocity every fixed step, as the runners do.</summary>
internal sealed class Driver : Behaviour
{
    public Vector3 Speed { get; set; }

    protected internal override void FixedUpdate()
    {
        var rb = Owner.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(Speed.X, rb.Velocity.Y, Speed.Z);
    }
}

/// <summary>Records the body's height at every fixed step (the pose after the step before).</summary>
internal sealed class HeightProbe : Behaviour
{
    public List<float> Heights { get; } = [];

    public List<float> Depths { get; } = [];

    protected internal override void FixedUpdate()
    {
        Heights.Add(Transform.Position.Y);
        Depths.Add(Transform.Position.Z);
    }
}
