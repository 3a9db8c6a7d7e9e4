using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Hosting;

namespace Blockdash.Engine.Tests;

/// <summary>A seeded world on the fixed clock with its log captured.</summary>
internal sealed class TestWorld
{
    public TestWorld(int seed = 1)
    {
        var log = new Log();
        log.AddSink(Captured);
        World = new World(new WorldOptions { Log = log, Seed = seed });
        Loop = new HeadlessLoop(World);
    }

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public CapturedLog Captured { get; } = new();
}
