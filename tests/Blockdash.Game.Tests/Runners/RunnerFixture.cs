using System.Numerics;
using Blockdash.Engine;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Content.Scenes.Test.Moves;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

/// <summary>
/// The player's runner on a small course that a test lays out with the course kit: a level run
/// manager with the default tuning, the recording stage, and the runner at its start, waiting.
/// <see cref="Go"/> takes the tuning and starts the run as remote tuning and the first tap do.
/// </summary>
internal sealed class RunnerFixture
{
    public RunnerFixture(Action<BoxCourse>? course = null, Vector3? start = null, bool stage = true, int chasers = 0, int shownChasers = 0)
    {
        Game = new GameTestWorld();
        var w = Game.World;
        using (w.BeginCreation())
        {
            Manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            for (var i = 0; i < chasers; i++)
            {
                var chaser = w.CreateObject($"Police {i + 1}");
                chaser.SetActive(i < shownChasers);
                Manager.listPolice.Add(chaser);
            }
            Manager.totalPolice = shownChasers;
            if (stage)
            {
                Stage = w.CreateObject("Stage").AddComponent<Stage>();
                Stage.ProvideAll(w.Services);
            }
            Kit = new BoxCourse(w, "Course");
            course?.Invoke(Kit);
        }
        Player = PlayerRunner.Build(w, start ?? new Vector3(0f, 0.15f, 0f));
        Manager.player = Player.rig;
        Game.Loop.RunFrame();
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public GameManager Manager { get; }

    public Stage? Stage { get; }

    public BoxCourse Kit { get; }

    public PlayerController Player { get; }

    public Vector3 Position => Player.Transform.Position;

    public Vector3 Velocity => Player.rig!.Velocity;

    /// <summary>The steering the test holds, read by the runner's physics step.</summary>
    public float Axis
    {
        get => World.Input.Axis;
        set => World.Input.Axis = value;
    }

    public string State => Player.anim!.CurrentStateName;

    /// <summary>The tuning, then the start tap.</summary>
    public RunnerFixture Go()
    {
        Player.SetValuePlayer(true);
        Manager.GameStart();
        return this;
    }

    public void Frames(int n) => Game.Loop.RunFrames(n);

    public void Seconds(float s) => Game.Loop.RunSeconds(s);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 10f, string? what = null)
    {
        var frames = (int)(maxSeconds * 60);
        Assert.True(Game.Loop.RunUntil(condition, frames), $"not within {maxSeconds} s: {what ?? "condition"} (state {State}, at {Position}, t {Game.Now:0.00})");
    }

    /// <summary>Every state the model entered, in order, from now on.</summary>
    public List<string> RecordStates()
    {
        var states = new List<string> { State };
        Game.Loop.BeforeFrame = _ =>
        {
            if (states[^1] != State)
            {
                states.Add(State);
            }
        };
        return states;
    }

    /// <summary>A flat roof from <paramref name="z0"/> to <paramref name="z1"/>, top at <paramref name="top"/>.</summary>
    public static void Roof(BoxCourse kit, float z0, float z1, float top = 0f, float x0 = -1.5f, float x1 = 1.5f) =>
        kit.Roof("Roof", new Vector3(x0, top - 1f, z0), new Vector3(x1, top, z1));

    /// <summary>Posts of <paramref name="id"/> from now on, with their payloads.</summary>
    public static List<object?> Listen(EventID id)
    {
        var heard = new List<object?>();
        EventDispatcher.Instance.RegisterListener(id, heard.Add);
        return heard;
    }
}
