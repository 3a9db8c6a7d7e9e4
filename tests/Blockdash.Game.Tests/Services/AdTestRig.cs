using Blockdash.Engine;
using Blockdash.Game.Core;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

/// <summary>A world whose ad network is the local one, quick to load and to play, counting what is asked of it.</summary>
internal sealed class AdTestRig
{
    public static readonly AdvertisingSettings Quick = new()
    {
        FillRate = 1,
        LoadDelay = TimeSpan.Zero,
        RetryDelay = TimeSpan.FromSeconds(0.05),
        RetryMaxDelay = TimeSpan.FromSeconds(0.2),
        InterstitialCloseAfter = TimeSpan.FromSeconds(0.5),
        RewardedVideoLength = TimeSpan.FromSeconds(0.5),
    };

    /// <param name="onWorldClock">The network keeps the world's clock, as in a headless run, instead of the real one.</param>
    public AdTestRig(AdvertisingSettings? settings = null, IAnalyticsService? analyticsService = null, bool onWorldClock = false)
    {
        Network = new CountingNetwork();
        var services = new GameServices { Advertising = Network, AdvertisingSettings = settings ?? Quick };
        T = new GameTestWorld(analytics: analyticsService, services: services);
        Network.Inner = new LocalAdNetwork(settings ?? Quick, seed: 7, onWorldClock ? LocalAdWorldClock.Attach(World) : null);
    }

    public GameTestWorld T { get; }

    public World World => T.World;

    public CountingNetwork Network { get; }

    public AdOverlay? Overlay => Network.Inner.Overlay;

    /// <summary>A controller on a surviving object, started, with both adverts loaded.</summary>
    public AdmodController StartController()
    {
        var controller = World.CreateObject("AdmodController").AddComponent<AdmodController>();
        Assert.True(T.Pump(() => controller.IsRewardedVideoLoaded && controller.interstitial?.IsLoaded() == true), "the adverts did not load");
        return controller;
    }

    /// <summary>Offers a video of <paramref name="kind"/> and watches it to its end, then closes it.</summary>
    public void WatchVideo(TypeRewardVideo kind)
    {
        var controller = AdmodController.instance!;
        var before = controller.GrantsMade;
        Assert.True(RewardedVideoOffer.Offer(World, kind, () => Assert.Fail("no video to show")));
        Assert.True(T.Pump(() => controller.GrantsMade > before), "no grant came");
        Overlay!.Close();
        Assert.True(T.Pump(() => controller.IsRewardedVideoLoaded), "no next video");
    }

    internal sealed class CountingNetwork : IAdvertisingService
    {
        /// <summary>Set once the world it reports in is made.</summary>
        public LocalAdNetwork Inner { get; set; } = null!;

        public int Interstitials { get; private set; }

        public int Rewarded { get; private set; }

        public void Initialize(World world, string appId, Action onComplete) => Inner.Initialize(world, appId, onComplete);

        public IInterstitialAdUnit CreateInterstitial(string unitId)
        {
            Interstitials++;
            return Inner.CreateInterstitial(unitId);
        }

        public IRewardedAdUnit CreateRewardedAd(string unitId)
        {
            Rewarded++;
            return Inner.CreateRewardedAd(unitId);
        }
    }
}
