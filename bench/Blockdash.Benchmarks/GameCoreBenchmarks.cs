using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Game;
using Blockdash.Game.Content.Scenes.Test.Core;
using Blockdash.Game.Core;

namespace Blockdash.Benchmarks;

/// <summary>The bus delivering to a scene's worth of listeners, and a frame of the core test scene mid-run.</summary>
[MemoryDiagnoser]
public class GameCoreBenchmarks
{
    private static readonly object Speed = 2.0f;
    private World world = null!;
    private EventDispatcher bus = null!;
    private int heard;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Configure(world);
        world.Scenes.LoadScene(CoreTestScene.Name);
        for (var i = 0; i < 60 * 8; i++)
        {
            world.RunFrame(1f / 60f);
        }
        bus = EventDispatcher.Instance;
        for (var i = 0; i < 15; i++)
        {
            bus.RegisterListener(EventID.ChangeSpeedLeoTuong, p => heard += p is float ? 1 : 0);
        }
    }

    /// <summary>One post of a float payload to 15 chasers and rivals.</summary>
    [Benchmark]
    public void PostToFifteen() => bus.PostEvent(EventID.ChangeSpeedLeoTuong, Speed);

    /// <summary>One frame with the manager matching the distance and chasers following the runner.</summary>
    [Benchmark]
    public void CoreSceneFrame() => world.RunFrame(1f / 60f);
}
