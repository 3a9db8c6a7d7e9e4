using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Effects;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;
using Blockdash.Game.Tests.Core;

namespace Blockdash.Game.Tests.Runners;

/// <summary>
/// A level of the shipped course put together as the gameplay scene does: the course of the saved
/// level, the level run manager, the player at the start, the effects and standings, the rivals and
/// the police escort, and a recording HUD. <see cref="Go"/> takes the tuning and taps start.
/// </summary>
internal sealed class CourseRaceFixture
{
    public CourseRaceFixture(int level = 0, int seed = 1)
    {
        Game = new GameTestWorld(seed: seed);
        var w = Game.World;
        PlayerprefSave.SetMap = level;
        var content = CourseContent.Shipped;
        var kit = CourseKit.Create(content);
        var start = new Vector3(content.PlayerStart.X, content.PlayerStart.Y, content.OffsetToPlayerPos + content.PlayerStart.Z);
        using (w.BeginCreation())
        {
            Manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            Hud = w.CreateObject("HUD").AddComponent(new RecordingHud { Journal = Journal });
            var map = w.CreateObject("RandomMapController").AddComponent<RandomMapController>();
            kit.Apply(map);
            Player = PlayerRunner.Build(w, start);
            Manager.player = Player.rig;
            Effects = EffectsRig.Build(w, Player);
            (Rivals, Chasers) = RaceCast.Build(w, Player, Manager, Effects);
        }
        Frames(2);
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public Journal Journal { get; } = new();

    public GameManager Manager { get; }

    public RecordingHud Hud { get; }

    public PlayerController Player { get; }

    public ManagerEffect Effects { get; }

    public List<AIController> Rivals { get; }

    public List<ControlPolice> Chasers { get; }

    public RandomMapController Map => RandomMapController.Instance!;

    /// <summary>The finish's "Win" volume.</summary>
    public SceneObject WinVolume => FindTagged(Map.FinishBlock!.Transform, CourseTags.Win)!;

    public CourseRaceFixture Go()
    {
        Player.SetValuePlayer(true);
        Manager.GameStart();
        return this;
    }

    public void Frames(int n) => Game.Loop.RunFrames(n);

    public void Seconds(float s) => Game.Loop.RunSeconds(s);

    public void Until(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Game.Loop.RunUntil(condition, (int)(maxSeconds * 60)), $"not within {maxSeconds} s: {what} (t {Game.Now:0.00})");

    /// <summary>Puts a runner just short of the finish volume, in the middle, so that it runs in.</summary>
    public void BeforeFinish(Transform runner, float x = 0f, float back = 0.4f)
    {
        var win = WinVolume.Transform.Position;
        var to = new Vector3(x, Player.Transform.Position.Y, win.Z - back);
        if (runner.Owner.GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.Position = to;
        }
        else
        {
            runner.Position = to;
        }
    }

    private static SceneObject? FindTagged(Transform root, string tag)
    {
        if (root.Owner.CompareTag(tag))
        {
            return root.Owner;
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (FindTagged(root.GetChild(i), tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
