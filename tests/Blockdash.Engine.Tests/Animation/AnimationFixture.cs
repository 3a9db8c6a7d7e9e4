using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Engine.Tests.Animation;

/// <summary>A world with one animated object whose two bones are "A" and "B", and an event recorder on it.</summary>
internal sealed class AnimationFixture
{
    public static readonly AnimationRig Rig = new("Test", ["A", "B"]);

    public AnimationFixture()
    {
        Log.AddSink(Captured);
        World = new World(new WorldOptions { Log = Log, Seed = 1 });
        Object = World.CreateObject("figure");
        BoneA = World.CreateObject("A", Object.Transform).Transform;
        BoneB = World.CreateObject("B", BoneA).Transform;
        Animator = Object.AddComponent<Animator>();
        Recorder = Object.AddComponent<EventRecorder>();
    }

    public Log Log { get; } = new();

    public CapturedLog Captured { get; } = new();

    public World World { get; }

    public SceneObject Object { get; }

    public Transform BoneA { get; }

    public Transform BoneB { get; }

    public Animator Animator { get; }

    public EventRecorder Recorder { get; }

    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(dt);
        }
    }

    public static AnimationClip Clip(string name, float length, params (float Time, string Name)[] events) =>
        new(name, Rig, length, events: events.Select(e => new AnimationEvent(e.Time, e.Name)));

    /// <summary>A clip turning bone A from rest to 90° about Y and moving bone B by (0, 1, 0) over its length.</summary>
    public static AnimationClip Moving(string name, float length, params (float Time, string Name)[] events) =>
        new(name, Rig, length,
            [new RotationTrack(0, [0f, length], [Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)])],
            [new PositionTrack(1, [0f, length], [Vector3.Zero, Vector3.UnitY])],
            events.Select(e => new AnimationEvent(e.Time, e.Name)));
}

/// <summary>Writes down every animation event it receives, with the animator's state at that moment.</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Names { get; } = [];

    public List<(string Name, string State, Vector3 BonePosition)> Details { get; } = [];

    public Action<AnimationEvent>? OnEvent { get; set; }

    protected internal override void OnAnimationEvent(in AnimationEvent e)
    {
        Names.Add(e.Name);
        var animator = Owner.GetComponent<Animator>()!;
        Details.Add((e.Name, animator.CurrentStateName, Owner.Transform.GetChild(0).GetChild(0).LocalPosition));
        OnEvent?.Invoke(e);
    }

    public int Count(string name) => Names.Count(n => n == name);
}
