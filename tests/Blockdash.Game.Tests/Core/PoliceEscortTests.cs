/*
 * Runs the level manager frame by frame in a RunFixture and checks when chasers join the escort,
 * where they are placed, and what stops or stretches the schedule. The timed tests read the clock
 * just before GameStart, because the expected times count from that moment, then watch totalPolice
 * grow and hand the join times to AssertJoinedAt. The other tests call ThemCanhSatDuoi directly,
 * with true to add a chaser and false to send one away.
 */
using System.Numerics;

namespace Blockdash.Game.Tests.Core;

public sealed class PoliceEscortTests
{
    /// <summary>
    /// Length of a frame in seconds, about 0.0167; AssertJoinedAt accepts a join that is late by
    /// this much, since a join can only be seen once a frame has ended.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>Runs until <paramref name="seconds"/> of game time after the start; the game time of each chaser that joined.</summary>
    private static List<double> JoinTimes(RunFixture f, double start, double seconds, Action<double>? atEachFrame = null)
    {
        var joins = new List<double>();
        // Counted from the moment of the call, so chasers already in the escort are not reported
        // as joins.
        var count = f.Manager.totalPolice;
        while (f.Game.Now - start < seconds)
        {
            f.Game.Loop.RunFrame();
            atEachFrame?.Invoke(f.Game.Now - start);
            // Two chasers added in one frame give two entries with the same time.
            for (; count < f.Manager.totalPolice; count++)
            {
                joins.Add(f.Game.Now - start);
            }
        }
        return joins;
    }

    private static void AssertJoinedAt(double[] expected, List<double> joins)
    {
        // Comparing the counts first makes a missing or an extra join fail here instead of running
        // past the end of the list below.
        Assert.Equal(expected.Length, joins.Count);
        // An expected 5 accepts roughly 4.999999 to 5.016668; the 1e-6 absorbs rounding in the
        // summed frame times.
        for (var i = 0; i < expected.Length; i++)
        {
            // In the first frame that reaches the time, not a frame early.
            Assert.InRange(joins[i], expected[i] - 1e-6, expected[i] + Frame + 1e-6);
        }
    }

    [Fact]
    public void Chasers_join_at_5_15_and_25_seconds_and_the_routine_runs_on_without_effect()
    {
        var f = new RunFixture(chasers: 4, shown: 1);
        // Seven frames are about 0.117 s, more than the allowed slack, so a schedule counted from
        // the creation of the world would fail.
        f.Game.Loop.RunFrames(7);
        var start = f.Game.Now;
        f.Manager.GameStart();

        // Forty seconds reach well past the last join, so a further one ten seconds after it, at
        // 35, would be caught.
        var joins = JoinTimes(f, start, 40);

        AssertJoinedAt([5, 15, 25], joins);
        Assert.Equal(4, f.Manager.totalPolice);
        Assert.All(f.ChasersShown, Assert.True);
        Assert.True(f.Game.World.Routines.IsRunning(f.Manager.autoSpawn));
    }

    [Fact]
    public void A_joining_chaser_is_placed_0_8_behind_the_player_before_it_starts()
    {
        var f = new RunFixture(chasers: 2, shown: 1);
        f.Manager.GameStart();
        f.Runner.Position = new Vector3(0.3f, 1.2f, 20f);
        Assert.False(f.Chasers[1].Owner.ActiveSelf);

        f.Manager.ThemCanhSatDuoi(true);

        Assert.True(f.Chasers[1].Owner.ActiveSelf);
        // The chaser records its position inside StartGame, so z = 20 - 0.8 = 19.2 here shows that
        // it was moved before it was started.
        Assert.Equal([new Vector3(0.3f, 1.2f, 19.2f)], f.Chasers[1].StartedAt);
        Assert.Equal(2, f.Manager.totalPolice);
        // At the maximum nothing more happens.
        f.Manager.ThemCanhSatDuoi(true);
        Assert.Equal(2, f.Manager.totalPolice);
        Assert.Single(f.Chasers[1].StartedAt);
    }

    [Fact]
    public void No_chaser_joins_after_GameOverNew()
    {
        var f = new RunFixture(chasers: 4, shown: 1);
        var start = f.Game.Now;
        f.Manager.GameStart();
        var caught = false;
        var joins = JoinTimes(f, start, 40, since =>
        {
            // Ends the run once, between the joins due at 5 and 15 seconds.
            if (!caught && since >= 10)
            {
                caught = true;
                f.Manager.GameOverNew();
            }
        });

        AssertJoinedAt([5], joins);
        Assert.False(f.Game.World.Routines.IsRunning(f.Manager.autoSpawn));
        Assert.Contains("effects.OffTrial", f.Journal.Entries);
    }

    [Fact]
    public void A_second_tap_starts_no_second_escort()
    {
        var f = new RunFixture(chasers: 4, shown: 1);
        var start = f.Game.Now;
        f.Manager.GameStart();
        // Half a second passes, so a second schedule would add a join near 5.5 and the list below
        // would no longer be two long.
        f.Game.Loop.RunFrames(30);
        f.Manager.GameStart();
        Assert.True(f.Game.Captured.Contains("GameStart: the run has started already"));
        Assert.Equal(1, f.Runner.Starts);

        var caught = false;
        var joins = JoinTimes(f, start, 40, since =>
        {
            if (!caught && since >= 16)
            {
                caught = true;
                f.Manager.GameOverNew();
            }
        });

        AssertJoinedAt([5, 15], joins);
    }

    [Fact]
    public void Slow_motion_stretches_the_escort()
    {
        var f = new RunFixture(chasers: 4, shown: 1);
        f.Game.World.Time.TimeScale = 0.5f;
        var startReal = f.Game.World.Time.RealTime;
        f.Manager.GameStart();
        var realJoins = new List<double>();
        var count = f.Manager.totalPolice;
        // JoinTimes measures game time, which would hide the stretch, so this loop measures real
        // time. At half speed 5 and 15 game seconds take 10 and 30 real ones, and 25 would take
        // 50, beyond the 32 watched.
        while (f.Game.World.Time.RealTime - startReal < 32)
        {
            f.Game.Loop.RunFrame();
            for (; count < f.Manager.totalPolice; count++)
            {
                realJoins.Add(f.Game.World.Time.RealTime - startReal);
            }
        }
        AssertJoinedAt([10, 30], realJoins);
    }

    [Fact]
    public void Sending_chasers_away_removes_the_newest_and_never_the_last()
    {
        var f = new RunFixture(chasers: 4, shown: 3);
        f.Manager.ThemCanhSatDuoi(false);
        Assert.Equal([true, true, false, false], f.ChasersShown);
        // The escort went from three to two above; this call leaves one, and the next two must
        // change nothing.
        f.Manager.ThemCanhSatDuoi(false);
        f.Manager.ThemCanhSatDuoi(false);
        f.Manager.ThemCanhSatDuoi(false);
        Assert.Equal(1, f.Manager.totalPolice);
        Assert.Equal([true, false, false, false], f.ChasersShown);
    }

    [Fact]
    public void A_booster_at_danger_2_leaves_danger_0_and_one_chaser_fewer()
    {
        var f = new RunFixture(chasers: 4, shown: 2, startDanger: 2);
        f.Manager.ChangeLevelDanger(false, f.Manager.reduceDangerBooster);
        f.Manager.ThemCanhSatDuoi(false);
        Assert.Equal((0, 0.45f, 1), (f.Manager.levelDanger, f.Manager.distanceWithPlayer, f.Manager.totalPolice));
    }
}
