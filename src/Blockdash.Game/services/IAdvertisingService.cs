using Blockdash.Engine;

namespace Blockdash.Game.Services;

/// <summary>
/// An advertising network as the ad controller uses it. Ad units report on the network's own
/// threads; whoever listens brings the reports to the main loop before touching game state.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Gets the network ready to show ads in <paramref name="world"/>; <paramref name="onComplete"/> comes on a network thread.</summary>
    void Initialize(World world, string appId, Action onComplete);

    IInterstitialAdUnit CreateInterstitial(string unitId);

    IRewardedAdUnit CreateRewardedAd(string unitId);
}
