using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Services;

namespace Blockdash.Game.Autoplay;

/// <summary>
/// The pilot's part in the adverts, played as a player would: it closes every interstitial once
/// its close control shows, watches every rewarded video to its reward, takes the ×5 coins offer
/// of every won level, and takes an upgrade by video before a run when the coins do not pay for
/// it (speed first). While it is busy with an advert or one of those choices the pilot holds its taps.
/// </summary>
public sealed class AdPilot : Behaviour
{
    private int sceneLoads = -1;
    private bool upgradeDecided;
    private bool x5Decided;

    /// <summary>An advert is on screen, or a choice about one is still to be made.</summary>
    public bool Busy => Overlay?.Showing is not null || UpgradePending || X5Pending;

    /// <summary>
    /// The pilot asks for rewarded videos (upgrades by video, the ×5 coins). Without them it still
    /// closes whatever advert comes up.
    /// </summary>
    public bool TakesVideos { get; set; } = true;

    /// <summary>Videos offered by the pilot so far, by kind.</summary>
    public Dictionary<TypeRewardVideo, int> Offered { get; } = [];

    private AdOverlay? Overlay => World.Services.TryGet<AdOverlay>(out var overlay) ? overlay : null;

    private bool UpgradePending =>
        !upgradeDecided && UIController.Instance is not null && GameManager.instance is { HasRunStarted: false };

    private bool X5Pending => !x5Decided && UIController.Instance is { EndPanelShown: true, ShowedWin: true };

    protected override void Update()
    {
        if (World.Scenes.LoadCount != sceneLoads)
        {
            sceneLoads = World.Scenes.LoadCount;
            upgradeDecided = !TakesVideos;
            x5Decided = !TakesVideos;
        }
        if (Overlay is { Showing: { } ad } overlay)
        {
            if (overlay.CanClose && (!ad.IsRewarded || overlay.RewardEarned))
            {
                overlay.Close();
            }
            return;
        }
        // The prices are known once the scene's tuning is in (a scene without remote tuning has its own).
        if (UpgradePending && (!World.Services.TryGet<RemoteFirebase>(out var tuning) || tuning.Applied))
        {
            upgradeDecided = true;
            if (!CanPay(speed: true))
            {
                Offer(TypeRewardVideo.speed);
            }
            else if (!CanPay(speed: false))
            {
                Offer(TypeRewardVideo.booster);
            }
        }
        else if (X5Pending)
        {
            x5Decided = true;
            Offer(TypeRewardVideo.x5);
        }
    }

    private void Offer(TypeRewardVideo kind)
    {
        if (RewardedVideoOffer.Offer(World, kind, static () => { }))
        {
            Offered[kind] = Offered.GetValueOrDefault(kind) + 1;
        }
    }

    /// <summary>The next level's price against the balance; at the top of the table there is nothing to buy.</summary>
    private static bool CanPay(bool speed)
    {
        var rows = GameManager.instance?.dataUpgrades;
        var level = speed ? PlayerprefSave.levelSpeed : PlayerprefSave.levelBooster;
        return rows is null || UpgradeLevels.NextPrice(rows, level, speed) is not { } price || PlayerprefSave.Coin >= price;
    }
}
