namespace Blockdash.Game.Core;

/// <summary>
/// What the level run manager needs of the advertising (<c>AdmodController</c>,): the interstitial after a level that ends at the finish.
/// </summary>
public interface IInterstitialAdvert
{
    /// <summary>Shows the loaded interstitial, if there is one.</summary>
    void ShowInterstitial();
}
