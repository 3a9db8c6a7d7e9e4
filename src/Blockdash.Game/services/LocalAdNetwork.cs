using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Randomness;

namespace Blockdash.Game.Services;

/// <summary>
/// Our own ad network, on this machine: a load reports after the configured delay, filled at the
/// configured rate; a shown advert is a full-screen overlay (<see cref="AdOverlay"/>). Its delays
/// and the thread its reports come on are its clock's (<see cref="LocalAdClock"/>).
/// </summary>
public sealed class LocalAdNetwork : IAdvertisingService
{
    private readonly GameRandom fill;
    private readonly Lock fillGate = new();
    private AdOverlay? overlay;

    public LocalAdNetwork(AdvertisingSettings settings, int? seed = null, LocalAdClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        fill = new GameRandom(seed);
        Clock = clock ?? LocalAdClock.Real;
    }

    public AdvertisingSettings Settings { get; }

    internal LocalAdClock Clock { get; }

    /// <summary>The overlay adverts show on, once the network is initialised.</summary>
    public AdOverlay? Overlay => overlay;

    public void Initialize(World world, string appId, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (overlay is null || !overlay.Exists() || !ReferenceEquals(overlay.World, world))
        {
            overlay = AdOverlay.Create(world, Settings);
        }
        world.Log.Info($"local ad network: ready for application {appId}, fill rate {Settings.FillRate:0.##}");
        Clock.Report(onComplete);
    }

    public IInterstitialAdUnit CreateInterstitial(string unitId) => new LocalAdUnit(this, unitId, rewarded: false);

    public IRewardedAdUnit CreateRewardedAd(string unitId) => new LocalAdUnit(this, unitId, rewarded: true);

    internal bool DrawFill()
    {
        lock (fillGate)
        {
            return Settings.FillRate >= 1 || (Settings.FillRate > 0 && fill.Range(0f, 1f) < Settings.FillRate);
        }
    }

    internal void Present(LocalAdUnit unit)
    {
        if (overlay is null || !overlay.Exists())
        {
            throw new InvalidOperationException("The local ad network shows adverts only once it is initialised.");
        }
        overlay.Present(unit);
    }
}
