namespace Blockdash.Game.Services;

/// <summary>The real clock: delays wait on timers and reports run on the thread pool.</summary>
internal sealed class LocalAdRealClock : LocalAdClock
{
    private readonly Lock gate = new();
    private Task reports = Task.CompletedTask;

    /// <summary>Chained, so an advert's reward is never reported after its close.</summary>
    public override void Report(Action report)
    {
        ArgumentNullException.ThrowIfNull(report);
        lock (gate)
        {
            reports = reports.ContinueWith(_ => report(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    public override void ReportAfter(TimeSpan delay, Action report)
    {
        ArgumentNullException.ThrowIfNull(report);
        _ = Task.Delay(delay).ContinueWith(_ => report(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
