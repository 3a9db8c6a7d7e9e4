using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Timing;

namespace Blockdash.Game.Services;

/// <summary>
/// The world's real-time clock (the fixed frame clock of a headless run): reports fall due in real
/// seconds of the world and are delivered on the main loop at the end of the frame in which they
/// fall due, in the order due then given. What they post to the main loop runs at the next frame's
/// start, as a worker thread's report would.
/// </summary>
public sealed class LocalAdWorldClock : LocalAdClock, IWorldSystem
{
    private readonly GameTime time;
    private readonly Log log;
    private readonly Lock gate = new();
    // Kept in delivery order: by due time, then by the order given.
    private readonly List<(double Due, Action Report)> pending = [];
    private readonly List<Action> delivering = [];

    private LocalAdWorldClock(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    /// <summary>A clock that the frames of <paramref name="world"/> drive.</summary>
    public static LocalAdWorldClock Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var clock = new LocalAdWorldClock(world.Time, world.Log);
        world.AddSystem(clock);
        return clock;
    }

    /// <summary>Reports not yet delivered.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public override void Report(Action report) => ReportAfter(TimeSpan.Zero, report);

    public override void ReportAfter(TimeSpan delay, Action report)
    {
        ArgumentNullException.ThrowIfNull(report);
        lock (gate)
        {
            var due = time.RealTime + Math.Max(0, delay.TotalSeconds);
            var at = pending.Count;
            while (at > 0 && pending[at - 1].Due > due)
            {
                at--;
            }
            pending.Insert(at, (due, report));
        }
    }

    void IWorldSystem.OnEndOfFrame()
    {
        lock (gate)
        {
            var now = time.RealTime;
            var n = 0;
            while (n < pending.Count && pending[n].Due <= now)
            {
                delivering.Add(pending[n].Report);
                n++;
            }
            pending.RemoveRange(0, n);
        }
        foreach (var report in delivering)
        {
            try
            {
                report();
            }
            catch (Exception e)
            {
                log.Error($"local ad network: a report failed: {e}");
            }
        }
        delivering.Clear();
    }
}
