using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Game;
using Blockdash.Game.Autoplay;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Benchmarks;

/// <summary>
/// The gameplay scene: its build for a level of 14 rows (entry 50 of the level table), and a frame of
/// the run with the pilot steering (player, course, zones, managers, screen, pilot).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class Scene1Benchmarks
{
    /// <summary>The first entry of the level table with 14 rows.</summary>
    public const int FourteenRowLevel = 50;

    private const float Frame = 1f / 60f;

    private World buildWorld = null!;
    private World runWorld = null!;

    [GlobalSetup(Target = nameof(BuildFourteenRowLevel))]
    public void SetupBuild()
    {
        buildWorld = new World(new WorldOptions { Seed = 1 });
        GameSetup.Configure(buildWorld);
        PlayerprefSave.SetMap = FourteenRowLevel;
        BuildFourteenRowLevel();
    }

    /// <summary>The scene's objects and the course, built by the first frame.</summary>
    [Benchmark]
    public void BuildFourteenRowLevel()
    {
        buildWorld.Scenes.LoadScene(GameScenes.Gameplay);
        buildWorld.RunFrame(Frame);
    }

    [IterationSetup(Target = nameof(GameplayFrame))]
    public void SetupRun()
    {
        runWorld = new World(new WorldOptions { Seed = 1 });
        GameSetup.Configure(runWorld);
        PlayerprefSave.SetMap = 0;
        runWorld.Scenes.LoadScene(GameScenes.Gameplay);
        AutoPilot.Attach(runWorld);
        // Into the run, past the zones' fill and the first rows.
        for (var i = 0; i < 60 * 6; i++)
        {
            runWorld.RunFrame(Frame);
        }
        if (PlayerController.Instance is not { _isRun: true })
        {
            throw new InvalidOperationException("the run did not start");
        }
    }

    [Benchmark]
    [InvocationCount(1200)]
    public void GameplayFrame() => runWorld.RunFrame(Frame);
}
