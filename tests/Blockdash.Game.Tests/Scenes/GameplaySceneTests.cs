/*
 * Loads the gameplay scene from saved values and checks what the player then meets: the course,
 * the HUD, the rivals, the reload after a run, and whole levels played by the autopilot. Loaded
 * writes the saves before the scene loads, because the scene picks its level from them as it
 * starts. Tests then read the result through the static instances, which a reload replaces, and
 * through PlayerprefSave. The pilot tests run frames until the pilot is done or a frame budget is
 * used up.
 */
using Blockdash.Game.Autoplay;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Scenes;

public sealed class GameplaySceneTests
{
    /// <summary>
    /// The before callback runs after the saved level is set and ahead of the load, so coins or
    /// keys given there are in place when the scene starts. Two frames then let the scene settle
    /// before a test looks at it.
    /// </summary>
    private static GameTestWorld Loaded(int savedLevel, Action<GameTestWorld>? before = null)
    {
        var t = new GameTestWorld();
        PlayerprefSave.SetMap = savedLevel;
        before?.Invoke(t);
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);
        return t;
    }

    /// <summary>
    /// The saved value counts from 0 and the label from 1, so 4 reads "LEVEL 5/100". The last valid
    /// index is 99; 100 lies past the table and wraps to 0, in the save as well as on the course.
    /// </summary>
    [Theory]
    [InlineData(4, 4, "LEVEL 5/100")]
    [InlineData(0, 0, "LEVEL 1/100")]
    [InlineData(99, 99, "LEVEL 100/100")]
    [InlineData(100, 0, "LEVEL 1/100")]
    public void Scene_1_builds_the_course_of_the_saved_level_with_the_player_at_its_start(int saved, int entry, string label)
    {
        var t = Loaded(saved);
        var map = RandomMapController.Instance!;
        Assert.Equal(entry, map.MapIndex);
        Assert.Equal(entry, PlayerprefSave.SetMap);
        Assert.True(map.PlacedBlocks.Count >= 3);
        var ui = UIController.Instance!;
        Assert.Equal(label, ui.txtLevel!.Value);
        var player = PlayerController.Instance!;
        var start = GameplayScene.PlayerStart(CourseContent.Shipped);
        // The small tolerance allows for what the two frames in Loaded may have moved him.
        Assert.True(Vector3Distance(player.Transform.Position, start) < 0.05f, $"player at {player.Transform.Position}, start {start}");
        Assert.Same(player.rig, GameManager.instance!.player);
        Assert.Same(ui.Joystick, player.variableJoystick);
        Assert.False(ui.EndPanelShown);
        Assert.True(ui.Progress == 0f);
    }

    /// <summary>
    /// Saved index 4 is level 5, and the rival row is looked up by that level number, hence saved +
    /// 1 below.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)] // level 5 names a boss in the shipped table
    public void Scene_1_lists_the_player_once_and_races_the_rivals_on_the_levels_row(int saved, bool boss)
    {
        var t = Loaded(saved);
        // The rival rows come with the tuning hand-over.
        t.Loop.RunSeconds(Game.Services.RemoteFirebase.CheckAfter + Game.Services.RemoteFirebase.ReadAfter + 0.1f);
        var standings = ManagerEffect.Instance!;
        var player = PlayerController.Instance!;
        // Matches by reference and demands exactly one entry, so both a missing player and one
        // listed twice fail here.
        Assert.Single(standings.listCharacter, r => ReferenceEquals(r, player.Transform));
        Assert.DoesNotContain(t.Captured.Lines, l => l.Contains("in the race already", StringComparison.Ordinal));
        Assert.NotEmpty(GameManager.instance!.dataEnemies);

        GameManager.instance.PostEvent(EventID.catchPlayer);
        var row = RivalPace.RowFor(GameManager.instance.dataEnemies, saved + 1)!;
        // The standings also list the player. GetComponent gives null for an entry without an
        // AIController, and OfType drops the nulls, leaving the rivals.
        var rivals = standings.listCharacter.Select(r => r.Owner.GetComponent<AIController>()).OfType<AIController>().ToList();
        Assert.Equal(3, rivals.Count);
        Assert.Equal(boss ? 1 : 0, rivals.Count(r => r.RacesAsBoss));
        foreach (var rival in rivals)
        {
            // The expected factor is worked out from the level's own row, so a rival still on
            // another pace fails.
            Assert.Equal(RivalPace.Factor(row, rival.IdnameEnemy, rival.RacesAsBoss), rival.paceFactor);
            Assert.Equal(rival.RacesAsBoss, rival.Owner.GetComponent<Blockdash.Game.Content.Runners.BossLook>()!.IsBossShown);
        }
    }

    /// <summary>
    /// Neither button moves the index: 5 stays 5 for next and replay alike. Only 100 changes, to 0,
    /// when the new scene starts.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 5)]
    [InlineData(true, 5, 5)]
    [InlineData(true, 99, 99)]
    [InlineData(true, 98, 98)]
    [InlineData(true, 100, 0)]
    public void Next_and_replay_load_scene_1_afresh_after_a_second(bool next, int saved, int after)
    {
        var t = Loaded(saved);
        var ui = UIController.Instance!;
        // The load made by Loaded is already counted, so only a further one can raise the number.
        var loads = t.World.Scenes.LoadCount;
        // A win moved the index on before the panel's next; the scene start wraps it past the table.
        PlayerprefSave.SetMap = saved;
        if (next)
        {
            ui.btnNextmap();
        }
        else
        {
            ui.btnReplayClick();
        }
        Assert.True(ui.panelLoading!.ActiveSelf);
        t.Loop.RunSeconds(0.9f);
        // Nothing may load by 0.9 s; the next line then allows 30 more frames, half a second at 60
        // a second, which brackets the one-second delay.
        Assert.Equal(loads, t.World.Scenes.LoadCount);
        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.LoadCount > loads, 30));
        // The new scene needs frames to start before its instances and the wrapped index can be
        // read.
        t.Loop.RunFrames(2);
        Assert.Equal(GameScenes.Gameplay, t.World.Scenes.ActiveSceneIndex);
        Assert.NotSame(ui, UIController.Instance);
        Assert.Equal(after, PlayerprefSave.SetMap);
        Assert.Equal(after % 100, RandomMapController.Instance!.MapIndex);
    }

    /// <summary>
    /// Plays a whole level from a fresh save with 100 coins. The upgrade is proved twice, by
    /// levelSpeed going to 1 and by one analytics event that names coin as the payment.
    /// </summary>
    [Fact]
    public void The_pilot_claims_the_gift_buys_an_upgrade_wins_level_1_through_the_players_controls_and_goes_on_to_level_2()
    {
        var t = Loaded(0, _ => PlayerprefSave.Coin = 100);
        var pilot = AutoPilot.Attach(t.World, levelsToWin: 1);
        // The budget is 7200 frames, 120 s at 60 a second. If it runs out, the message lists the
        // results so far.
        Assert.True(t.Loop.RunUntil(() => pilot.Done, 60 * 120), string.Join("; ", pilot.Results));
        var result = Assert.Single(pilot.Results);
        Assert.True(result.Won);
        Assert.Equal(1, result.Level);
        Assert.InRange(result.Seconds, 30, 120);
        // The win moves the index from 0 to 1, which is level 2 on the label.
        Assert.Equal(1, PlayerprefSave.SetMap);
        Assert.Contains(t.Analytics.Events, e => e.Name == "level_start");
        Assert.Contains(t.Analytics.Events, e => e.Name == "level_win");
        Assert.Equal(1, PlayerprefSave.levelSpeed);
        // Today's gift was due: the pilot claimed it before anything else.
        Assert.Equal(GameTestWorld.FixedNow.DayOfYear, PlayerprefSave.DayOfYear);
        Assert.Equal("speed_level:Int64=1, type:String=coin", Assert.Single(t.Analytics.Events, e => e.Name == "upgrade_speed").Describe());
    }

    /// <summary>
    /// Starts with the same level and coins as the test before, so the pilot's setting is what
    /// keeps both upgrade levels at 0. The empty Offered list shows that no video was asked for
    /// either.
    /// </summary>
    [Fact]
    public void A_pilot_told_to_take_no_upgrades_wins_level_1_with_coins_unspent_and_no_video_asked_for()
    {
        var t = Loaded(0, _ => PlayerprefSave.Coin = 100);
        var pilot = AutoPilot.Attach(t.World, levelsToWin: 1, takesUpgrades: false);
        Assert.True(t.Loop.RunUntil(() => pilot.Done, 60 * 120), string.Join("; ", pilot.Results));
        Assert.True(Assert.Single(pilot.Results).Won);
        Assert.Equal(0, PlayerprefSave.levelSpeed);
        Assert.Equal(0, PlayerprefSave.levelBooster);
        Assert.DoesNotContain(t.Analytics.Events, e => e.Name.StartsWith("upgrade_", StringComparison.Ordinal));
        Assert.Empty(pilot.Owner.GetComponent<AdPilot>()!.Offered);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void With_three_keys_the_pilot_opens_the_chests_comes_back_and_plays_on()
    {
        var t = Loaded(0, _ => PlayerprefSave.keyReward = 3);
        // Counts checks that found the chest screen up, not separate visits: one visit adds many,
        // so only above 0 has a meaning.
        var chestVisits = 0;
        var pilot = AutoPilot.Attach(t.World, levelsToWin: 2);
        // The condition is used to watch as well as to stop, since the pilot leaves the chest
        // scene again and a look at the end would miss it. The budget is 18000 frames, 300 s at 60
        // a second.
        Assert.True(t.Loop.RunUntil(() =>
        {
            // The scene index alone is not enough; the screen's controller must exist too before
            // the check counts.
            chestVisits += t.World.Scenes.ActiveSceneIndex == GameScenes.KeyChests && Blockdash.Game.Meta.ControlBestReward.Instance is not null ? 1 : 0;
            return pilot.Done;
        }, 60 * 300), string.Join("; ", pilot.Results) + $" (scene {t.World.Scenes.ActiveSceneIndex})");
        Assert.True(chestVisits > 0, "the chest screen was never shown");
        // The first chest spent the keys; the second win brought one.
        Assert.Equal(1, PlayerprefSave.keyReward);
        // Two wins take the index from 0 to 2, so the detour to the chests neither lost a level
        // nor added one.
        Assert.Equal(2, PlayerprefSave.SetMap);
    }
}
