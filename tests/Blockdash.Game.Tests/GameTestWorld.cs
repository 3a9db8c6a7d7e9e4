using Blockdash.Engine;
using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Storage;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests;

/// <summary>
/// A seeded world on the fixed clock with the game set up on it: its log captured, a store in
/// memory (or the one given), a fixed local date, and analytics recorded in memory.
/// </summary>
internal sealed class GameTestWorld
{
    public static readonly DateTime FixedNow = new(2026, 3, 1, 10, 30, 0, DateTimeKind.Local);

    public GameTestWorld(KeyValueStore? store = null, IAnalyticsService? analytics = null, int seed = 1, GameServices? services = null)
    {
        var log = new Log();
        log.AddSink(Captured);
        var device = new DeviceFacts();
        device.OverrideLocalNow(() => FixedNow);
        World = new World(new WorldOptions
        {
            Log = log,
            Seed = seed,
            Device = device,
            Store = store ?? KeyValueStore.Open(null, log),
        });
        Loop = new HeadlessLoop(World);
        GameSetup.Configure(World, analytics ?? Analytics, services);
    }

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public CapturedLog Captured { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, giving worker threads (the ad network,
    /// the tuning fetch) real time to report; false when it never did within <paramref name="realSeconds"/>.
    /// </summary>
    public bool Pump(Func<bool> condition, double realSeconds = 10)
    {
        var deadline = Environment.TickCount64 + (long)(realSeconds * 1000);
        while (!condition())
        {
            if (Environment.TickCount64 > deadline || World.QuitRequested)
            {
                return condition();
            }
            Loop.RunFrame();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Game seconds since the world started.</summary>
    public double Now => World.Time.Time;
}
