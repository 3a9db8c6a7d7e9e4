/*
 * Drives the gameplay scene's HUD through the home screen, the first tap, the run and the sound
 * settings, and checks what is shown, saved and reported. Most tests build a HudFixture, which
 * loads the scene and runs its first frames. The two that hand in a fake service build a
 * GameTestWorld themselves, because the service has to be there between LoadScene and the first
 * frame. Saved values in PlayerprefSave are static and are written before the scene loads. Some
 * tests call the HUD's methods directly, while Click sends pointer input so that the UI decides
 * which control receives it.
 */
using System.Numerics;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Presentation.Hud;

public sealed class HudScreenTests
{
    /// <summary>
    /// Counts the openings and answers with IsGiftDue, which is true unless a test changes it.
    /// </summary>
    private sealed class Gift : IDailyGiftDialog
    {
        public int Opened { get; private set; }

        public bool IsGiftDue { get; set; } = true;

        public bool OpenDailyGift()
        {
            Opened++;
            return IsGiftDue;
        }
    }

    /// <summary>
    /// Puts clicks, upgrades and volume changes into one list, so a test can check their order and
    /// that no further call was made.
    /// </summary>
    private sealed class Sound : IHudSound
    {
        public List<string> Calls { get; } = [];

        public void PlaySoundClick() => Calls.Add("click");

        public void PlaySoundUpgrade() => Calls.Add("upgrade");

        public void SetSoundVolume(float volume) => Calls.Add($"sound {volume}");

        public void SetMusicVolume(float volume) => Calls.Add($"music {volume}");
    }

    /// <summary>A press and release at a window pixel, through the UI's own routing.</summary>
    private static void Click(HudFixture f, Vector2 at)
    {
        // The press and the release need a frame each: the first frame sees the pointer held and
        // pressed, the second sees it let go at the same position.
        var input = f.Game.World.Input;
        input.PointerPosition = at;
        input.PointerHeld = true;
        input.PointerPressed = true;
        f.Game.Loop.RunFrame();
        input.PointerHeld = false;
        input.PointerReleased = true;
        f.Game.Loop.RunFrame();
    }

    [Fact]
    public void The_scene_starts_as_the_home_screen_with_coins_level_and_upgrades_and_no_dead_controls()
    {
        var f = new HudFixture(level: 4, before: () =>
        {
            PlayerprefSave.Coin = 321;
            PlayerprefSave.keyReward = 2;
        });
        var ui = f.Ui;
        // The saved level counts from 0 and the texts count from 1, so a saved 4 reads as level 5.
        Assert.Equal(("LEVEL 5/100", "5", "321"), (ui.txtLevel!.Value, ui.txtLevelMin!.Value, ui.txtCoin!.Value));
        Assert.True(ui.homeGroup!.ActiveSelf && ui.dialogUgrade!.ActiveSelf && ui.panelTutorial!.ActiveSelf);
        Assert.False(ui.UiRuntime!.ActiveSelf || ui.slidePowerUp!.ActiveSelf || ui.panelWin!.ActiveSelf);
        Assert.True(ui.btnSetting!.Owner.ActiveSelf && ui.btnShopHome!.Owner.ActiveSelf);
        // Today's gift was claimed and two keys open no chest: those controls are not shown.
        Assert.False(ui.btnChestHome!.Owner.ActiveSelf || ui.btnDailyGift!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void The_meta_controls_come_with_their_screens_and_the_chests_only_with_three_keys(int keys, bool chest)
    {
        var gift = new Gift();
        var t = new GameTestWorld();
        PlayerprefSave.keyReward = keys;
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        // The gift dialog of the scene provides itself before the HUD's first frame.
        t.World.Services.Provide<IDailyGiftDialog>(gift);
        // These are the first frames after the load, so the HUD starts with the gift service
        // already in place.
        t.Loop.RunFrames(2);
        var ui = UIController.Instance!;

        Assert.True(ui.btnShopHome!.Owner.ActiveSelf && ui.btnDailyGift!.Owner.ActiveSelf);
        Assert.Equal(chest, ui.btnChestHome!.Owner.ActiveSelf);
        ui.btnDailyGift.Click.Invoke(t.World.Log);
        Assert.Equal(1, gift.Opened);
        // Invoke reaches the handler even when the button is hidden. With two keys the handler
        // itself therefore has to refuse, and IsLeaving stays false; with three keys it leaves.
        ui.btnChestHome.Click.Invoke(t.World.Log);
        Assert.Equal(chest, ui.IsLeaving);
    }

    [Fact]
    public void The_cover_takes_every_press_until_the_tuning_is_in_then_the_tap_starts_the_run()
    {
        // Without settling only two frames have run, so the cover is still up when the first click
        // arrives.
        var f = new HudFixture(settle: false);
        var middle = new Vector2(270, 560);
        Click(f, middle);
        Assert.True(f.Ui.CoverShown);
        Assert.False(f.Manager.HasRunStarted);

        f.Seconds(HudFixture.Settled);
        Assert.False(f.Ui.CoverShown);
        // The same point as before: only the lifted cover makes the difference between a swallowed
        // press and a started run.
        Click(f, middle);

        Assert.True(f.Manager.HasRunStarted);
        Assert.True(f.Ui.UiRuntime!.ActiveSelf && f.Ui.slidePowerUp!.ActiveSelf);
        Assert.False(f.Ui.homeGroup!.ActiveSelf || f.Ui.dialogUgrade!.ActiveSelf || f.Ui.panelTutorial!.ActiveSelf);
        Assert.Equal(1, f.Count("level_start"));
    }

    [Fact]
    public void A_press_on_the_upgrade_panel_buys_and_does_not_start_the_run()
    {
        var f = new HudFixture(before: () => PlayerprefSave.Coin = 5000);
        var button = f.Ui.btnUpgradeSpeed!.Owner.GetComponent<Blockdash.Engine.UI.UIElement>()!;
        var corners = new Vector2[4];
        button.GetScreenCorners(corners);

        // The average of two opposite corners is the middle of the button. The click goes through
        // the UI routing, so the button has to win over the start control that fills the screen.
        Click(f, (corners[0] + corners[2]) / 2);

        Assert.Equal(1, PlayerprefSave.levelSpeed);
        Assert.False(f.Manager.HasRunStarted);
    }

    /// <summary>
    /// 1 and 3 have suffixes of their own, 10 still reads as a place, and 11 gives the literal text
    /// "none".
    /// </summary>
    [Theory]
    [InlineData(1, "1ST")]
    [InlineData(3, "3RD")]
    [InlineData(10, "10TH")]
    [InlineData(11, "none")]
    public void The_rank_reads_as_a_place(int rank, string text)
    {
        var f = new HudFixture();
        f.Ui.SetThuHangNhanVat(rank);
        Assert.Equal(text, f.Ui.txtThuHang!.Value);
    }

    [Fact]
    public void During_the_run_speed_warning_and_progress_follow_the_runner()
    {
        var f = new HudFixture();
        f.Ui.TapToStart();
        f.Seconds(3f);
        Assert.StartsWith("SPEED ", f.Ui.txtSpeed!.Value, StringComparison.Ordinal);
        // After three seconds the bar has left zero but has not passed the half.
        Assert.InRange(f.Ui.Progress, 0.001f, 0.5f);

        // The warning switches between 2 and 3: danger level 3 shows it and 2 hides it. Two frames
        // let the HUD pick up each change.
        f.Manager.levelDanger = 3;
        f.Game.Loop.RunFrames(2);
        Assert.True(f.Ui.canhbao!.ActiveInHierarchy);
        f.Manager.levelDanger = 2;
        f.Game.Loop.RunFrames(2);
        Assert.False(f.Ui.canhbao.ActiveSelf);

        // A point 20 units beyond the finish would give more than a full bar, so this checks that
        // progress stops at exactly 1. The rig and the transform are both moved so that they agree
        // on the position.
        var past = f.Player.Transform.Position with { Z = Blockdash.Game.Course.RandomMapController.Instance!.FinishZ + 20f };
        f.Player.rig!.Position = past;
        f.Player.Transform.Position = past;
        f.Game.Loop.RunFrame();
        Assert.Equal(1f, f.Ui.Progress);
    }

    [Fact]
    public void The_saved_volumes_reach_the_sound_sources_at_the_start_and_a_slider_acts_at_once()
    {
        var sound = new Sound();
        var t = new GameTestWorld();
        PlayerprefSave.SoundValue = 0.25f;
        PlayerprefSave.MusicValue = 0.5f;
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.World.Services.Provide<IHudSound>(sound);
        t.Loop.RunFrames(2);
        // At the start each volume is sent once, sound before music.
        Assert.Equal(["sound 0.25", "music 0.5"], sound.Calls);

        var ui = UIController.Instance!;
        ui.OpenSetting();
        ui.sliderMusic!.Value = 0f;

        // The click comes from OpenSetting. The slider then sends and saves its value on the
        // change itself, without waiting for the dialog to close.
        Assert.Equal(["sound 0.25", "music 0.5", "click", "music 0"], sound.Calls);
        Assert.Equal(0f, PlayerprefSave.MusicValue);
    }

    [Fact]
    public void Sound_settings_start_at_full_and_a_moved_slider_holds_after_a_scene_reload()
    {
        var f = new HudFixture();
        // Nothing in this test has saved a volume before this point, so 1 is the starting value.
        Assert.Equal((1f, 1f), (f.Ui.sliderSound!.Value, f.Ui.sliderMusic!.Value));
        f.Ui.OpenSetting();
        Assert.True(f.Ui.dialogSound!.ActiveSelf);
        f.Ui.sliderMusic.Value = 0f;
        f.Ui.sliderSound.Value = 0.4f;
        f.Ui.Close();

        f.Ui.btnReplayClick();
        // The count is read after the click, so the wait relies on the reload coming in a later
        // frame. The limit of 200 ends the wait if no load follows.
        var loads = f.Game.World.Scenes.LoadCount;
        Assert.True(f.Game.Loop.RunUntil(() => f.Game.World.Scenes.LoadCount > loads, 200));
        f.Game.Loop.RunFrames(2);

        // Instance is read again here to get the controller of the reloaded scene, whose sliders
        // have to take their values from the save.
        Assert.Equal((0.4f, 0f), (UIController.Instance!.sliderSound!.Value, UIController.Instance.sliderMusic!.Value));
        Assert.Equal((0.4f, 0f), (PlayerprefSave.SoundValue, PlayerprefSave.MusicValue));
        Assert.False(UIController.Instance.dialogSound!.ActiveSelf);
    }
}
