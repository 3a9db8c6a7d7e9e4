namespace Blockdash.Game.Services;

/// <summary>
/// One advert of the local network, an interstitial or a rewarded video. It loads once (after the
/// network's delay, filled or not) and shows once; its events come on worker threads.
/// </summary>
public sealed class LocalAdUnit : IInterstitialAdUnit, IRewardedAdUnit
{
    private readonly LocalAdNetwork network;
    private readonly Lock reportGate = new();
    private Task reports = Task.CompletedTask;
    private int state; // 0 new, 1 loading, 2 loaded, 3 failed, 4 shown

    internal LocalAdUnit(LocalAdNetwork network, string unitId, bool rewarded)
    {
        this.network = network;
        UnitId = unitId;
        IsRewarded = rewarded;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public event Action? OnUserEarnedReward;

    public string UnitId { get; }

    public bool IsRewarded { get; }

    public void Load()
    {
        if (Interlocked.CompareExchange(ref state, 1, 0) != 0)
        {
            return;
        }
        var filled = network.DrawFill();
        var delay = network.Settings.LoadDelay;
        _ = Task.Delay(delay).ContinueWith(
            _ =>
            {
                if (filled)
                {
                    Volatile.Write(ref state, 2);
                    OnAdLoaded?.Invoke();
                }
                else
                {
                    Volatile.Write(ref state, 3);
                    OnAdFailedToLoad?.Invoke("No fill");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    public bool IsLoaded() => Volatile.Read(ref state) == 2;

    public void Show()
    {
        if (Interlocked.CompareExchange(ref state, 4, 2) != 2)
        {
            return;
        }
        network.Present(this);
        Report(() => OnAdOpening?.Invoke());
    }

    internal void ReportEarned() => Report(() => OnUserEarnedReward?.Invoke());

    internal void ReportClosed() => Report(() => OnAdClosed?.Invoke());

    internal void ReportLeaving() => Report(() => OnAdLeavingApplication?.Invoke());

    /// <summary>On a worker thread, after this advert's earlier reports: a reward is never reported after its close.</summary>
    private void Report(Action report)
    {
        lock (reportGate)
        {
            reports = reports.ContinueWith(_ => report(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }
}
