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
    private static GameTestWorld Loaded(int savedLevel, Action<GameTestWorld>? before = null)
    {
        var t = new GameTestWorld();
        PlayerprefSave.SetMap = savedLevel;
        before?.Invoke(t);
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);
        return t;
    }

    [Theory]
    [InlineData(4, 4, "LEVEL 5/100")]
    [InlineData(0, 0, "LEVEL 1/100")]
    [InlineData(104, 4, "LEVEL 105/100")]
    public void Scene_1_builds_the_course_of_the_saved_level_with_the_player_at_its_start(int saved, int entry, string label)
    {
        var t = Loaded(saved);
        var map = RandomMapController.Instance!;
        Assert.Equal(entry, map.MapIndex);
        Assert.Equal(saved, PlayerprefSave.SetMap);
        Assert.True(map.PlacedBlocks.Count >= 3);
        var ui = UIController.Instance!;
        Assert.Equal(label, ui.txtLevel!.Value);
        var player = PlayerController.Instance!;
        var start = GameplayScene.PlayerStart(CourseContent.Shipped);
        Assert.True(Vector3Distance(player.Transform.Position, start) < 0.05f, $"player at {player.Transform.Position}, start {start}");
        Assert.Same(player.rig, GameManager.instance!.player);
        Assert.Same(ui.Joystick, player.variableJoystick);
        Assert.False(ui.EndPanelShown);
        Assert.True(ui.Progress == 0f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)] // level 4 names a boss in the shipped table
    public void Scene_1_lists_the_player_once_and_races_the_rivals_on_the_levels_row(int saved, bool boss)
    {
        var t = Loaded(saved);
        var standings = ManagerEffect.Instance!;
        var player = PlayerController.Instance!;
        Assert.Single(standings.listCharacter, r => ReferenceEquals(r, player.Transform));
        Assert.DoesNotContain(t.Captured.Lines, l => l.Contains("in the race already", StringComparison.Ordinal));
        Assert.NotEmpty(GameManager.instance!.dataEnemies);

        GameManager.instance.PostEvent(EventID.catchPlayer);
        var row = RivalPace.RowFor(GameManager.instance.dataEnemies, saved + 1)!;
        var rivals = standings.listCharacter.Select(r => r.Owner.GetComponent<AIController>()).OfType<AIController>().ToList();
        Assert.Equal(3, rivals.Count);
        Assert.Equal(boss ? 1 : 0, rivals.Count(r => r.RacesAsBoss));
        foreach (var rival in rivals)
        {
            Assert.Equal(RivalPace.Factor(row, rival.IdnameEnemy, rival.RacesAsBoss), rival.paceFactor);
            Assert.Equal(rival.RacesAsBoss, rival.Owner.GetComponent<Blockdash.Game.Content.Runners.BossLook>()!.IsBossShown);
        }
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(3, 2, 3, 0)]
    public void A_win_adds_a_capped_key_advances_level_and_theme_and_reports_level_win(int keys, int theme, int keysAfter, int themeAfter)
    {
        var t = Loaded(6, w =>
        {
            PlayerprefSave.keyReward = keys;
            PlayerprefSave.Store.SetInt(PrefKeys.Theme, theme);
        });
        GameManager.instance!.totalCoinInLevel = 17;
        UIController.Instance!.ShowWin();
        Assert.Equal((keysAfter, 7, themeAfter), (PlayerprefSave.keyReward, PlayerprefSave.SetMap, PlayerprefSave.Store.GetInt(PrefKeys.Theme)));
        var e = Assert.Single(t.Analytics.Events, e => e.Name == "level_win");
        Assert.Equal("id:Int64=7, coin:Int64=17", e.Describe());
        Assert.True(UIController.Instance.EndPanelShown && UIController.Instance.ShowedWin);
        Assert.Equal("17", UIController.Instance.txtCoinEndGame!.Value);
    }

    [Fact]
    public void A_loss_reports_level_fail_at_position_2_and_changes_no_progress()
    {
        var t = Loaded(6, w =>
        {
            PlayerprefSave.keyReward = 2;
            PlayerprefSave.Store.SetInt(PrefKeys.Theme, 1);
        });
        GameManager.instance!.totalCoinInLevel = 5;
        UIController.Instance!.ShowLose(3);
        Assert.Equal((2, 6, 1), (PlayerprefSave.keyReward, PlayerprefSave.SetMap, PlayerprefSave.Store.GetInt(PrefKeys.Theme)));
        var e = Assert.Single(t.Analytics.Events, e => e.Name == "level_fail");
        Assert.Equal("id:Int64=7, position:Int64=2, coin:Int64=5", e.Describe());
        Assert.DoesNotContain(t.Analytics.Events, e => e.Name == "level_win");
        Assert.False(UIController.Instance.ShowedWin);
    }

    [Theory]
    [InlineData(false, 5, 5)]
    [InlineData(true, 5, 5)]
    [InlineData(true, 99, 0)]
    [InlineData(true, 98, 98)]
    public void Next_and_replay_load_scene_1_afresh_after_a_second(bool next, int saved, int after)
    {
        var t = Loaded(saved);
        var ui = UIController.Instance!;
        var loads = t.World.Scenes.LoadCount;
        var button = next ? ui.btnTapContinue! : ui.btnReplay!;
        button.Click.Invoke(t.World.Log);
        Assert.True(ui.panelLoading!.ActiveSelf);
        t.Loop.RunSeconds(0.9f);
        Assert.Equal(loads, t.World.Scenes.LoadCount);
        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.LoadCount > loads, 30));
        t.Loop.RunFrames(2);
        Assert.Equal(GameScenes.Gameplay, t.World.Scenes.ActiveSceneIndex);
        Assert.NotSame(ui, UIController.Instance);
        Assert.Equal(after, PlayerprefSave.SetMap);
        Assert.Equal(after % 100, RandomMapController.Instance!.MapIndex);
    }

    [Fact]
    public void The_pilot_wins_level_1_through_the_players_controls_and_goes_on_to_level_2()
    {
        var t = Loaded(0);
        var pilot = AutoPilot.Attach(t.World, levelsToWin: 1);
        Assert.True(t.Loop.RunUntil(() => pilot.Done, 60 * 120), string.Join("; ", pilot.Results));
        var result = Assert.Single(pilot.Results);
        Assert.True(result.Won);
        Assert.Equal(1, result.Level);
        Assert.InRange(result.Seconds, 30, 120);
        Assert.Equal(1, PlayerprefSave.SetMap);
        Assert.Contains(t.Analytics.Events, e => e.Name == "level_start");
        Assert.Contains(t.Analytics.Events, e => e.Name == "level_win");
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
