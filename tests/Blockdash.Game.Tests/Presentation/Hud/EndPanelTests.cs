/*
 * Checks what a finished run saves, reports and shows on the end panel, for a win, a catch and a
 * finish behind a rival. Run starts a level with the given saved keys, theme and coins; Finish
 * then takes the player over the line in a chosen place and waits for the panel. A catch goes
 * through Player.Lose instead. Timings matter, because the panel opens with a delay and the key
 * bar fills only after that.
 */
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Presentation.Hud;

public sealed class EndPanelTests
{
    private static HudFixture Run(int level, int keys, int theme = 0, int coins = 0)
    {
        // The values go in through the callback so that the HUD starts with them already saved.
        var f = new HudFixture(level, () =>
        {
            PlayerprefSave.keyReward = keys;
            PlayerprefSave.Store.SetInt(PrefKeys.Theme, theme);
            PlayerprefSave.Coin = coins;
        });
        f.Ui.TapToStart();
        f.Game.Loop.RunFrames(2);
        return f;
    }

    /// <summary>The player reaches the finish in <paramref name="place"/>; the panel opens after the finish's slow motion.</summary>
    private static void Finish(HudFixture f, int place, int coins = 0)
    {
        var effects = ManagerEffect.Instance!;
        // Place minus one rivals are recorded ahead of the player: none for first place, two for
        // third.
        for (var i = 1; i < place; i++)
        {
            effects.SetOnTop(f.Game.World.CreateObject("rival " + i), false);
        }
        effects.SetOnTop(f.Player.Owner, true);
        f.Player.Win(f.Player.Transform.Position + new System.Numerics.Vector3(0f, 0f, 0.5f));
        // The run's own pick-ups are left out: the panel shows what the test counted.
        f.Manager.totalCoinInLevel = coins;
        // The coin count above is set after the win but before the panel opens, so it is the
        // figure the panel shows and the report carries.
        f.Game.Loop.RunUntil(() => f.Ui.EndPanelShown, 600);
        f.Seconds(0.2f);
    }

    /// <summary>
    /// The rows are keys and theme before, then after. Keys go from 0 to 1 and 2 to 3 but stay at
    /// 3, and the theme goes from 0 to 1 and 1 to 2, then from 2 back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(3, 2, 3, 0)]
    public void A_win_saves_a_capped_key_the_next_level_and_theme_and_the_panel_shows_place_coins_and_keys(int keys, int theme, int keysAfter, int themeAfter)
    {
        var f = Run(6, keys, theme);
        Finish(f, 1, coins: 7);
        f.Seconds(1.2f);

        Assert.Equal((keysAfter, 7, themeAfter), (PlayerprefSave.keyReward, PlayerprefSave.SetMap, PlayerprefSave.Store.GetInt(PrefKeys.Theme)));
        // The event's id is the level index plus one, and the next level is saved as index 7, so
        // both read 7 here.
        Assert.Equal("id:Int64=7, coin:Int64=7", f.Last("level_win"));
        var ui = f.Ui;
        Assert.True(ui.EndPanelShown && ui.ShowedWin);
        Assert.True(ui.txtWin!.ActiveSelf && !ui.txtlose!.ActiveSelf && ui.vongSang!.ActiveSelf);
        Assert.Equal("1ST PLACE", ui.txtEndDetail!.Value);
        Assert.Equal("7", ui.txtCoinEndGame!.Value);
        Assert.False(ui.UiRuntime!.ActiveSelf || ui.slidePowerUp!.ActiveSelf);
        // A key's first child is the picture that marks it as held, so the active ones are
        // counted.
        Assert.Equal(keysAfter, ui.objKeys.Count(k => k.Transform.GetChild(0).Owner.ActiveSelf));
        // At three keys the bar runs on to the chest at its end.
        Assert.Equal(keysAfter == 3 ? ui.targetFill[3] : ui.targetFill[keysAfter - 1], ui.imgSlide!.FillAmount, 3);
    }

    [Theory]
    [InlineData(LossCause.Police, "CAUGHT BY THE POLICE")]
    [InlineData(LossCause.Rival, "CAUGHT BY A RIVAL")]
    public void A_catch_reports_level_fail_keeps_the_progress_and_says_who_caught_the_runner(LossCause cause, string text)
    {
        var f = Run(6, 2, theme: 1);
        f.Manager.EatCoin(5);
        f.Player.Lose(cause);
        f.Seconds(2.1f);

        // A catch leaves all three as they were: no key is added, and neither the level nor the
        // theme moves on.
        Assert.Equal((2, 6, 1), (PlayerprefSave.keyReward, PlayerprefSave.SetMap, PlayerprefSave.Store.GetInt(PrefKeys.Theme)));
        Assert.Equal("id:Int64=7, position:Int64=2, coin:Int64=5", f.Last("level_fail"));
        Assert.Equal(0, f.Count("level_win"));
        Assert.True(f.Ui.EndPanelShown && !f.Ui.ShowedWin && f.Ui.txtlose!.ActiveSelf);
        Assert.Equal(text, f.Ui.txtEndDetail!.Value);
        Assert.False(f.Ui.vongSang!.ActiveSelf);
        Assert.Equal(2, f.Ui.objKeys.Count(k => k.Transform.GetChild(0).Owner.ActiveSelf));
    }

    [Fact]
    public void Finishing_behind_a_rival_is_a_loss_that_says_so_with_the_place()
    {
        var f = Run(3, 0);
        Finish(f, 3);

        Assert.Equal(3, PlayerprefSave.SetMap);
        Assert.Equal(1, f.Count("level_fail"));
        Assert.Equal("A RIVAL FINISHED FIRST\nYOU CAME 3RD", f.Ui.txtEndDetail!.Value);
        // Shown for a finish even when it is lost, whereas a catch leaves it off.
        Assert.True(f.Ui.vongSang!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_x5_offer_multiplies_the_run_coins_once_and_a_missing_video_shows_the_notice(bool loaded)
    {
        var f = Run(0, 0);
        Finish(f, 1, coins: 10);
        // Stands for 100 coins from before and the 10 of this run, already paid in.
        PlayerprefSave.Coin = 110;
        f.WithVideos(loaded);

        f.Ui.btnVideoX5!.Click.Invoke(f.Game.World.Log);
        Assert.Equal(loaded ? 1 : 0, f.Videos.Shown);
        Assert.Equal(!loaded, f.Ui.notice!.ActiveSelf);
        if (!loaded)
        {
            // The offer stays up, since nothing has been granted yet.
            Assert.True(f.Ui.btnVideoX5.Owner.ActiveSelf);
            return;
        }
        Assert.Equal(TypeRewardVideo.x5, PlayerprefSave.TypeRewardVideo);

        var rewards = f.Game.World.Services.Require<IHudVideoRewards>();
        rewards.RecievedX5Coin();
        // The second grant must change nothing but the log, where it is noted as granted already.
        rewards.RecievedX5Coin();
        f.Seconds(1f);

        // The reward comes on top of the 10 already paid: 5 times 10 is 50, so the total is 160
        // and not 150.
        Assert.Equal(100 + 10 + 50, PlayerprefSave.Coin);
        Assert.Equal("50", f.Ui.txtCoinEndGame!.Value);
        Assert.Equal("160", f.Ui.txtCoin!.Value);
        Assert.False(f.Ui.btnVideoX5.Owner.ActiveSelf || f.Ui.btnTapContinue!.Owner.ActiveSelf);
        Assert.True(f.Ui.btnClaim!.Owner.ActiveSelf);
        Assert.Contains(f.Game.Captured.Lines, l => l.Contains("granted already", StringComparison.Ordinal));
    }

    [Fact]
    public void Three_keys_run_the_bar_full_and_turn_the_way_on_to_the_chests()
    {
        var f = Run(0, 3);
        // The run is lost on purpose: three saved keys open the way to the chests without a win.
        f.Player.Lose();
        f.Seconds(2.1f);
        Assert.True(f.Ui.btnBestReward!.Owner.ActiveSelf);
        Assert.False(f.Ui.btnTapContinue!.Owner.ActiveSelf || f.Ui.btnVideoX5!.Owner.ActiveSelf);
        // The button is visible but locked until the bar has filled, about a second later.
        Assert.False(f.Ui.btnOpenScenceBestReward!.Interactable);

        f.Seconds(1.2f);
        Assert.Equal(1f, f.Ui.imgSlide!.FillAmount, 3);
        Assert.True(f.Ui.btnOpenScenceBestReward.Interactable && f.Ui.effectBox!.ActiveSelf);

        f.Ui.btnBestReward.Click.Invoke(f.Game.World.Log);
        Assert.True(f.Ui.IsLeaving && f.Ui.panelLoading!.ActiveSelf);
    }
}
