using System.Globalization;
using Blockdash.Engine.Routines;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Services;

/// <summary>
/// The game's one link to the ad network, kept for the whole launch: one interstitial and one
/// rewarded video kept loaded, the interstitial after a finished level and on the closing screen,
/// and the grant of a watched video, read from the pending kind. Network reports arrive on worker
/// threads and are handled on the main loop. A failed load is tried again after a wait that
/// doubles with each failure in a row, so one empty answer does not end adverts for the launch.
/// </summary>
public sealed class AdmodController : ServiceSingleton<AdmodController>, IRewardedVideos, IInterstitialAdvert
{
    /// <summary>The advertising application identifier, a setting of the deployment.</summary>
    public string App_ID = "";

    public IInterstitialAdUnit? interstitial;

    public IRewardedAdUnit? rewardedAd;

    /// <summary>Kept for callers that want to hear of a video's end; no flow of the game sets them.</summary>
    public Action? complete;

    public Action? fail;

    private IAdvertisingService? network;
    private AdvertisingSettings settings = new();
    private readonly AdSlot interstitialSlot;
    private readonly AdSlot rewardedSlot;

    // A shown video may grant once: armed when it is shown, spent by its reward or its close.
    private bool rewardArmed;

    public AdmodController()
    {
        App_ID = GameServices.Current.AdvertisingSettings.AppId;
        interstitialSlot = new AdSlot("interstitial", "HandleAdLoaded event received", "HandleFailedToReceiveAd event received with message: ", RequestInterstitial);
        rewardedSlot = new AdSlot("rewarded video", "HandleRewardedAdLoaded event received", "HandleRewardedAdFailedToLoad event received with message: ", CreateAndLoadRewardedAd);
    }

    /// <summary>The single instance, or null while there is none.</summary>
    public static AdmodController? instance => Instance;

    /// <summary>Rewards granted this launch (each shown video at most once).</summary>
    public int GrantsMade { get; private set; }

    public bool IsRewardedVideoLoaded => rewardedAd?.IsLoaded() == true;

    protected override void Awake()
    {
        base.Awake();
        if (!IsSingleInstance)
        {
            return;
        }
        World.Services.Provide<IRewardedVideos>(this);
        World.Services.Provide<IInterstitialAdvert>(this);
    }

    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        var services = GameServices.Current;
        settings = services.AdvertisingSettings;
        App_ID = settings.AppId;
        network = services.Advertising;
        if (network is null)
        {
            World.Log.Info("AdmodController: no ad network is set up; adverts and rewarded videos are unavailable");
            return;
        }
        network.Initialize(World, App_ID, static () => { });
        RequestInterstitial();
        CreateAndLoadRewardedAd();
    }

    /// <summary>Shows the loaded interstitial and asks for the next at once; without one, nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (interstitial?.IsLoaded() != true)
        {
            return;
        }
        interstitial.Show();
        RequestInterstitial();
    }

    /// <summary>Shows the loaded video; its grant follows the pending kind when it is watched to its end.</summary>
    public void ShowRewardedVideo()
    {
        if (rewardedAd?.IsLoaded() != true)
        {
            World.Log.Info("AdmodController: no rewarded video is loaded");
            return;
        }
        rewardArmed = true;
        rewardedAd.Show();
    }

    public void RequestInterstitial() =>
        LoadAd(interstitialSlot, net => net.CreateInterstitial(settings.InterstitialUnitId), ad =>
        {
            interstitial = ad;
            ad.OnAdOpening += () => World.Dispatcher.Post(() => World.Log.Info("HandleAdOpened event received"));
            ad.OnAdClosed += () => World.Dispatcher.Post(() => World.Log.Info("HandleAdClosed event received"));
            ad.OnAdLeavingApplication += () => World.Dispatcher.Post(() => World.Log.Info("HandleAdLeavingApplication event received"));
        });

    public void CreateAndLoadRewardedAd() =>
        LoadAd(rewardedSlot, net => net.CreateRewardedAd(settings.RewardedUnitId), ad =>
        {
            rewardedAd = ad;
            ad.OnUserEarnedReward += () => OnMain(ad, HandleUserEarnedReward);
            ad.OnAdClosed += () => OnMain(ad, () =>
            {
                // A video closed before its end grants nothing; a fresh one is loaded either way.
                rewardArmed = false;
                CreateAndLoadRewardedAd();
            });
        });

    /// <summary>
    /// Makes a fresh advert of the slot's kind, lets <paramref name="adopt"/> keep it and hear its own
    /// reports, and loads it: a load clears the slot's failures, a failure waits and asks again.
    /// </summary>
    private void LoadAd<TAd>(AdSlot slot, Func<IAdvertisingService, TAd> create, Action<TAd> adopt)
        where TAd : IAdUnit
    {
        if (network is null)
        {
            return;
        }
        StopRoutine(slot.Retry);
        var ad = create(network);
        adopt(ad);
        ad.OnAdLoaded += () => OnMain(ad, () =>
        {
            slot.Failures = 0;
            World.Log.Info(slot.LoadedLine);
        });
        ad.OnAdFailedToLoad += message => OnMain(ad, () =>
        {
            World.Log.Info(slot.FailedLine + message);
            slot.Retry = StartRoutine(Retry(++slot.Failures, slot.What, slot.Reload));
        });
        ad.Load();
    }

    /// <summary>The reward of the shown video, on the main loop: the grant of the pending kind, once.</summary>
    public void HandleUserEarnedReward()
    {
        if (!rewardArmed)
        {
            World.Log.Info("AdmodController: a reward came for no video being watched; nothing granted");
            return;
        }
        rewardArmed = false;
        GrantsMade++;
        var kind = PlayerprefSave.TypeRewardVideo;
        var level = PlayerprefSave.IdMap() + 1;
        switch (kind)
        {
            case TypeRewardVideo.speed:
                GrantUpgrade(speed: true);
                SendEventFirebase.SendEvent_reward_upgrade_speed(level);
                break;
            case TypeRewardVideo.booster:
                GrantUpgrade(speed: false);
                SendEventFirebase.SendEvent_reward_upgrade_booster(level);
                break;
            case TypeRewardVideo.x5:
                GrantX5();
                SendEventFirebase.SendEvent_reward_getx5(level);
                break;
            case TypeRewardVideo.costume:
                if (Receiver<IShopVideoReward>() is { } shop)
                {
                    shop.UnlockThisCostume();
                }
                else
                {
                    World.Log.Info("AdmodController: the shop's costume cell is gone; the costume reward is skipped");
                }
                break;
            case TypeRewardVideo.rewardKey:
                if (Receiver<IChestVideoReward>() is { } chests)
                {
                    chests.OnCompliteVideo();
                }
                else
                {
                    World.Log.Info("AdmodController: the key chest screen is gone; the extra openings are skipped");
                }
                break;
            case TypeRewardVideo.unlockskin:
                if (Receiver<INewSkinVideoReward>() is { } dialog)
                {
                    dialog.OnCompliteAdsSkin();
                }
                else
                {
                    PlayerprefSave.UnlockCostume(PlayerprefSave.idTemp);
                    World.Log.Info("AdmodController: the new-costume dialog is gone; costume " + PlayerprefSave.idTemp.ToString(CultureInfo.InvariantCulture) + " is saved as owned");
                }
                break;
            default:
                World.Log.Info("AdmodController: unknown reward kind " + ((int)kind).ToString(CultureInfo.InvariantCulture) + "; nothing granted");
                break;
        }
        Receiver<IRewardMusic>()?.SetMusicVolume(1f);
    }

    private void GrantUpgrade(bool speed)
    {
        if (Receiver<IHudVideoRewards>() is { } hud)
        {
            if (speed)
            {
                hud.UpgradeSpeed();
            }
            else
            {
                hud.UpgradeBooster();
            }
            return;
        }
        // The upgrade panel is gone: the level is saved as the panel would have saved it.
        var rows = GameManager.instance?.dataUpgrades is { Count: > 0 } live ? live : TuningTables.DefaultUpgrades();
        if (UpgradeLevels.TrySave(rows, speed, World.Log))
        {
            PlayerController.Instance?.SetValuePlayer(false);
            World.Log.Info($"AdmodController: no upgrade panel takes the reward; the {(speed ? "speed" : "booster")} upgrade is saved");
        }
    }

    private void GrantX5()
    {
        if (Receiver<IHudVideoRewards>() is { } hud)
        {
            hud.RecievedX5Coin();
        }
        else if (GameManager.instance is { } manager)
        {
            manager.GetX5Coin();
            World.Log.Info("AdmodController: the end panel is gone; the five-fold coins are saved");
        }
        else
        {
            World.Log.Info("AdmodController: the level's coins are gone with its scene; the five-fold reward is skipped");
        }
    }

    private T? Receiver<T>() where T : class => World.Services.TryGet<T>(out var receiver) ? receiver : null;

    /// <summary>Brings a report of <paramref name="ad"/> to the main loop; one of an advert already replaced is dropped.</summary>
    private void OnMain(object ad, Action handler) =>
        World.Dispatcher.Post(() =>
        {
            if (ReferenceEquals(ad, interstitial) || ReferenceEquals(ad, rewardedAd))
            {
                handler();
            }
        });

    private IEnumerator<Wait> Retry(int failures, string what, Action load)
    {
        var delay = RetryDelay(failures, settings);
        World.Log.Info($"AdmodController: the {what} is asked for again in {delay.TotalSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s");
        yield return Wait.ForRealSeconds((float)delay.TotalSeconds);
        load();
    }

    /// <summary>The wait before retry number <paramref name="failures"/>: the first delay, doubled each time, up to the longest.</summary>
    public static TimeSpan RetryDelay(int failures, AdvertisingSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var factor = Math.Pow(2, Math.Clamp(failures - 1, 0, 30));
        return TimeSpan.FromSeconds(Math.Min(settings.RetryDelay.TotalSeconds * factor, settings.RetryMaxDelay.TotalSeconds));
    }

    /// <summary>One kind of advert: what its reports say, how it is asked for again, and its failures in a row.</summary>
    private sealed class AdSlot(string what, string loadedLine, string failedLine, Action reload)
    {
        public string What { get; } = what;

        public string LoadedLine { get; } = loadedLine;

        public string FailedLine { get; } = failedLine;

        public Action Reload { get; } = reload;

        public int Failures { get; set; }

        public RoutineHandle Retry { get; set; }
    }
}
