namespace Blockdash.Game.Services;

/// <summary>One advert of either kind: loaded once, shown at most once. Events come on a network thread.</summary>
public interface IAdUnit
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdClosed;

    /// <summary>Starts loading; one of the two load events follows.</summary>
    void Load();

    bool IsLoaded();

    /// <summary>Shows the loaded advert (main loop only); does nothing when it is not loaded.</summary>
    void Show();
}
