/*
 * Exercises AdmodController from request to reward: loading, showing, closing, retrying after a
 * failed load, and surviving a scene change. Most tests build an AdTestRig, start a controller,
 * show an advert and then run frames or pump until a condition holds. Rewards are observed in one
 * of two places: in Receivers, when Provide has registered it with the world's services, or in
 * PlayerprefSave and the log when no receiver is registered. CountingNetwork's totals show how
 * many adverts were requested, which also proves that nothing was requested twice.
 */
using Blockdash.Engine.Input;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

public sealed class AdmodControllerTests
{
    /// <summary>
    /// One object plays all the reward screens and writes to a single list, so the order of calls
    /// across different interfaces can be compared.
    /// </summary>
    private sealed class Receivers : IHudVideoRewards, IShopVideoReward, INewSkinVideoReward, IChestVideoReward, IRewardMusic
    {
        /// <summary>
        /// Taken on the thread that builds the receiver, which is the test's own thread and the one
        /// that runs the loop.
        /// </summary>
        private readonly int mainThread = Environment.CurrentManagedThreadId;

        public List<string> Calls { get; } = [];

        public bool AllOnMain { get; private set; } = true;

        public void UpgradeSpeed() => Note("speed");

        public void UpgradeBooster() => Note("booster");

        public void RecievedX5Coin() => Note("x5");

        public void UnlockThisCostume() => Note("costume");

        public void OnCompliteAdsSkin() => Note("unlockskin");

        public void OnCompliteVideo() => Note("rewardKey");

        public void SetMusicVolume(float volume) => Note("music " + volume);

        private void Note(string call)
        {
            // The &= makes a miss stick: one call from another thread leaves AllOnMain false
            // whatever follows.
            AllOnMain &= Environment.CurrentManagedThreadId == mainThread;
            Calls.Add(call);
        }
    }

    /// <summary>
    /// Registers the same receiver under all five interfaces. Tests that leave this call out
    /// exercise the path where the screen to be rewarded is gone.
    /// </summary>
    private static Receivers Provide(AdTestRig rig)
    {
        var r = new Receivers();
        var s = rig.World.Services;
        s.Provide<IHudVideoRewards>(r);
        s.Provide<IShopVideoReward>(r);
        s.Provide<INewSkinVideoReward>(r);
        s.Provide<IChestVideoReward>(r);
        s.Provide<IRewardMusic>(r);
        return r;
    }

    /// <summary>
    /// The last column is the analytics event expected for the kind; null means that no event
    /// starting with reward_ may appear.
    /// </summary>
    [Theory]
    [InlineData(TypeRewardVideo.speed, "speed", "reward_upgrade_speed")]
    [InlineData(TypeRewardVideo.booster, "booster", "reward_upgrade_booster")]
    [InlineData(TypeRewardVideo.x5, "x5", "reward_getx5")]
    [InlineData(TypeRewardVideo.costume, "costume", null)]
    [InlineData(TypeRewardVideo.rewardKey, "rewardKey", null)]
    [InlineData(TypeRewardVideo.unlockskin, "unlockskin", null)]
    public void A_watched_video_grants_its_kind_once_on_the_main_loop_then_turns_the_music_up(TypeRewardVideo kind, string grant, string? evt)
    {
        var rig = new AdTestRig();
        PlayerprefSave.SetMap = 3;
        var receivers = Provide(rig);
        var controller = rig.StartController();

        rig.WatchVideo(kind);
        // The extra frames give a second grant time to show up before the exact list is compared.
        rig.T.Loop.RunFrames(30);

        Assert.Equal([grant, "music 1"], receivers.Calls);
        Assert.True(receivers.AllOnMain);
        Assert.Equal(1, controller.GrantsMade);
        var events = rig.T.Analytics.Events.Where(e => e.Name.StartsWith("reward_", StringComparison.Ordinal)).ToList();
        if (evt is null)
        {
            Assert.Empty(events);
        }
        else
        {
            var e = Assert.Single(events);
            Assert.Equal(evt, e.Name);
            // The event carries the map number counted from one, so the SetMap of 3 above is
            // reported as 4.
            Assert.Equal(4L, e.Parameters[0].Value);
        }
        // A late or repeated reward report for the same video grants nothing more.
        controller.HandleUserEarnedReward();
        // Still the two entries from before, the grant and the music call.
        Assert.Equal(2, receivers.Calls.Count);
    }

    [Fact]
    public void A_video_closed_before_its_end_grants_nothing_and_the_next_one_loads()
    {
        var rig = new AdTestRig();
        var receivers = Provide(rig);
        var controller = rig.StartController();
        // Counted after the first load, so the check for one more below covers just the request
        // made after the close.
        var requested = rig.Network.Rewarded;

        Assert.True(RewardedVideoOffer.Offer(rig.World, TypeRewardVideo.x5, () => { }));
        // Five frames are well short of the half-second video, so the close comes before the
        // reward is due.
        rig.T.Loop.RunFrames(5);
        // The back action closes the overlay as its close control would.
        rig.World.Input.Pressed = InputButtons.Back;
        rig.T.Loop.RunFrames(2);
        Assert.Null(rig.Overlay!.Showing);
        Assert.True(rig.T.Pump(() => controller.IsRewardedVideoLoaded));
        // Runs on after the next video has loaded, so that a late grant for the closed one would
        // be caught.
        rig.T.Loop.RunFrames(60);

        Assert.Empty(receivers.Calls);
        Assert.Equal(0, controller.GrantsMade);
        Assert.Equal(requested + 1, rig.Network.Rewarded);
        Assert.True(rig.T.Captured.Contains("the video was closed before its end; no reward"));
    }

    [Fact]
    public void Without_a_loaded_video_the_offer_shows_the_notice_and_an_interstitial_is_skipped_without_a_request()
    {
        // A thirty-second load keeps both adverts unloaded during the test. StartController cannot
        // be used here, because it waits for them to load.
        var rig = new AdTestRig(AdTestRig.Quick with { LoadDelay = TimeSpan.FromSeconds(30) });
        var controller = rig.World.CreateObject("AdmodController").AddComponent<AdmodController>();
        rig.T.Loop.RunFrames(3);
        var notices = 0;

        Assert.False(RewardedVideoOffer.Offer(rig.World, TypeRewardVideo.speed, () => notices++));
        controller.ShowInterstitial();

        Assert.Equal(1, notices);
        Assert.True(rig.T.Captured.Contains("video reward not available"));
        // The single request is the one made at start; trying to show an interstitial that is not
        // loaded must not add another.
        Assert.Equal(1, rig.Network.Interstitials);
        Assert.Null(rig.Overlay!.Showing);
    }

    [Fact]
    public void A_shown_interstitial_offers_its_close_control_after_a_few_seconds_and_the_next_is_requested_at_once()
    {
        var rig = new AdTestRig();
        var controller = rig.StartController();

        controller.ShowInterstitial();
        rig.T.Loop.RunFrame();

        // One request from the start and one made on showing, while the first advert is still on
        // screen.
        Assert.Equal(2, rig.Network.Interstitials);
        Assert.NotNull(rig.Overlay!.Showing);
        Assert.False(rig.Overlay.CanClose);
        // Back is pressed before the half second is over and must have no effect, so the overlay
        // is still showing two frames later.
        rig.World.Input.Pressed = InputButtons.Back;
        rig.T.Loop.RunFrames(2);
        Assert.NotNull(rig.Overlay.Showing);
        rig.T.Loop.RunFrames(40);
        Assert.True(rig.Overlay.CanClose);
        rig.Overlay.Close();
        Assert.True(rig.T.Pump(() => rig.T.Captured.Contains("HandleAdClosed event received")));
        Assert.True(rig.T.Captured.Contains("HandleAdOpened event received"));
    }

    [Fact]
    public void A_failed_load_is_asked_for_again_after_a_growing_wait()
    {
        // A fill rate of zero makes each load fail, so the controller is added directly instead of
        // through StartController, whose wait for loaded adverts would not end well.
        var rig = new AdTestRig(AdTestRig.Quick with { FillRate = 0 });
        rig.World.CreateObject("AdmodController").AddComponent<AdmodController>();

        // Four requests are the first plus three retries, which is enough for three logged waits.
        Assert.True(rig.T.Pump(() => rig.Network.Interstitials >= 4 && rig.Network.Rewarded >= 4));

        var waits = rig.T.Captured.Lines.Where(l => l.Contains("the interstitial is asked for again in", StringComparison.Ordinal)).Take(3).ToList();
        // Cuts the number out of the log line: the text after " in ", up to the next space. From
        // 0.05 the wait doubles to 0.1 and then 0.2, which is also the longest wait in Quick.
        Assert.Equal(["0.05", "0.1", "0.2"], waits.Select(l => l.Split(" in ")[1].Split(' ')[0]));
        Assert.True(rig.T.Captured.Contains("HandleFailedToReceiveAd event received with message: No fill"));
        Assert.True(rig.T.Captured.Contains("HandleRewardedAdFailedToLoad event received with message: No fill"));
    }

    /// <summary>
    /// The expected values rest on the default settings: 2 s after one failure, then doubling, so
    /// five failures give 32. Seven would give 128 and are held at 60; 400 shows that a huge count
    /// still yields the cap and does not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 2.0)]
    [InlineData(2, 4.0)]
    [InlineData(5, 32.0)]
    [InlineData(7, 60.0)]
    [InlineData(400, 60.0)]
    public void The_retry_wait_doubles_up_to_its_longest(int failures, double seconds) =>
        Assert.Equal(seconds, AdmodController.RetryDelay(failures, new AdvertisingSettings()).TotalSeconds, 6);

    [Fact]
    public void A_grant_whose_screen_is_gone_is_saved_where_it_can_be()
    {
        var rig = new AdTestRig();
        rig.StartController();
        // The costume that the unlockskin grant is expected to unlock and put on, as checked
        // below.
        PlayerprefSave.idTemp = 5;
        var speedBefore = PlayerprefSave.levelSpeed;

        rig.WatchVideo(TypeRewardVideo.speed);
        rig.WatchVideo(TypeRewardVideo.unlockskin);
        rig.WatchVideo(TypeRewardVideo.costume);
        rig.WatchVideo(TypeRewardVideo.x5);

        Assert.Equal(speedBefore + 1, PlayerprefSave.levelSpeed);
        // The level is an index into the upgrade table, and the saved speed is the value in the
        // row of the new level.
        Assert.Equal(TuningTables.DefaultUpgrades()[speedBefore + 1].Speed_Value, PlayerprefSave.speedUpgrade, 5);
        Assert.True(PlayerprefSave.CheckUnlockCostume(5));
        Assert.Equal(5, PlayerprefSave.CurrentCostume);
        // The costume and five-fold rewards have nowhere to be saved without their screens, so a
        // log line is all they leave.
        Assert.True(rig.T.Captured.Contains("the shop's costume cell is gone; the costume reward is skipped"));
        Assert.True(rig.T.Captured.Contains("the five-fold reward is skipped"));
        Assert.Contains(rig.T.Analytics.Events, e => e.Name == "reward_upgrade_speed");
    }

    [Fact]
    public void A_grant_whose_screen_is_gone_saves_nothing_past_the_top_of_the_upgrade_table()
    {
        var rig = new AdTestRig();
        rig.StartController();
        // Levels count from zero, so the last row is Count - 1 and one more level would point past
        // the table.
        var top = TuningTables.DefaultUpgrades().Count - 1;
        PlayerprefSave.levelSpeed = top;
        var speedBefore = PlayerprefSave.speedUpgrade;

        rig.WatchVideo(TypeRewardVideo.speed);

        Assert.Equal(top, PlayerprefSave.levelSpeed);
        Assert.Equal(speedBefore, PlayerprefSave.speedUpgrade);
        Assert.True(rig.T.Captured.Contains($"UpgradeSpeed: level {top} is the top of the upgrade table"));
    }

    [Fact]
    public void The_controller_outlives_scene_loads_and_a_later_one_removes_itself()
    {
        var rig = new AdTestRig();
        var scenes = rig.World.Scenes;
        scenes.RegisterNamed("ads-a", AdvertisingRig.Build);
        scenes.RegisterNamed("ads-b", w => w.CreateObject("AdmodController").AddComponent<AdmodController>());
        scenes.LoadScene("ads-a");
        var first = AdmodController.instance!;
        Assert.True(rig.T.Pump(() => first.IsRewardedVideoLoaded));
        // Kept so that the check after the second load can prove it is the same advert object, not
        // a fresh one of equal state.
        var loaded = first.rewardedAd;

        scenes.LoadScene("ads-b");
        // Gives the second scene's controller a few frames to start and remove itself before the
        // controllers are counted.
        rig.T.Loop.RunFrames(3);

        Assert.Same(first, AdmodController.instance);
        Assert.Same(loaded, first.rewardedAd);
        Assert.True(first.IsRewardedVideoLoaded);
        Assert.Same(first, rig.World.Services.Require<IRewardedVideos>());
        Assert.Same(first, rig.World.Services.Require<IInterstitialAdvert>());
        var controllers = new List<AdmodController>();
        rig.World.FindObjectsOfType(controllers);
        Assert.Single(controllers);
        // One request of each kind, both from the first controller; the later one must go without
        // asking for any.
        Assert.Equal(2, rig.Network.Rewarded + rig.Network.Interstitials);
    }

    [Fact]
    public void The_pilot_closes_an_interstitial_once_it_may_and_watches_a_video_to_its_reward()
    {
        var rig = new AdTestRig();
        var receivers = Provide(rig);
        var controller = rig.StartController();
        // From here the test does not close the overlay itself, so the waits below end only if the
        // pilot does.
        rig.World.CreateObject("AdPilot").AddComponent<Game.Autoplay.AdPilot>();

        controller.ShowInterstitial();
        Assert.True(rig.T.Pump(() => rig.Overlay!.Showing is null));
        Assert.True(rig.T.Pump(() => controller.IsRewardedVideoLoaded));
        Assert.True(RewardedVideoOffer.Offer(rig.World, TypeRewardVideo.booster, () => { }));
        // Waits for both the closed overlay and a recorded call, since either alone would not show
        // that the video was watched through and rewarded.
        Assert.True(rig.T.Pump(() => rig.Overlay!.Showing is null && receivers.Calls.Count > 0));

        Assert.Equal(["booster", "music 1"], receivers.Calls);
    }
}
