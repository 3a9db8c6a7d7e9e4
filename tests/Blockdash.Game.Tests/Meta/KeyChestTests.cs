/*
 * Checks the chest screen end to end: which prizes the nine chests get, how keys are spent and
 * topped up by videos, and what is saved when the player leaves. Loaded writes the saved progress
 * first, then loads the real scene and hands back its running screen, so a test shapes the chests
 * through that progress, the seed or the callback. The tests then call the click handlers directly
 * and advance the frame loop by hand. Progress sits in the static PlayerprefSave, which the
 * assertions read back.
 */
using Blockdash.Game.Content.Meta;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;

namespace Blockdash.Game.Tests.Meta;

public sealed class KeyChestTests
{
    /// <summary>The real chest screen (scene 3) loaded at level index <paramref name="level"/>, with three keys held.</summary>
    private static (GameTestWorld Game, ControlBestReward Screen) Loaded(int level, int seed = 1, Action? before = null)
    {
        var t = new GameTestWorld(seed: seed);
        PlayerprefSave.FirstOpenGame();
        PlayerprefSave.SetMap = level;
        // Both key values start above zero, so the later checks for (0, 0f) can pass only if the
        // screen resets them.
        PlayerprefSave.keyReward = 3;
        PlayerprefSave.fillKeyReward = 1f;
        // Runs after the defaults and before the load, so it can override them and the screen
        // still sees the result when it fills the chests.
        before?.Invoke();
        t.World.Scenes.LoadScene(GameScenes.KeyChests);
        t.Loop.RunFrames(2);
        return (t, ControlBestReward.Instance!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void One_special_chest_holds_an_allowed_costume_and_the_others_distinct_coin_amounts(int seed)
    {
        // Level 4: costumes of levels 1..4 not owned are candidates (1, 2 and the daily gift 4; 0 is owned).
        var (_, screen) = Loaded(level: 3, seed: seed);
        Assert.Equal([1, 2, 4], screen.listIconUnlocks.Select(c => c.id));
        // Assert.Single fails on none as well as on two, and returns the one chest that is not a
        // coin chest.
        var special = Assert.Single(screen.itemReward, c => !c.isRewardCoin);
        Assert.Equal(screen.SpecialChest, screen.itemReward.IndexOf(special));
        Assert.Contains(special.idCostume, new[] { 1, 2, 4 });
        Assert.Equal(screen.idCostume, special.idCostume);
        Assert.True(screen.obj3d!.ActiveSelf);
        Assert.False(screen.objCoin!.ActiveSelf);
        var amounts = screen.itemReward.Where(c => c.isRewardCoin).Select(c => c.coin).ToList();
        Assert.Equal(8, amounts.Count);
        Assert.Equal(amounts.Count, amounts.Distinct().Count());
        // The first argument is the superset: each amount must be one that ChestCoins.Create
        // offers.
        Assert.Subset(ChestCoins.Create().ToHashSet(), amounts.ToHashSet());
    }

    [Fact]
    public void With_no_costume_to_win_the_special_chest_pays_250_coins_under_the_coin_picture()
    {
        // Costume 4, the daily gift, is unlocked before the load because an owned costume is no
        // candidate; at level index 0 the list is then empty.
        var (_, screen) = Loaded(level: 0, before: () => PlayerprefSave.UnlockCostume(4));
        Assert.Empty(screen.listIconUnlocks);
        Assert.True(screen.itemReward.All(c => c.isRewardCoin));
        Assert.Equal(250, screen.itemReward[screen.SpecialChest].coin);
        Assert.False(screen.obj3d!.ActiveSelf);
        Assert.True(screen.objCoin!.ActiveSelf);
    }

    [Fact]
    public void Three_keys_then_two_videos_open_all_nine_chests_and_leave_only_close()
    {
        var (t, screen) = Loaded(level: 3);
        var videos = new FakeVideos { IsRewardedVideoLoaded = true };
        // Provided after the screen has started, so the screen has to look the service up later
        // than its own start.
        t.World.Services.Provide<IRewardedVideos>(videos);
        var coinsBefore = PlayerprefSave.Coin;
        // Summed before any click, from the coin chests alone, since the costume chest adds no
        // coins.
        var expected = coinsBefore + screen.itemReward.Where(c => c.isRewardCoin).Sum(c => c.coin);

        for (var round = 0; round < 3; round++)
        {
            Assert.True(screen.showKey!.ActiveSelf);
            // Round 0 opens chests 0 to 2, round 1 chests 3 to 5 and round 2 chests 6 to 8, so no
            // chest is clicked twice.
            foreach (var chest in screen.itemReward.Skip(round * 3).Take(3))
            {
                chest.OnItemClick();
            }
            Assert.Contains("PlayerprefSave.keyOpenRewards = 0", t.Captured.Lines);
            Assert.True(screen.itemReward.All(c => c.Button!.Interactable == false));
            // A frame is 1/60 s: 30 frames are 0.5 s, before the key row hides, and the 20 after
            // them make about 0.83 s, past it.
            t.Loop.RunFrames(30);
            Assert.False(screen.btnVideoKey!.ActiveSelf); // the key row hides 0.7 s after the last use
            t.Loop.RunFrames(20);
            Assert.False(screen.showKey.ActiveSelf);
            if (round < 2)
            {
                Assert.True(screen.btnVideoKey.ActiveSelf);
                Assert.True(screen.btnBack!.ActiveSelf);
                Assert.False(screen.btnClose!.ActiveSelf);
                screen.btnViewVideoKeyClick();
                Assert.Equal(TypeRewardVideo.rewardKey, videos.Shown[^1]);
                // The fake only records that a video was shown, so the test makes the grant
                // itself, through the service the screen registered.
                t.World.Services.Require<IChestVideoReward>().OnCompliteVideo();
                t.Loop.RunFrames(1);
                Assert.Equal(3, PlayerprefSave.keyOpenRewards);
                Assert.True(screen.itemReward.Skip((round + 1) * 3).All(c => c.Button!.Interactable));
            }
        }
        Assert.True(screen.btnClose!.ActiveSelf);
        Assert.False(screen.btnVideoKey!.ActiveSelf);
        Assert.False(screen.btnBack!.ActiveSelf);
        Assert.Equal(expected, PlayerprefSave.Coin);
        Assert.True(PlayerprefSave.CheckUnlockCostume(screen.idCostume));
        Assert.Equal(screen.idCostume, PlayerprefSave.CurrentCostume);
        Assert.Equal((0, 0f), (PlayerprefSave.keyReward, PlayerprefSave.fillKeyReward));
        Assert.Equal("" + PlayerprefSave.Coin, screen.txtCoin!.Value);

        screen.btnCloseClick();
        t.Loop.RunUntil(() => t.World.Scenes.ActiveSceneIndex == GameScenes.Gameplay, 60);
        Assert.Equal(GameScenes.Gameplay, t.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Leaving_the_moment_a_chest_is_clicked_keeps_what_it_held_and_spends_the_keys()
    {
        var (t, screen) = Loaded(level: 3);
        var special = screen.itemReward[screen.SpecialChest];
        var coin = screen.itemReward.First(c => c.isRewardCoin);
        var before = PlayerprefSave.Coin;
        coin.OnItemClick();
        special.OnItemClick();
        // No frame runs between the three clicks, so the unrevealed chest below shows that the
        // prize is saved at the click and not at the reveal.
        coin.OnItemClick(); // an opened chest ignores the click
        // Three keys less two opened chests leaves one; the repeated click costs nothing.
        Assert.Equal(1, PlayerprefSave.keyOpenRewards);
        Assert.False(coin.IsRevealed);
        screen.btnReturnGameplay();
        t.Loop.RunUntil(() => t.World.Scenes.ActiveSceneIndex == GameScenes.Gameplay, 60);

        Assert.Equal(GameScenes.Gameplay, t.World.Scenes.ActiveSceneIndex);
        Assert.Equal(before + coin.coin, PlayerprefSave.Coin);
        Assert.True(PlayerprefSave.CheckUnlockCostume(special.idCostume));
        // The unused third key is lost too: leaving clears the saved keys whatever was left.
        Assert.Equal((0, 0f), (PlayerprefSave.keyReward, PlayerprefSave.fillKeyReward));
    }

    [Fact]
    public void Without_a_video_the_more_keys_control_logs_and_flashes_the_notice()
    {
        var (t, screen) = Loaded(level: 3);
        screen.btnViewVideoKeyClick();
        Assert.Contains("video reward not available", t.Captured.Lines);
        Assert.True(screen.TextNotification!.ActiveSelf);
        // 65 frames are about 1.08 s, just past the second for which the notice stays up.
        t.Loop.RunFrames(65);
        Assert.False(screen.TextNotification.ActiveSelf);
        // A press that shows no video must not count towards the videos watched.
        Assert.Equal(0, screen.countViewVideo);
    }
}
