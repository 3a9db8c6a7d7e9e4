using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

/// <summary>
/// The gameplay scene (build index 1) loaded on the saved level: the course, the player, the level
/// run manager, the effects and standings, the rivals and the police escort, and the run's screen.
/// <see cref="Go"/> waits for the tuning and taps start.
/// </summary>
internal sealed class CourseRaceFixture
{
    public CourseRaceFixture(int level = 0, int seed = 1)
    {
        Game = new GameTestWorld(seed: seed);
        PlayerprefSave.SetMap = level;
        World.Scenes.LoadScene(GameScenes.Gameplay);
        Frames(2);
        Manager = GameManager.instance!;
        Hud = UIController.Instance!;
        Player = PlayerController.Instance!;
        Effects = ManagerEffect.Instance!;
        Rivals = Effects.listCharacter.Select(t => t.Owner.GetComponent<AIController>()).OfType<AIController>().ToList();
        Chasers = Manager.listPolice.Select(o => o.GetComponent<ControlPolice>()!).ToList();
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public GameManager Manager { get; }

    public UIController Hud { get; }

    public PlayerController Player { get; }

    public ManagerEffect Effects { get; }

    public List<AIController> Rivals { get; }

    public List<ControlPolice> Chasers { get; }

    public RandomMapController Map => RandomMapController.Instance!;

    /// <summary>The finish's "Win" volume.</summary>
    public SceneObject WinVolume => FindTagged(Map.FinishBlock!.Transform, CourseTags.Win)!;

    /// <summary>The tuning as the scene hands it over, then the first tap.</summary>
    public CourseRaceFixture Go()
    {
        Until(() => World.FindObjectOfType<GameplayTuning>()!.HandedOver && !Hud.CoverShown, 3f, "the tuning and the cover");
        Hud.TapToStart();
        return this;
    }

    public void Frames(int n) => Game.Loop.RunFrames(n);

    public void Seconds(float s) => Game.Loop.RunSeconds(s);

    public void Until(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Game.Loop.RunUntil(condition, (int)(maxSeconds * 60)), $"not within {maxSeconds} s: {what} (t {Game.Now:0.00})");

    /// <summary>Puts a runner just short of the finish volume (or into it, with a negative <paramref name="back"/>).</summary>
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
