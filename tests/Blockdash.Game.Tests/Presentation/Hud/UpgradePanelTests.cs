/*
 * Checks buying speed and booster levels on the home screen, with coins, with a rewarded video,
 * and at the end of the upgrade table. Panel sets the balance and level, swaps the scene's table
 * for a small one with known prices and refreshes the buttons; the last test keeps the table the
 * scene loads. A purchase at level n pays the price in row n and grants the values in row n + 1,
 * so the last row has nothing left to sell.
 */
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Presentation.Hud;

public sealed class UpgradePanelTests
{
    /// <summary>Four rows: level 0 costs 100 / 80 and grants nothing, the rest grant 0.1 speed and 0.5 s.</summary>
    private static HudFixture Panel(int coins, int speedLevel = 0, int rows = 4, bool? videos = null)
    {
        var f = new HudFixture(before: () =>
        {
            PlayerprefSave.Coin = coins;
            PlayerprefSave.levelSpeed = speedLevel;
        });
        // The fixture has settled by now, so the scene's own rows are already in and can be
        // replaced.
        var table = f.Manager.dataUpgrades;
        table.Clear();
        for (var i = 0; i < rows; i++)
        {
            f.Manager.AddDataUpgrade(i, i == 0 ? 0f : 0.1f, 100 + (10 * i), i == 0 ? 0f : 0.5f, 80 + (10 * i));
        }
        // Null provides no video service at all, which differs from a service with no video
        // loaded.
        if (videos is { } loaded)
        {
            f.WithVideos(loaded);
        }
        // The refresh comes last because the buttons were set up from the earlier table.
        f.Ui.CheckUpgrade();
        return f;
    }

    /// <summary>
    /// The group constants of UIController are child indexes under the button.
    /// </summary>
    private static bool Group(Button button, int child) => button.Transform.GetChild(child).Owner.ActiveSelf;

    /// <summary>
    /// Row 0 costs 100: an exact balance still pays with coins, and one coin less turns the button
    /// to video.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(99, true)]
    public void The_price_against_the_balance_sets_coin_or_video_mode(int coins, bool video)
    {
        var f = Panel(coins);
        var b = f.Ui.btnUpgradeSpeed!;
        Assert.Equal(video, f.Ui.upgradeSpeedbyVideo);
        Assert.Equal((!video, video, false), (Group(b, UIController.PriceGroup), Group(b, UIController.VideoGroup), Group(b, UIController.MaxGroup)));
        if (!video)
        {
            Assert.Equal("100", f.Ui.txtCoinUpgradeSpeed!.Value);
        }
        // The booster's own price (80) is within both balances.
        Assert.False(f.Ui.upgradeBoosterbyVideo);
    }

    [Fact]
    public void A_coin_purchase_at_level_0_pays_row_0_grants_row_1_and_makes_the_runner_faster()
    {
        var f = Panel(250);
        var before = f.Player.speed;

        f.Ui.btnUpgradeSpeed!.Click.Invoke(f.Game.World.Log);

        // Row 0 takes 100 of the 250 coins. The button then shows 110 from row 1, and the label
        // counts from 1, so level 1 reads "LV 2".
        Assert.Equal((1, 150), (PlayerprefSave.levelSpeed, PlayerprefSave.Coin));
        Assert.Equal(0.1f, PlayerprefSave.speedUpgrade, 5);
        Assert.Equal(before + 0.1f, f.Player.speed, 4);
        Assert.Equal("speed_level:Int64=1, type:String=coin", f.Last("upgrade_speed"));
        Assert.Equal("150", f.Ui.txtCoin!.Value);
        Assert.Equal("110", f.Ui.txtCoinUpgradeSpeed!.Value);
        Assert.Equal("LV 2", f.Ui.txtLevelUpgradeSpeed!.Value);
    }

    [Fact]
    public void A_booster_purchase_lengthens_the_runners_booster()
    {
        var f = Panel(250);
        var before = f.Player.time_Booster;

        f.Ui.ButtonUpgradeBooster();

        // The booster has its own price column: 250 - 80 leaves 170, and row 1 adds half a second.
        Assert.Equal((1, 170), (PlayerprefSave.levelBooster, PlayerprefSave.Coin));
        Assert.Equal(before + 0.5f, f.Player.time_Booster, 4);
        Assert.Equal("booster_level:Int64=1, type:String=coin", f.Last("upgrade_booster"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_video_purchase_reports_ad_with_the_old_level_at_the_press_and_the_level_comes_with_the_reward(bool loaded, int shown)
    {
        // Level 2 costs 120, so 5 coins put the button into video mode.
        var f = Panel(5, speedLevel: 2, videos: loaded);

        f.Ui.ButtonUpgradeSpeed();

        Assert.Equal(shown, f.Videos.Shown);
        // The event goes out at the press, loaded or not, and carries the old level 2; a coin
        // purchase reports the new level.
        Assert.Equal("speed_level:Int64=2, type:String=ad", f.Last("upgrade_speed"));
        Assert.Equal((2, 5), (PlayerprefSave.levelSpeed, PlayerprefSave.Coin));
        Assert.Equal(loaded ? TypeRewardVideo.speed : PlayerprefSave.TypeRewardVideo, PlayerprefSave.TypeRewardVideo);
        Assert.Equal(!loaded, f.Ui.notice!.ActiveSelf);

        // Calls the reward directly, as the step that follows a watched video. It raises the level
        // and takes no coins.
        f.Game.World.Services.Require<IHudVideoRewards>().UpgradeSpeed();
        Assert.Equal(3, PlayerprefSave.levelSpeed);
        Assert.Equal(5, PlayerprefSave.Coin);
    }

    /// <summary>
    /// Four rows end at level 3, which has no next row to grant. An empty table counts as the
    /// maximum even at level 0.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 0)]
    public void At_the_last_row_or_with_no_table_the_button_shows_max_and_nothing_changes(int level, int rows)
    {
        // Plenty of coins and a loaded video leave the table as the only reason to refuse.
        var f = Panel(10_000, speedLevel: level, rows: rows, videos: true);
        var b = f.Ui.btnUpgradeSpeed!;
        Assert.True(f.Ui.SpeedAtMax);
        Assert.Equal((false, false, true), (Group(b, UIController.PriceGroup), Group(b, UIController.VideoGroup), Group(b, UIController.MaxGroup)));
        Assert.False(b.Interactable);

        // Both calls go past the disabled button, so the handler and the reward each have to check
        // for the maximum.
        f.Ui.ButtonUpgradeSpeed();
        f.Game.World.Services.Require<IHudVideoRewards>().UpgradeSpeed();

        Assert.Equal((level, 10_000), (PlayerprefSave.levelSpeed, PlayerprefSave.Coin));
        Assert.Equal(0, f.Videos.Shown);
        Assert.Equal(0, f.Count("upgrade_speed"));
    }

    [Fact]
    public void A_stale_coin_mode_checks_the_balance_at_the_press_and_never_goes_below_zero()
    {
        var f = Panel(100);
        Assert.False(f.Ui.upgradeSpeedbyVideo);
        // The balance drops without a refresh, so the button is still in coin mode at the press.
        // The handler has to compare 40 with the price of 100, and it switches to video mode
        // instead of selling.
        PlayerprefSave.Coin = 40;

        f.Ui.ButtonUpgradeSpeed();

        Assert.Equal((0, 40), (PlayerprefSave.levelSpeed, PlayerprefSave.Coin));
        Assert.True(f.Ui.upgradeSpeedbyVideo);
        Assert.Equal(0, f.Count("upgrade_speed"));
    }

    [Fact]
    public void The_shipped_table_is_read_once_by_the_tuning_hand_over_and_prices_the_first_level()
    {
        var f = new HudFixture(before: () => PlayerprefSave.Coin = 1000);
        var rows = f.Manager.dataUpgrades;
        Assert.True(rows.Count > 10);
        // The ids have to run 0, 1, 2 and so on without a gap or a repeat, so that a level is also
        // its row's index.
        Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(r => r.Level_ID));
        // Row 0 is the state before the first purchase: it has a price but grants no speed.
        Assert.Equal(0f, rows[0].Speed_Value);
        Assert.All(rows.Skip(1), r => Assert.True(r.Speed_Value > 0 && r.Booster_Value > 0));
        Assert.Equal(rows[0].Cost_Upgrade_Speed.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Ui.txtCoinUpgradeSpeed!.Value);
        f.Seconds(2f);
        Assert.Equal(rows.Count, f.Manager.dataUpgrades.Count);
        Assert.False(f.Ui.CoverShown);
    }
}
