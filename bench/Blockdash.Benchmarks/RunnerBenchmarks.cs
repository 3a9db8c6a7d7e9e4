using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Game;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Content.Scenes.Test.Moves;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Benchmarks;

/// <summary>
/// A frame of the player's runner sprinting along a long roof: its probes, surface reaction,
/// coin probe, physics step and figure's animation, with the level run manager.
/// </summary>
[MemoryDiagnoser]
public class RunnerBenchmarks
{
    private World world = null!;
    private PlayerController player = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Configure(world);
        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        new BoxCourse(world, "Course").Roof("Roof", new Vector3(-1.5f, -1f, -2f), new Vector3(1.5f, 0f, 1e5f));
        player = PlayerRunner.Build(world, new Vector3(0f, 0.15f, 0f));
        manager.player = player.rig;
        world.RunFrame(1f / 60f);
        player.SetValuePlayer(false);
        manager.GameStart();
        for (var i = 0; i < 60 * 4; i++)
        {
            world.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void RunningFrame()
    {
        world.Input.Axis = MathF.Sin(player.Transform.Position.Z) * 0.2f;
        world.RunFrame(1f / 60f);
    }
}
