using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Game;
using Blockdash.Game.Content.Scenes.Test.Course;
using Blockdash.Game.Core;

namespace Blockdash.Benchmarks;

/// <summary>
/// The course of a 14-row level (level 55 of the table): the build when its scene loads (templates
/// made, blocks drawn and placed, colliders and renderers registered, the first frame run) and the
/// fill of every obstacle zone when the run starts. Each measurement gets a world of its own, as a
/// level gets a fresh scene.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class CourseBenchmarks
{
    /// <summary>The saved level index of a 14-row level.</summary>
    public const int FourteenRows = 54;

    private World world = null!;
    private int seed;

    [IterationSetup(Target = nameof(BuildCourseOf14Rows))]
    public void NewWorld() => world = CreateWorld(++seed);

    /// <summary>The scene load that builds the course, and the first frame in which it is built.</summary>
    [Benchmark]
    public int BuildCourseOf14Rows()
    {
        world.Scenes.LoadScene(world.Scenes.Find(CourseTestScene.Name)!.BuildIndex);
        world.RunFrame(1f / 60f);
        return world.ObjectCount;
    }

    [IterationSetup(Target = nameof(FillEveryZoneOnSpawn))]
    public void BuiltCourse()
    {
        world = CreateWorld(++seed);
        world.Scenes.LoadScene(world.Scenes.Find(CourseTestScene.Name)!.BuildIndex);
        world.RunFrame(1f / 60f);
    }

    /// <summary>Event Spawn, as the runner posts it at the first tap: every zone of the course fills its grid.</summary>
    [Benchmark]
    public int FillEveryZoneOnSpawn()
    {
        EventDispatcher.Instance.PostEvent(EventID.Spawn, null);
        return world.ObjectCount;
    }

    private static World CreateWorld(int seed)
    {
        var w = new World(new WorldOptions { Seed = seed });
        GameSetup.Configure(w);
        PlayerprefSave.SetMap = FourteenRows;
        return w;
    }
}
