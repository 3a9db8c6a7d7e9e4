using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Game;
using Blockdash.Game.Content.Effects;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Content.Scenes.Test.Moves;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Benchmarks;

/// <summary>
/// A frame of a race along a long roof: the player sprinting, three rivals with their rubber band,
/// probes and surface reactions, four chasers keeping their distance, two standing officers on
/// watch, and the standings with their rank labels and crown.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaceBenchmarks
{
    private World world = null!;
    private PlayerController player = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Configure(world);
        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        new BoxCourse(world, "Course").Roof("Roof", new Vector3(-3f, -1f, -4f), new Vector3(3f, 0f, 1e5f));
        player = PlayerRunner.Build(world, new Vector3(0f, 0.15f, 0f));
        manager.player = player.rig;
        var effects = EffectsRig.Build(world, player);
        var (_, chasers) = RaceCast.Build(world, player, manager, effects);
        StandingOfficer.Build(world, null, new Vector3(2.6f, 0f, 1e4f));
        StandingOfficer.Build(world, null, new Vector3(-2.6f, 0f, 1e4f));
        world.RunFrame(1f / 60f);
        player.SetValuePlayer(false);
        manager.GameStart();
        for (var i = 1; i < chasers.Count; i++)
        {
            manager.ThemCanhSatDuoi(true);
        }
        for (var i = 0; i < 60 * 6; i++)
        {
            world.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void RaceFrame()
    {
        world.Input.Axis = MathF.Sin(player.Transform.Position.Z * 0.5f) * 0.2f;
        world.RunFrame(1f / 60f);
    }
}
