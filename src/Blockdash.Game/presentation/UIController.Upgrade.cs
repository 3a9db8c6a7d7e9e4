using System.Globalization;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;
using Blockdash.Game.Services;

namespace Blockdash.Game.Presentation;

// The upgrade panel: speed and booster, each bought with coins or, short of them, for a video. At
// the top of the table (UpgradeLevels) the button shows its max state and buys nothing.
public sealed partial class UIController : IRemoteTuningHud
{
    /// <summary>Child of an upgrade button shown in coin mode (the price).</summary>
    public const int PriceGroup = 1;

    /// <summary>Child of an upgrade button shown in video mode.</summary>
    public const int VideoGroup = 2;

    /// <summary>Child of an upgrade button shown at the top level.</summary>
    public const int MaxGroup = 3;

    public const string PayCoin = "coin";
    public const string PayAd = "ad";

    private enum Upgrade
    {
        Speed,
        Booster,
    }

    /// <summary>The speed upgrade is at the top of the table (or there is no table).</summary>
    public bool SpeedAtMax => AtMax(PlayerprefSave.levelSpeed);

    /// <summary>The booster upgrade is at the top of the table (or there is no table).</summary>
    public bool BoosterAtMax => AtMax(PlayerprefSave.levelBooster);

    /// <summary>Refreshes both buttons against the balance and the table.</summary>
    public void CheckUpgrade()
    {
        upgradeSpeedbyVideo = Refresh(Upgrade.Speed);
        upgradeBoosterbyVideo = Refresh(Upgrade.Booster);
    }

    /// <summary>One speed level: saved, applied to the runner at once, with the upgrade effect.</summary>
    public void UpgradeSpeed() => Grant(Upgrade.Speed);

    /// <summary>One booster level: saved, applied to the runner at once, with the upgrade effect.</summary>
    public void UpgradeBooster() => Grant(Upgrade.Booster);

    public void ButtonUpgradeSpeed() => Press(Upgrade.Speed);

    public void ButtonUpgradeBooster() => Press(Upgrade.Booster);

    private static IReadOnlyList<DataUpgrades> Rows => GameManager.instance?.dataUpgrades ?? (IReadOnlyList<DataUpgrades>)[];

    private static bool AtMax(int level) => UpgradeLevels.NextPrice(Rows, level, speed: true) is null;

    private static int Level(Upgrade u) => u == Upgrade.Speed ? PlayerprefSave.levelSpeed : PlayerprefSave.levelBooster;

    /// <summary>Shows the button's mode; true when it offers a video.</summary>
    private bool Refresh(Upgrade u)
    {
        var (button, price, levelText) = u == Upgrade.Speed
            ? (btnUpgradeSpeed, txtCoinUpgradeSpeed, txtLevelUpgradeSpeed)
            : (btnUpgradeBooster, txtCoinUpgradeBooster, txtLevelUpgradeBooster);
        var level = Level(u);
        if (levelText is not null)
        {
            levelText.Value = "LV " + (level + 1).ToString(CultureInfo.InvariantCulture);
        }
        var next = UpgradeLevels.NextPrice(Rows, level, u == Upgrade.Speed);
        var byVideo = next is { } cost && PlayerprefSave.Coin < cost;
        ShowGroup(button, PriceGroup, next is not null && !byVideo);
        ShowGroup(button, VideoGroup, byVideo);
        ShowGroup(button, MaxGroup, next is null);
        if (button is not null)
        {
            button.Interactable = next is not null;
        }
        if (next is { } p && !byVideo && price is not null)
        {
            price.Value = p.ToString(CultureInfo.InvariantCulture);
        }
        return byVideo;
    }

    private void Grant(Upgrade u)
    {
        if (!UpgradeLevels.TrySave(Rows, u == Upgrade.Speed, World.Log))
        {
            return;
        }
        PlayerController.Instance?.SetValuePlayer(false);
        ManagerEffect.Instance?.ShowFxUpgrade();
    }

    private void Press(Upgrade u)
    {
        var level = Level(u);
        if (UpgradeLevels.NextPrice(Rows, level, u == Upgrade.Speed) is not { } price)
        {
            PlayClick();
            CheckUpgrade();
            return;
        }
        var byVideo = u == Upgrade.Speed ? upgradeSpeedbyVideo : upgradeBoosterbyVideo;
        string pay;
        if (byVideo)
        {
            RewardedVideoOffer.Offer(World, u == Upgrade.Speed ? TypeRewardVideo.speed : TypeRewardVideo.booster, ShowNotice);
            pay = PayAd;
        }
        else if (PlayerprefSave.Coin < price)
        {
            // The balance changed since the refresh: nothing is bought, the button shows the video offer.
            World.Log.Info($"Upgrade{u}: the price {price} is more than the balance {PlayerprefSave.Coin}");
            CheckUpgrade();
            return;
        }
        else
        {
            Grant(u);
            PlayerprefSave.Coin -= price;
            ChangeTextCoin(PlayerprefSave.Coin);
            pay = PayCoin;
        }
        if (u == Upgrade.Speed)
        {
            SendEventFirebase.SendEvent_upgrade_speed(PlayerprefSave.levelSpeed, pay);
        }
        else
        {
            SendEventFirebase.SendEvent_upgrade_booster(PlayerprefSave.levelBooster, pay);
        }
        CheckUpgrade();
        sound?.PlaySoundUpgrade();
    }

    private static void ShowGroup(Button? button, int child, bool shown)
    {
        if (button is not null && button.Transform.ChildCount > child)
        {
            SetShown(button.Transform.GetChild(child).Owner, shown);
        }
    }
}
