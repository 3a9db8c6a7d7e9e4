/*
 * Plays the routes between the loading, gameplay, shop, key chest and closing scenes in a headless
 * world, and checks when each change happens and what state survives it. A test loads a scene,
 * runs frames until its objects are ready, acts through Back or a button, and then waits for the
 * active scene index, the load count or the quit request. Times are read from the game clock,
 * which stands still while the game is paused, so waits during a pause are counted in frames.
 * Scene changes behind a cover have a delay, hence the frame limits on the waits.
 */
using Blockdash.Engine.Audio;
using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

public sealed class SceneFlowTests
{
    /// <summary>
    /// Two frames have run when this returns, so a caller can check at once the state that the
    /// press leads to.
    /// </summary>
    private static void Back(GameTestWorld t)
    {
        t.World.Input.Pressed = InputButtons.Back;
        t.Loop.RunFrames(2);
    }

    [Fact]
    public void The_loading_screen_sets_up_a_first_launch_moves_its_bar_and_hands_over_to_scene_1_at_0_9_s()
    {
        var t = new GameTestWorld();
        t.World.Scenes.LoadScene(GameScenes.Loading);
        var loading = t.World.FindObjectOfType<LoadingScripts>()!;
        t.Loop.RunFrame();

        Assert.True(PlayerprefSave.CheckUnlockCostume(0));
        Assert.Equal(0, PlayerprefSave.CurrentCostume);
        Assert.Equal(1, PlayerprefSave.Store.GetInt(PrefKeys.FirstOpen));
        var sound = SoundManager.Instance!;
        Assert.True(sound.sourceMusic!.IsPlaying);
        t.Loop.RunSeconds(0.4f);
        Assert.Equal(0.4f, loading.fillAmount!.FillAmount, 2);
        // Back has no effect here: the loading scene must stay active until its own timer hands
        // over.
        Back(t);
        Assert.Equal(GameScenes.Loading, t.World.Scenes.ActiveSceneIndex);
        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.ActiveSceneIndex == GameScenes.Gameplay, 120));
        // The margin is two and a half frames at 60 per second, about 0.042 s, so the change may
        // come no later than about 0.942 s.
        Assert.InRange(t.Now, 0.9, 0.9 + (2.5 / 60));
        Assert.NotNull(AdmodController.instance);
        // The sound manager must outlive the scene change; a second one would mean that the music
        // source was made again.
        Assert.Same(sound, SoundManager.Instance);
    }

    [Fact]
    public void A_later_start_of_the_loading_screen_changes_nothing_saved()
    {
        var t = new GameTestWorld();
        // The first-launch setup is done beforehand and the save then altered. If the loading
        // screen ran the setup again, the current costume would fall back to 0.
        PlayerprefSave.FirstOpenGame();
        PlayerprefSave.UnlockCostume(3);
        PlayerprefSave.DayDaily = 2;

        t.World.Scenes.LoadScene(GameScenes.Loading);
        t.Loop.RunFrames(3);

        Assert.Equal(3, PlayerprefSave.CurrentCostume);
        Assert.Equal(2, PlayerprefSave.DayDaily);
    }

    /// <summary>
    /// The delays are the constants of the screens themselves, so the test follows them when they
    /// are changed.
    /// </summary>
    [Theory]
    [InlineData(UIController.ReloadDelay)]
    [InlineData(MetaScenes.BackToGameplayDelay)]
    [InlineData(UIController.ToMetaScreenDelay)]
    public void A_scene_change_raises_the_cover_at_once_and_loads_after_its_delay(float delay)
    {
        var t = new GameTestWorld();
        t.World.Scenes.RegisterNamed("from", w => w.CreateObject("Leaving").AddComponent<Spinner>());
        var target = t.World.Scenes.RegisterNamed("to", w => w.CreateObject("Arrived"));
        t.World.Scenes.LoadScene("from");
        // The cover starts hidden, so finding it active right after Start, with no frame run,
        // shows that it was raised at once.
        var cover = t.World.CreateObject("panelLoading");
        cover.SetActive(false);
        var owner = t.World.FindObjectOfType<Spinner>()!;
        var start = t.Now;

        SceneChange.Start(owner, cover, target, delay);

        Assert.True(cover.ActiveSelf);
        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.ActiveSceneIndex == target, 200));
        // Never before the delay, and at most one and a half frames (0.025 s) after it.
        Assert.InRange(t.Now - start, delay, delay + (1.5 / 60));
    }

    [Fact]
    public void The_back_action_of_a_meta_screen_goes_back_to_scene_1_behind_its_cover()
    {
        var t = new GameTestWorld();
        // Filled in by the scene's builder, which runs on LoadScene; it is null until then.
        SceneObject? cover = null;
        t.World.Scenes.RegisterNamed("shop-like", w =>
        {
            cover = w.CreateObject("panelLoad");
            cover.SetActive(false);
            w.CreateObject("Back").AddComponent<SceneBack>().panelLoad = cover;
        });
        t.World.Scenes.LoadScene("shop-like");
        t.Loop.RunFrame();

        Back(t);

        Assert.True(cover!.ActiveSelf);
        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.ActiveSceneIndex == GameScenes.Gameplay, 30));
    }

    [Fact]
    public void The_closing_screen_without_an_advert_quits_after_5_s_at_normal_speed_whatever_came_before()
    {
        var t = new GameTestWorld();
        // Leaves slow motion, a pause and muted audio behind on purpose. A time scale still at 0
        // would stop the game clock, and the 5 s would never pass.
        TimeScaleOwner.Of(t.World).SetSlowMotion(0.2f);
        TimeScaleOwner.Of(t.World).Pause();
        AudioSystem.Of(t.World).Paused = true;

        t.World.Scenes.LoadScene(GameScenes.Closing);
        t.Loop.RunFrame();
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.False(AudioSystem.Of(t.World).Paused);
        var start = t.Now;
        t.Loop.RunFrames(60 * 6);

        Assert.True(t.World.QuitRequested);
        // 360 frames are 6 s, yet the clock may show at most 5.05 s: time must stop advancing once
        // the quit is requested.
        Assert.InRange(t.Now - start, 4.99, 5.05);
        Assert.True(t.Captured.Contains("no ad network is set up"));
    }

    [Fact]
    public void The_closing_screen_shows_a_loaded_interstitial_then_quits()
    {
        var rig = new AdTestRig(AdTestRig.Quick with { InterstitialCloseAfter = TimeSpan.FromSeconds(3) });
        var t = rig.T;
        t.World.Scenes.LoadScene(GameScenes.Loading);
        // Both conditions are needed: the closing screen can only show an interstitial that has
        // finished loading, and the loading scene must have handed over, or its own scene change
        // could still come in between.
        Assert.True(t.Pump(() => AdmodController.instance?.interstitial?.IsLoaded() == true && t.World.Scenes.ActiveSceneIndex == GameScenes.Gameplay));

        t.World.Scenes.LoadScene(GameScenes.Closing);
        t.Loop.RunFrames(2);

        Assert.NotNull(rig.Overlay!.Showing);
        Assert.True(t.Loop.RunUntil(() => t.World.QuitRequested, 60 * 6));
        // The advert may be closed only after 3 s, so this shows that the quit did not cut it
        // short.
        Assert.True(rig.Overlay.CanClose);
    }

    [Fact]
    public void On_scene_1_back_pauses_a_run_resumes_it_acts_as_next_on_the_end_panel_and_leaves_from_the_home_state()
    {
        var t = new GameTestWorld();
        PlayerprefSave.DayOfYear = GameTestWorld.FixedNow.DayOfYear; // today's gift is taken: no dialog over the screen
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunSeconds(2f);
        var ui = UIController.Instance!;
        var pause = t.World.FindObjectOfType<PausePanel>(includeInactive: true)!;

        ui.TapToStart();
        t.Loop.RunSeconds(0.5f);
        Back(t);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, t.World.Time.TimeScale);
        Assert.True(AudioSystem.Of(t.World).Paused);
        var frozen = t.Now;
        // Counted in frames because at time scale 0 the game clock does not move, which is what
        // the next line checks.
        t.Loop.RunFrames(30);
        Assert.Equal(frozen, t.Now);

        Back(t);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.False(AudioSystem.Of(t.World).Paused);

        // The end panel: back is NEXT, which reloads the level behind the cover.
        GameManager.instance!.Delay();
        t.Loop.RunFrame();
        // The reload leads to the same scene index, so only a higher load count can tell that it
        // happened.
        var loads = t.World.Scenes.LoadCount;
        Back(t);
        Assert.True(ui.IsLeaving);
        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.LoadCount > loads, 90));
        Assert.Equal(GameScenes.Gameplay, t.World.Scenes.ActiveSceneIndex);

        // The home state of the new level: back leads to the closing screen.
        t.Loop.RunSeconds(1.3f);
        // No TapToStart has been called on the reloaded level, so it is still in its home state,
        // where back leaves instead of pausing.
        Back(t);
        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.ActiveSceneIndex == GameScenes.Closing, 10));
    }

    [Fact]
    public void The_pause_panel_quits_by_the_closing_screen_and_the_time_scale_comes_back()
    {
        var t = new GameTestWorld();
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunSeconds(2f);
        UIController.Instance!.TapToStart();
        t.Loop.RunFrames(10);
        var pause = t.World.FindObjectOfType<PausePanel>(includeInactive: true)!;
        pause.Pause();
        // Moved while paused and never confirmed separately; leaving by the quit button must still
        // keep the new volume.
        pause.sliderMusic!.Value = 0.25f;

        pause.btnQuit!.Click.Invoke();
        t.Loop.RunFrames(2);

        Assert.Equal(0.25f, PlayerprefSave.MusicValue);
        Assert.Equal(GameScenes.Closing, t.World.Scenes.ActiveSceneIndex);
        // The pause had set the scale to 0. Both the scale and the owner's pause flag are checked,
        // since a flag left set could freeze a later scene.
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.False(TimeScaleOwner.Of(t.World).IsPaused);
    }

    [Fact]
    public void A_rewarded_upgrade_on_scene_1_is_granted_once_with_the_scenes_own_table()
    {
        var rig = new AdTestRig();
        var t = rig.T;
        t.World.Scenes.LoadScene(GameScenes.Loading);
        // Waits for scene 1, the applied tuning and a loaded video together; before the tuning is
        // applied, the upgrade table read next might not be filled.
        Assert.True(t.Pump(() => t.World.Scenes.ActiveSceneIndex == GameScenes.Gameplay && t.World.FindObjectOfType<RemoteFirebase>() is { Applied: true } && AdmodController.instance!.IsRewardedVideoLoaded));
        var rows = GameManager.instance!.dataUpgrades;
        // With no coins the upgrade cannot be bought, so the level gained must come from the
        // video, and the balance must still be 0 afterwards.
        PlayerprefSave.Coin = 0;

        // The upgrade button's video offer (the HUD's own button comes with the upgrade panel).
        rig.WatchVideo(TypeRewardVideo.speed);
        t.Loop.RunFrames(30);

        Assert.Equal(1, PlayerprefSave.levelSpeed);
        // One grant takes the speed level from 0 to 1, so the saved upgrade must equal row 1 of
        // the table.
        Assert.Equal(rows[1].Speed_Value, PlayerprefSave.speedUpgrade, 5);
        Assert.Equal(0, PlayerprefSave.Coin);
        // Exactly one event: a reward handled twice would log two, besides raising the level to 2.
        Assert.Single(t.Analytics.Events, e => e.Name == "reward_upgrade_speed");
    }

    [Theory]
    [InlineData(GameScenes.Shop)]
    [InlineData(GameScenes.KeyChests)]
    public void Back_on_the_shop_and_the_key_chest_screen_returns_to_scene_1(int scene)
    {
        var t = new GameTestWorld();
        t.World.Scenes.LoadScene(scene);
        t.Loop.RunFrames(3);

        Back(t);

        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.ActiveSceneIndex == GameScenes.Gameplay, 60));
    }

    [Fact]
    public void Back_on_the_daily_gift_dialog_closes_it_before_anything_else()
    {
        var t = new GameTestWorld();
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        // Today's gift has not been marked as taken, so the dialog opens by itself within this
        // time.
        t.Loop.RunSeconds(1.3f);
        var daily = t.World.Services.Require<DailogDailyReward>();
        Assert.True(daily.dialog!.ActiveInHierarchy);

        Back(t);
        t.Loop.RunSeconds(1f);

        Assert.False(daily.dialog.ActiveInHierarchy);
        // In the home state back would lead to the closing screen. The second run above leaves
        // time for such a change to show, so still being on scene 1 means that the dialog alone
        // used the press.
        Assert.Equal(GameScenes.Gameplay, t.World.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// An empty behaviour that gives the leaving scene a component to own the scene change.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
    }
}
