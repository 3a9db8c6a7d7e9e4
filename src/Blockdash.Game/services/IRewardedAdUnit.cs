namespace Blockdash.Game.Services;

/// <summary>One rewarded video: loaded once, shown at most once. Events come on a network thread.</summary>
public interface IRewardedAdUnit
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    /// <summary>The video played to its end: at most once per shown video.</summary>
    event Action? OnUserEarnedReward;

    event Action? OnAdClosed;

    void Load();

    bool IsLoaded();

    /// <summary>Shows the loaded video (main loop only); does nothing when it is not loaded.</summary>
    void Show();
}
