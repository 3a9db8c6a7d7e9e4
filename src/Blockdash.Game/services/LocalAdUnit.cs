namespace Blockdash.Game.Services;

/// <summary>
/// One advert of the local network, an interstitial or a rewarded video. It loads once (after the
/// network's delay, filled or not) and shows once; its events come as the network's clock delivers them.
/// </summary>
public sealed class LocalAdUnit : IInterstitialAdUnit, IRewardedAdUnit
{
    private readonly LocalAdNetwork network;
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
        network.Clock.ReportAfter(delay, () =>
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
        });
    }

    public bool IsLoaded() => Volatile.Read(ref state) == 2;

    public void Show()
    {
        if (Interlocked.CompareExchange(ref state, 4, 2) != 2)
        {
            return;
        }
        network.Present(this);
        network.Clock.Report(() => OnAdOpening?.Invoke());
    }

    internal void ReportEarned() => network.Clock.Report(() => OnUserEarnedReward?.Invoke());

    internal void ReportClosed() => network.Clock.Report(() => OnAdClosed?.Invoke());

    internal void ReportLeaving() => network.Clock.Report(() => OnAdLeavingApplication?.Invoke());
}
