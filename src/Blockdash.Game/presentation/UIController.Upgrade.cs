using System.Globalization;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;
using Blockdash.Game.Services;

namespace Blockdash.Game.Presentation;

// The upgrade panel: speed and booster, each bought with coins or, short of them, for a video.
// Buying from level i to i + 1 costs row i's price and grants row i + 1's value, so the last row
// of the table is the top level: there the button shows its max state and buys nothing.
public sealed partial class UIController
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

    /// <summary>The price of the next level from <paramref name="level"/>, or null at the top of the table.</summary>
    public static int? NextPrice(IReadOnlyList<DataUpgrades> rows, int level, bool speed)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (level < 0 || level + 1 >= rows.Count)
        {
            return null;
        }
        var row = rows[level];
        return Math.Max(0, speed ? row.Cost_Upgrade_Speed : row.Cost_Upgrade_Booster);
    }

    private static IReadOnlyList<DataUpgrades> Rows => GameManager.instance?.dataUpgrades ?? (IReadOnlyList<DataUpgrades>)[];

    private static bool AtMax(int level) => NextPrice(Rows, level, speed: true) is null;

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
        var next = NextPrice(Rows, level, u == Upgrade.Speed);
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
        var rows = Rows;
        var level = Level(u);
        if (NextPrice(rows, level, u == Upgrade.Speed) is null)
        {
            World.Log.Info($"Upgrade{u}: level {level} is the top of the upgrade table ({rows.Count} rows); nothing is granted");
            return;
        }
        var next = level + 1;
        if (u == Upgrade.Speed)
        {
            PlayerprefSave.levelSpeed = next;
            PlayerprefSave.speedUpgrade += rows[next].Speed_Value;
        }
        else
        {
            PlayerprefSave.levelBooster = next;
            PlayerprefSave.boosterUpgrade += rows[next].Booster_Value;
        }
        PlayerController.Instance?.SetValuePlayer(false);
        ManagerEffect.Instance?.ShowFxUpgrade();
    }

    private void Press(Upgrade u)
    {
        var level = Level(u);
        if (NextPrice(Rows, level, u == Upgrade.Speed) is not { } price)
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
