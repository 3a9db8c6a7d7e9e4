namespace Blockdash.Game.Services;

/// <summary>One full-screen advert: loaded once, shown at most once. Events come on a network thread.</summary>
public interface IInterstitialAdUnit
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    /// <summary>Starts loading; one of the two load events follows.</summary>
    void Load();

    bool IsLoaded();

    /// <summary>Shows the loaded advert (main loop only); does nothing when it is not loaded.</summary>
    void Show();
}
