namespace Blockdash.Game.Services;

/// <summary>One full-screen advert, reporting also when it opens and when the player leaves through it.</summary>
public interface IInterstitialAdUnit : IAdUnit
{
    event Action? OnAdOpening;

    event Action? OnAdLeavingApplication;
}
