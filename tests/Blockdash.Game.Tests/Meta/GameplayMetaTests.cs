/*
 * Runs the costume offer, the worn costume, the daily gift and the key display inside the real
 * gameplay scene. Loaded prepares the saved state, loads the scene and runs two frames, after
 * which the singletons and services can be used. The saved state outlives a scene load, and that
 * is how a costume taken in one level reaches the runner of the next. Tests of costumes mark
 * today's gift as claimed first, which keeps the daily dialog from opening over them.
 */
using Blockdash.Engine.Animation;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Meta;

public sealed class GameplayMetaTests
{
    /// <summary>
    /// The before action runs between the first-open defaults and the scene load, so its values
    /// override the defaults and are in place when the scene reads them.
    /// </summary>
    private static GameTestWorld Loaded(Action? before = null)
    {
        var t = new GameTestWorld();
        PlayerprefSave.FirstOpenGame();
        before?.Invoke();
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);
        return t;
    }

    /// <summary>
    /// Looks the runner up anew on each call, because loading a scene creates another runner. The
    /// figure sits on the runner's first child.
    /// </summary>
    private static HumanoidFigure RunnerFigure() => PlayerController.Instance!.Transform.GetChild(0).Owner.GetComponent<HumanoidFigure>()!;

    [Fact]
    public void The_new_costume_offer_grants_before_the_video_and_closes_back_to_the_end_panel()
    {
        var t = Loaded(() => PlayerprefSave.DayOfYear = GameTestWorld.FixedNow.DayOfYear);
        var hudCanvas = UIController.Instance!.canvasMain!;
        Assert.True(MetaEntry.OfferNewCostume(t.World, 3));
        t.Loop.RunFrames(1);
        var dialog = DialogUnlockNewSkin.Instance!;
        Assert.True(dialog.screen!.ActiveSelf);
        Assert.False(hudCanvas.ActiveSelf);
        Assert.Contains("id costume: 3", t.Captured.Lines);
        // Pairs each model with its index and keeps the active ones: only the model of the offered
        // costume may be visible.
        Assert.Equal([3], dialog.characters.Select((m, i) => (m, i)).Where(x => x.m.ActiveInHierarchy).Select(x => x.i));
        Assert.Equal("Ninja", dialog.txtName!.Value);
        Assert.True(dialog.Base_1!.ActiveSelf);

        // No video loaded: the costume is still granted and worn, the screen closes, the notice flashes.
        dialog.btnViewAdsUnlockSkinClick();
        Assert.True(PlayerprefSave.CheckUnlockCostume(3));
        Assert.Equal(3, PlayerprefSave.CurrentCostume);
        Assert.Equal(3, ((ChangeCostumePlayer)t.World.Services.Require<ICostumeDisplay>()).Shown);
        Assert.False(dialog.Dialog!.ActiveSelf);
        Assert.False(dialog.screen.ActiveSelf);
        Assert.True(hudCanvas.ActiveSelf);
        Assert.Contains("OnCompliteAdsSkin", t.Captured.Lines);
        Assert.Contains("video reward not available", t.Captured.Lines);
        Assert.True(dialog.notice!.IsShowing);
    }

    [Fact]
    public void With_a_video_the_offer_plays_it_and_its_later_grant_changes_nothing_more()
    {
        var t = Loaded(() => PlayerprefSave.DayOfYear = GameTestWorld.FixedNow.DayOfYear);
        var videos = new FakeVideos { IsRewardedVideoLoaded = true };
        // The service is swapped before the offer is made, so the button finds a loaded video.
        t.World.Services.Provide<Blockdash.Game.Core.IRewardedVideos>(videos);
        MetaEntry.OfferNewCostume(t.World, 8);
        t.Loop.RunFrames(1);
        var dialog = DialogUnlockNewSkin.Instance!;
        Assert.False(dialog.Base_1!.ActiveSelf); // the dinosaur stands without the pedestal
        dialog.btnViewAdsUnlockSkinClick();
        Assert.Equal([TypeRewardVideo.unlockskin], videos.Shown);
        // The click has already granted the costume, so the keys are noted here, between that
        // grant and the one that follows the video.
        var keys = PlayerprefSave.Store.Keys.Order(StringComparer.Ordinal).ToList();
        // Stands for the end of the video, which the fake does not report by itself.
        t.World.Services.Require<INewSkinVideoReward>().OnCompliteAdsSkin();
        // A second grant that stored a further entry would show as an extra key.
        Assert.Equal(keys, PlayerprefSave.Store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(8, PlayerprefSave.CurrentCostume);
    }

    [Fact]
    public void The_worn_costume_dresses_the_runner_when_the_next_level_loads()
    {
        var t = Loaded(() => PlayerprefSave.DayOfYear = GameTestWorld.FixedNow.DayOfYear);
        Assert.Contains(RunnerFigure().Parts, p => p.Name == "hair");

        // Worn in the shop: the robot replaces the whole figure.
        PlayerprefSave.UnlockCostume(7);
        // The runner is dressed while the scene loads, so the new costume only shows after a
        // reload.
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);
        var parts = RunnerFigure().Parts.Select(p => p.Name).ToList();
        Assert.Contains("antenna", parts);
        Assert.DoesNotContain("hair", parts);
        // The robot brings its own head; a second one would mean that the body's head was left in
        // place.
        Assert.Single(parts, p => p == "head");
    }

    [Fact]
    public void The_daily_gift_opens_with_the_first_level_and_the_keys_held_show_during_play()
    {
        // The day of the last claim is left at its default here, so the gift opens by itself.
        var t = Loaded(() => PlayerprefSave.keyReward = 2);
        var daily = t.World.Services.Require<DailogDailyReward>();
        Assert.True(daily.IsOpen);
        daily.ReceivedGift();
        Assert.Equal(100, PlayerprefSave.Coin);
        Assert.Equal("100", UIController.Instance!.txtCoin!.Value);
        // The dialog waits 0.7 s and closes in 0.3 s, 60 frames in all, so 70 leave a small
        // margin.
        t.Loop.RunFrames(70);
        Assert.False(daily.IsOpen);
        Assert.False(MetaEntry.OpenDailyGift(t.World));

        // The keys held are part of the run's screen: they show once the run starts.
        UIController.Instance.GameStart();
        t.Loop.RunFrames(1);
        var keys = UIController.Instance.UiRuntime!.Transform.Find("ShowKeyGamePlay")!.Owner.GetComponent<ShowKeyGamePlay>()!;
        // With two keys held, the first two of the three icons carry the lit sprite; comparing
        // references shows that it is the very same sprite object.
        Assert.Equal([true, true, false], keys.keyRewards.Select(k => ReferenceEquals(k.Sprite, keys.spKeyOn)));
    }
}
