using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

/// <summary>
/// A flat roof with the player's runner waiting at its start, a level run manager with its default
/// tuning and the effects and standings manager; rivals, chasers, officers and volumes are added
/// by the test. The player stands still unless the test moves him.
/// </summary>
internal sealed class RaceFixture
{
    /// <summary>The roof's top; a runner's centre stands half its capsule above it.</summary>
    public const float RoofTop = 0f;

    public const float StandingY = RoofTop + 0.15f;

    /// <param name="rankHud">Builds the HUD that the player's rank label reports to; none by default.</param>
    public RaceFixture(int seed = 1, Vector3? playerAt = null, Func<World, IRankHud>? rankHud = null)
    {
        Game = new GameTestWorld(seed: seed);
        var w = Game.World;
        OpponentLayers.Configure(w.Physics);
        using (w.BeginCreation())
        {
            Box("Roof", new Vector3(0f, RoofTop - 0.5f, 40f), new Vector3(8f, 1f, 100f), CourseLayers.Ground, tag: null, trigger: false);
            Manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            var fx = w.CreateObject("ManagerEffect");
            Crown = w.CreateObject("Crown", fx.Transform);
            Effects = fx.AddComponent(new ManagerEffect { top1Effect = Crown });
            w.Services.Provide<IRunnerEffects>(Effects);
            w.Services.Provide<IRunEffects>(Effects);
            if (rankHud?.Invoke(w) is { } hud)
            {
                w.Services.Provide(hud);
            }
        }
        Player = PlayerRunner.Build(w, playerAt ?? new Vector3(0f, StandingY, 0f));
        Player.Owner.AddComponent(new SetTopChart { isPlayer = true });
        Manager.player = Player.rig;
        Effects.Player = Player.Transform;
        Effects.AddCharacter(Player.Transform);
        Frames(1);
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public GameManager Manager { get; }

    public ManagerEffect Effects { get; }

    public SceneObject Crown { get; }

    public PlayerController Player { get; }

    public List<AIController> Rivals { get; } = [];

    public List<ControlPolice> Chasers { get; } = [];

    public AIController AddRival(Vector3 at, RivalPlace place, bool inStandings = true)
    {
        var rival = RivalRunner.Build(World, at, Rivals.Count, place);
        Rivals.Add(rival);
        if (inStandings)
        {
            Effects.AddCharacter(rival.Transform);
        }
        return rival;
    }

    /// <summary>A chaser in the manager's list; shown ones count as already in the chase.</summary>
    public ControlPolice AddChaser(Vector3 at, float delayX = 0f, float delayZ = 0f, bool shown = true)
    {
        ControlPolice police;
        using (World.BeginCreation())
        {
            police = PoliceRunner.Build(World, at, Chasers.Count, delayX, delayZ);
            police.Owner.SetActive(shown);
        }
        Chasers.Add(police);
        Manager.listPolice.Add(police.Owner);
        Manager.maxPolice = Manager.listPolice.Count;
        if (shown)
        {
            Manager.totalPolice++;
        }
        return police;
    }

    /// <summary>A box on the course: a trigger volume with a tag, or a solid one.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, int layer = CourseLayers.Volume, string? tag = null, bool trigger = true)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        if (tag is not null)
        {
            obj.Tag = tag;
        }
        obj.Transform.Position = center;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return obj;
    }

    /// <summary>Teleports the player (his body keeps its velocity).</summary>
    public void MovePlayer(Vector3 to) => Player.rig!.Position = to;

    public void Frames(int n) => Game.Loop.RunFrames(n);

    public void Seconds(float s) => Game.Loop.RunSeconds(s);

    public void Until(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Game.Loop.RunUntil(condition, (int)(maxSeconds * 60)), $"not within {maxSeconds} s: {what} (t {Game.Now:0.00})");

    public static List<object?> Listen(EventID id)
    {
        var heard = new List<object?>();
        EventDispatcher.Instance.RegisterListener(id, heard.Add);
        return heard;
    }
}
