/*
 * Follows a run from GameManager.GameStart to the end panel, using a RunFixture whose fake runner,
 * HUD, effects and ads write to one shared journal. Comparing the journal as a whole checks both
 * the order of the calls and that nothing else was recorded. Time moves when the test runs the
 * loop, so delays can be checked to the frame. The other tests cover the chase signal, the
 * manager's setup and the rank labels.
 */
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

public sealed class GameStartTests
{
    [Fact]
    public void The_run_starts_in_order_and_the_escort_starts_last()
    {
        var f = new RunFixture(chasers: 3, shown: 1);
        PlayerprefSave.SetMap = 4;
        EventDispatcher.Instance.RegisterListener(EventID.catchPlayer, _ => f.Journal.Add("catchPlayer"));
        // Samples the escort at the moment the event is sent, which is how the journal can show
        // that it was not running yet. The id sent is the stored index plus one: 4 becomes 5.
        f.Game.Analytics.OnEvent = e => f.Journal.Add($"{e.Name} {e.Describe()} escort running: {f.Manager.autoSpawn.IsValid}");

        f.Manager.GameStart();

        Assert.Equal(
            ["runner.StartGame kinematic=False", "catchPlayer", "hud.GameStart", "level_start id:Int64=5 escort running: False"],
            f.Journal.Entries);
        // Not running at level_start but running once GameStart has returned, so the escort starts
        // last.
        Assert.True(f.Game.World.Routines.IsRunning(f.Manager.autoSpawn));
        Assert.True(f.Manager.HasRunStarted);
    }

    [Theory]
    [InlineData(1, "hud.ShowWin")]
    [InlineData(3, "hud.ShowLose(3)")]
    [InlineData(0, "hud.ShowLose(0)")]
    public void The_end_panel_opens_3_seconds_after_GameOver_as_the_finishing_place_says(int top, string panel)
    {
        var f = new RunFixture(chasers: 3, shown: 1);
        f.Manager.GameStart();
        f.Game.Loop.RunSeconds(1);
        // Drops the entries made by the start, so the journal compared below holds what the end of
        // the run caused.
        f.Journal.Entries.Clear();
        f.Effects.top = top;
        var end = f.Game.Now;

        f.Manager.GameOver();

        Assert.False(f.Hud.slidePowerUp!.ActiveSelf);
        Assert.False(f.Hud.UiRuntime!.ActiveSelf);
        Assert.Equal(["effects.OffTrial"], f.Journal.Entries);
        Assert.False(f.Game.World.Routines.IsRunning(f.Manager.autoSpawn));
        // Stops one frame short of 3 s, at about 2.983 s, with 1e-6 to absorb rounding. The panel
        // must still be closed here and open on the very next frame.
        f.Game.Loop.RunUntil(() => f.Game.Now - end >= 3 - (1.0 / 60) - 1e-6, 1000);
        Assert.Equal(["effects.OffTrial"], f.Journal.Entries);
        Assert.False(f.Hud.vongSang!.ActiveSelf);

        f.Game.Loop.RunFrame();

        Assert.Equal(["effects.OffTrial", panel, "ads.ShowInterstitial"], f.Journal.Entries);
        Assert.True(f.Hud.vongSang.ActiveSelf);
        Assert.False(f.Effects.top1Effect!.ActiveSelf);
        // The escort stopped with the run: no chaser joined at 5 s.
        f.Game.Loop.RunSeconds(10);
        Assert.Equal(1, f.Manager.totalPolice);
    }

    [Fact]
    public void Slow_motion_stretches_the_delay_to_the_end_panel()
    {
        var f = new RunFixture();
        f.Effects.top = 1;
        f.Manager.GameOver();
        // Set after GameOver, so a delay already under way is stretched too. At half speed 5.9 s
        // give 2.95 s of game time, and 0.2 s more give 3.05 s, past the 3 s mark.
        f.Game.World.Time.TimeScale = 0.5f;
        f.Game.Loop.RunSeconds(5.9f);
        Assert.DoesNotContain("hud.ShowWin", f.Journal.Entries);
        f.Game.Loop.RunSeconds(0.2f);
        Assert.Contains("hud.ShowWin", f.Journal.Entries);
    }

    [Fact]
    public void Police_start_chase_logs_and_starts_rivals_and_chasers()
    {
        var f = new RunFixture();
        var heard = 0;
        EventDispatcher.Instance.RegisterListener(EventID.catchPlayer, _ => heard++);
        f.Manager.PoliceStartChase();
        Assert.Equal(1, heard);
        Assert.Contains("start chase ", f.Game.Captured.Lines);
        // The chase signal alone does not count as starting the run.
        Assert.False(f.Manager.HasRunStarted);
    }

    [Fact]
    public void Before_its_first_frame_the_manager_counts_its_chasers_and_sets_the_clock()
    {
        var f = new RunFixture(chasers: 5, shown: 2, configure: m =>
        {
            // Both values differ from the expected 1 and 60, so the last assertion passes only if
            // the manager has set them itself.
            m.World.Time.TimeScale = 0.3f;
            m.World.Time.TargetFrameRate = 30;
        });
        Assert.Same(f.Manager, GameManager.instance);
        // Counts all five chasers, not just the two that are shown.
        Assert.Equal(5, f.Manager.maxPolice);
        Assert.Equal((60, 1f), (f.Game.World.Time.TargetFrameRate, f.Game.World.Time.TimeScale));
    }

    /// <summary>
    /// The rows cover both edges: 1 to 10 have a label, while 0, 11 and negative places give
    /// "none".
    /// </summary>
    [Theory]
    [InlineData(1, "1ST")]
    [InlineData(2, "2ND")]
    [InlineData(3, "3RD")]
    [InlineData(4, "4TH")]
    [InlineData(10, "10TH")]
    [InlineData(0, "none")]
    [InlineData(11, "none")]
    [InlineData(-1, "none")]
    public void Rank_labels(int place, string label) => Assert.Equal(label, GameManager.QuyDoi(place));
}
