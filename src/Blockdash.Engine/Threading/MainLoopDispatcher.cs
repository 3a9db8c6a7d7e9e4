using System.Collections.Concurrent;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Engine.Threading;

/// <summary>
/// Brings callbacks from service threads onto the main loop, where they run at the start of the
/// next frame before anything reads game state.
/// </summary>
public sealed class MainLoopDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Log log;

    internal MainLoopDispatcher(Log log)
    {
        this.log = log;
    }

    public int PendingCount => queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before this call; what those callbacks queue waits a frame.</summary>
    internal void Drain()
    {
        var n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"main-loop callback failed: {e}");
            }
        }
    }
}
