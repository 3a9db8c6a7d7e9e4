using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Game;
using Blockdash.Game.Autoplay;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Benchmarks;

/// <summary>
/// A frame of headless play, pilot steering, on a short early level and on a long late one: what a
/// frame costs should follow what is near the runner, not how long the course is.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelCostBenchmarks
{
    private const float Frame = 1f / 60f;

    private World world = null!;

    [Params(1, 90)]
    public int Level { get; set; }

    [IterationSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Configure(world);
        PlayerprefSave.SetMap = Level - 1;
        world.Scenes.LoadScene(GameScenes.Gameplay);
        AutoPilot.Attach(world);
        // Into the run, past the zones' fill and the first rows.
        for (var i = 0; i < 60 * 6; i++)
        {
            world.RunFrame(Frame);
        }
        if (PlayerController.Instance is not { _isRun: true })
        {
            throw new InvalidOperationException("the run did not start");
        }
    }

    [Benchmark]
    [InvocationCount(1800)]
    public void GameplayFrame() => world.RunFrame(Frame);
}
