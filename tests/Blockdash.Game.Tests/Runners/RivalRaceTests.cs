/*
 * Checks how rivals race: how their speed follows the player, how they catch him, choose and
 * change lanes, dodge obstacles and take their pace from the level's row. The first tests call
 * RubberBand as plain arithmetic; most of the others place a rival and the player in a
 * RaceFixture, run a frame, call StartGame and step the loop. Values set by hand, such as speed or
 * a dodge, are set after StartGame. Where something must hold throughout, the check sits inside a
 * loop of single frames. Vector3Comparer at the end compares positions with a tolerance.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public class RivalRaceTests
{
    private const float Y = RaceFixture.StandingY;

    /// <summary>
    /// The step has a fixed size however large the gap error is: gaps of 1.01 and 5 both give
    /// 2.005. A rival slows by 0.01 a frame but gains only 0.005, and exactly at its distance it
    /// takes the player's speed outright.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 2.5f)] // exactly at its distance: the player's speed
    [InlineData(1.01f, 1.0f, 2.005f)] // too far behind: +0.005
    [InlineData(0.99f, 1.0f, 1.99f)] // too close: −0.01
    [InlineData(5f, 1.0f, 2.005f)]
    [InlineData(-3f, -1.0f, 1.99f)] // ahead of a rival meant to lead by 1
    [InlineData(0.5f, 0.5f, 2.5f)]
    public void Rubber_band_steps_by_gap(float gap, float distanceWithMain, float expected)
    {
        Assert.Equal(expected, RubberBand.Follow(2f, gap, distanceWithMain, playerSpeed: 2.5f), 5);
    }

    [Fact]
    public void A_rival_slowing_behind_a_stopped_player_stands_rather_than_runs_backwards()
    {
        // 0.004 - 0.01 would be -0.006, so the result is held at 0; the second call shows that it
        // stays there.
        Assert.Equal(0f, RubberBand.Follow(0.004f, gap: 0.1f, distanceWithMain: 0.5f, playerSpeed: 0f));
        Assert.Equal(0f, RubberBand.Follow(0f, gap: 0.1f, distanceWithMain: 0.5f, playerSpeed: 0f));
    }

    /// <summary>
    /// Two conditions must hold together: the gap is at most 0.3 and also strictly smaller than the
    /// rival's own distance. A gap of 0.2 with a distance of 0.2 therefore fails, though it is
    /// within reach.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f, true)]
    [InlineData(0.31f, 0.5f, false)]
    [InlineData(-0.4f, 0.5f, true)] // level with or ahead of the player
    [InlineData(0.2f, 0.2f, false)] // not closer than it means to be
    [InlineData(0.1f, 0.05f, false)]
    public void Catch_range_needs_too_close_and_within_reach(float gap, float distanceWithMain, bool inRange)
    {
        Assert.Equal(inRange, RubberBand.InCatchRange(gap, distanceWithMain, AIController.DefaultCatchDistance));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Speed_following_steps_per_frame_whatever_the_frame_time(float frameTime)
    {
        var race = new RaceFixture();
        // The gap of about 6 stays far above the distance of 0.5, so each of the 20 frames is a
        // step up.
        var rival = race.AddRival(new Vector3(1f, Y, -6f), new RivalPlace(AxisX: 1f, DistanceWithMain: 0.5f, PosZTemp: 6f));
        // A fast player: the rival's ceiling lies well above its speed.
        race.Player.speed = 2.5f;
        race.Frames(1);
        rival.StartGame();
        var start = rival.speed;
        race.Game.Loop.FrameTime = frameTime;
        race.Frames(20);
        // Twenty frames add 20 × 0.005 = 0.1 at either frame time, although twice as much time
        // passes at 30 frames a second.
        Assert.Equal(start + (20 * RubberBand.Gain), rival.speed, 4);
        Assert.True(rival.Transform.Position.Z > -6f);
    }

    [Fact]
    public void Catch_with_the_player_just_ahead_ends_the_level()
    {
        var race = new RaceFixture();
        // The listener has to be registered before the catch, as it hears only what is posted
        // later.
        var caught = RaceFixture.Listen(EventID.Catch);
        // The gap of 0.2 is under the distance of 0.6 and within reach, and both runners are at x
        // 0, so the ray ahead meets the player.
        var rival = race.AddRival(new Vector3(0f, Y, -0.2f), new RivalPlace(0f, DistanceWithMain: 0.6f, PosZTemp: 0.2f));
        race.Frames(1);
        rival.StartGame();
        race.Frames(1);

        Assert.True(race.Player.IsCaught);
        Assert.Single(caught);
        Assert.True(rival.isChase);
        Assert.False(rival._isLive);
        Assert.True(rival.isAction);
        Assert.Equal(AIController.BaseSpeed, rival.speed);
        Assert.Equal(RunnerStateNames.CopCatch, rival.anim!.CurrentStateName);
        Assert.Contains("battrung", race.Game.Captured.Lines);
        // The lunge is measured from where the rival stands once the catch has begun.
        var z = rival.Transform.Position.Z;
        race.Seconds(0.5f);
        Assert.Equal(z + AIController.CatchLunge, rival.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_catch_ray_that_misses_lets_the_rival_race_on()
    {
        var race = new RaceFixture();
        // Level with the player but a lane to the side: the ray ahead finds nobody.
        var rival = race.AddRival(new Vector3(0.3f, Y, -0.1f), new RivalPlace(AxisX: 0.3f, DistanceWithMain: 0.6f, PosZTemp: 0.1f));
        race.Frames(1);
        rival.StartGame();
        var start = rival.speed;
        race.Frames(10);

        Assert.False(race.Player.IsCaught);
        Assert.False(rival.isChase);
        Assert.True(rival._isLive);
        Assert.True(rival.speed < start, "too close, it slows down");
        // This line is logged in the catch test, so its absence shows that no catch began.
        Assert.DoesNotContain("battrung", race.Game.Captured.Lines);
    }

    [Fact]
    public void A_player_who_is_not_live_is_not_caught()
    {
        var race = new RaceFixture();
        // The same placing leads to a catch when the player is live; here only his _isLive
        // differs.
        var rival = race.AddRival(new Vector3(0f, Y, -0.2f), new RivalPlace(0f, 0.6f, 0.2f));
        race.Frames(1);
        race.Player._isLive = false;
        rival.StartGame();
        race.Frames(5);

        Assert.False(race.Player.IsCaught);
        Assert.False(rival.isChase);
        Assert.True(rival._isLive);
    }

    [Fact]
    public void Reset_after_a_catch_frees_the_rival_and_faces_it_down_the_course()
    {
        var race = new RaceFixture();
        var rival = race.AddRival(new Vector3(0f, Y, -3f), new RivalPlace(0f, 0.6f, 3f));
        race.Frames(1);
        // The state a catch leaves behind is set by hand: the chase flag and a body turned away
        // from the course.
        rival.isChase = true;
        rival.rig!.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 40f, 0f));

        rival.ResetStatusAI();
        var start = rival.speed;
        race.Frames(3);

        Assert.False(rival.isChase);
        Assert.Equal(Quaternion.Identity, rival.Transform.Rotation);
        // Three steps up, 3 × 0.005 = 0.015, show that the rival follows the player again; its gap
        // of 3 is well over its distance of 0.6.
        Assert.Equal(start + (3 * RubberBand.Gain), rival.speed, 4);
    }

    /// <summary>
    /// The rival's target is the player's x plus 0.5 at his own z, exactly where it stands. The
    /// direction to it has zero length, and normalising that would give NaN, hence the check for
    /// finite values.
    /// </summary>
    [Fact]
    public void A_rival_on_its_own_target_point_stays_put()
    {
        var race = new RaceFixture();
        var rival = race.AddRival(new Vector3(0.5f, Y, 0f), new RivalPlace(AxisX: 0.5f, DistanceWithMain: -1f, PosZTemp: 0f));
        race.Frames(1);
        rival.StartGame();
        race.Frames(1);

        var p = rival.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z), $"position {p}");
        Assert.Equal(0.5f, p.X, 3);
    }

    [Fact]
    public void A_lane_that_runs_off_the_roof_is_mirrored_to_the_players_other_side()
    {
        // The player runs 0.4 from the roof's left edge; the rival's own lane, 0.6 to his left, has no roof.
        var race = new RaceFixture(playerAt: new Vector3(-3.6f, Y, 0f));
        // The roof ends at x -4. The lane would be at -3.6 - 0.6 = -4.2, off the roof, and its
        // mirror image at -3.6 + 0.6 = -3.0 is on it.
        var rival = race.AddRival(new Vector3(-3.2f, Y, -1.5f), new RivalPlace(AxisX: -0.6f, DistanceWithMain: 1.5f, PosZTemp: 1.5f));
        race.Frames(1);
        rival.StartGame();
        race.Seconds(1.5f);

        // laneSide multiplies the place's AxisX: -1 × -0.6 = 0.6.
        Assert.Equal(-1, rival.laneSide);
        Assert.Equal(0.6f, rival.LaneOffset);
        Assert.True(rival.Transform.Position.X > -3.3f, $"at {rival.Transform.Position}");
        Assert.True(rival._isLive);
    }

    [Fact]
    public void The_start_places_each_rival_behind_the_player_and_adds_its_bonus()
    {
        var race = new RaceFixture();
        race.MovePlayer(new Vector3(0.2f, Y, 4f));
        var rival = race.AddRival(new Vector3(-1f, Y, 0f), new RivalPlace(AxisX: -0.6f, DistanceWithMain: 0.8f, PosZTemp: 1.5f, Speed: 1.2f));
        race.Frames(1);

        race.Manager.PostEvent(EventID.SpeedMain, 3f);
        Assert.Equal(AIController.BaseSpeed, rival.speed);
        race.Manager.PostEvent(EventID.catchPlayer);
        var p = rival.Transform.Position;
        // The place is taken from where the player is now: x 0.2 - 0.6 = -0.4 and z 4 - 1.5 = 2.5.
        Assert.Equal(new Vector3(-0.4f, Y, 2.5f), p, new Vector3Comparer(1e-4f));
        Assert.True(rival._isLive && rival._isRun);
        race.Manager.PostEvent(EventID.catchPlayer);
        // Each catchPlayer event adds the bonus again, so two events make two bonuses.
        Assert.Equal(AIController.BaseSpeed + (2 * AIController.StartBonus), rival.speed, 5);
    }

    [Fact]
    public void Bus_events_pause_resume_hide_the_text_and_set_the_jump()
    {
        var race = new RaceFixture();
        var rival = race.AddRival(new Vector3(0f, Y, -2f), new RivalPlace(0f, 0.8f, 2f));
        race.Frames(1);
        race.Manager.PostEvent(EventID.SetHeighJump, 4.5f);
        // The event without a value must leave the height already set as it is.
        race.Manager.PostEvent(EventID.SetHeighJump);
        Assert.Equal(4.5f, rival.heighJump);

        rival.StartGame();
        race.Manager.PostEvent(EventID.PauseAI);
        Assert.False(rival._isLive);
        // Set by hand, to show that ContinueAI clears the chase flag as well as making the rival
        // live.
        rival.isChase = true;
        race.Manager.PostEvent(EventID.ContinueAI);
        Assert.True(rival._isLive);
        Assert.False(rival.isChase);

        race.Manager.PostEvent(EventID.OffText);
        Assert.False(rival.txtText!.ActiveSelf);
    }

    /// <summary>
    /// The seeds vary the random choices, and the way through must be found with each. A collision
    /// shows as the Die state, which is checked after every frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_rival_steps_round_a_cone_row_and_a_barrier_into_free_lanes(int seed)
    {
        var race = new RaceFixture(seed, playerAt: new Vector3(0f, Y, 14f));
        var rival = race.AddRival(new Vector3(0f, Y, 0f), new RivalPlace(AxisX: 0f, DistanceWithMain: 1f, PosZTemp: 14f));
        // A row of three cones across the rival's line, free two cells to either side; then a barrier on its line.
        foreach (var x in new[] { -0.3f, 0f, 0.3f })
        {
            // The outer cones reach to x 0.38 on either side, so a rival seen beyond 0.4 has
            // really left its line to get round them.
            race.Box("cone", new Vector3(x, Y, 3f), new Vector3(0.16f, 0.3f, 0.16f), layer: CourseLayers.Obstacle, tag: CourseTags.Die, trigger: false);
        }
        race.Box("barrier", new Vector3(0f, Y, 7f), new Vector3(0.28f, 0.3f, 0.08f), layer: CourseLayers.Obstacle, tag: CourseTags.Die, trigger: false);
        race.Frames(1);
        rival.StartGame();
        var dodged = false;
        // Six seconds at 60 frames a second are the limit; the loop ends sooner once the rival is
        // past the barrier at z 7.
        for (var i = 0; i < 60 * 6 && rival.Transform.Position.Z < 9f; i++)
        {
            race.Frames(1);
            Assert.NotEqual(RunnerStateNames.Die, rival.anim!.CurrentStateName);
            dodged |= MathF.Abs(rival.Transform.Position.X) > 0.4f;
        }
        Assert.True(rival.Transform.Position.Z >= 9f, $"at {rival.Transform.Position}");
        Assert.True(dodged);
    }

    [Theory]
    [InlineData(0f)] // level with it
    [InlineData(0.7f)] // at a vault's height above it
    public void A_rival_close_behind_the_player_never_steps_round_a_cone_into_his_line(float lift)
    {
        // Cones ahead on the rival's line and both lanes to its left: the only free lanes are his and the one beyond him.
        var race = new RaceFixture(playerAt: new Vector3(0f, Y + lift, 1.1f));
        var rival = race.AddRival(new Vector3(-0.3f, Y, 0f), new RivalPlace(AxisX: -0.3f, DistanceWithMain: 1.5f, PosZTemp: 1.1f));
        foreach (var x in new[] { -0.3f, -0.6f, -0.9f })
        {
            race.Box("cone", new Vector3(x, Y, 1.6f), new Vector3(0.16f, 0.3f, 0.16f), layer: CourseLayers.Obstacle, tag: CourseTags.Die, trigger: false);
        }
        race.Frames(1);
        rival.StartGame();
        // At 1.4 it would cover the 1.6 to the cones in about 1.1 s, so the two seconds below take
        // in the moment when it must decide.
        rival.speed = 1.4f;
        for (var i = 0; i < 60 * 2; i++)
        {
            race.Frames(1);
            // The player is at x 0, so the rival must keep at least PassWidth to his left; the
            // 0.01 allows for small deviations.
            Assert.True(rival.Transform.Position.X <= -AIController.PassWidth + 0.01f, $"in his line at {rival.Transform.Position} after {i + 1} frames");
        }
        Assert.True(race.Player._isLive);
    }

    /// <summary>
    /// The two cases start from the same place and differ only in the dodge set by hand. With it
    /// the rival must wait on the player's right; without it the rival may go straight across
    /// behind him to its lane at x -0.3.
    /// </summary>
    [Theory]
    [InlineData(true)] // stepping round something on his right: past it, it waits on its own side
    [InlineData(false)] // on his right only because he came over its line: it follows its line as ever
    public void A_rival_close_behind_the_player_comes_back_from_a_sidestep_without_crossing_his_back(bool sidestepping)
    {
        // Its lane is on his left, 0.5 behind him.
        var race = new RaceFixture(playerAt: new Vector3(0f, Y, 1f));
        var rival = race.AddRival(new Vector3(0.3f, Y, 0.5f), new RivalPlace(AxisX: -0.3f, DistanceWithMain: 1f, PosZTemp: 0.5f));
        race.Frames(1);
        rival.StartGame();
        rival.speed = 0.6f;
        if (sidestepping)
        {
            (rival.dodgeX, rival.dodgeUntilZ) = (0.3f, 0.6f);
        }
        var crossed = false;
        for (var i = 0; i < 60 * 3; i++)
        {
            race.Frames(1);
            // Remembers whether the rival ever came nearer to the player's line than PassWidth,
            // even if it moved away again.
            crossed |= rival.Transform.Position.X < AIController.PassWidth - 0.01f;
        }
        Assert.Equal(!sidestepping, crossed);
        if (sidestepping)
        {
            Assert.True(race.Player._isLive);

            // Once he is clear ahead it takes its own lane.
            race.MovePlayer(new Vector3(0f, Y, 4f));
            race.Until(() => rival.Transform.Position.X < -0.25f, 5f, "the rival back in its lane");
        }
    }

    [Fact]
    public void A_rival_slowed_to_a_stop_stands_and_looks_back_and_never_runs_on_the_spot()
    {
        // The player stands still just ahead: the rival, too close, slows down to nothing.
        var race = new RaceFixture(playerAt: new Vector3(0f, Y, 1f));
        var rival = race.AddRival(new Vector3(0.4f, Y, 0f), new RivalPlace(AxisX: 0.4f, DistanceWithMain: 1.5f, PosZTemp: 1f));
        race.Frames(1);
        rival.StartGame();
        // 300 frames at 0.01 each can take off up to 3 of speed, which brings the rival to a stand
        // within the loop.
        for (var i = 0; i < 60 * 5; i++)
        {
            race.Frames(1);
            var state = rival.anim!.CurrentStateName;
            Assert.False(state == RunnerStateNames.Run && rival.speed < AIController.StandSpeed, $"running on the spot at speed {rival.speed} after {i + 1} frames");
            if (state == RunnerStateNames.Run)
            {
                // The stride follows the speed.
                Assert.Equal(Math.Clamp(rival.speed / AIController.StrideSpeed, AIController.MinStride, AIController.MaxStride), rival.anim.Speed, 2);
            }
        }
        Assert.True(rival.LooksBack);
        Assert.Equal(RunnerStateNames.Idle, rival.anim!.CurrentStateName);

        // The player runs off: the rival picks up speed and runs again.
        race.MovePlayer(new Vector3(0f, Y, 12f));
        race.Until(() => rival.anim.CurrentStateName == RunnerStateNames.Run, 3f, "the rival runs again");
        Assert.False(rival.LooksBack);
    }

    /// <summary>
    /// The row used is the last one at or below the level, so level 7 takes the row of level 5. A
    /// boss value of 0 means that the row names no boss.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, false, 0.8f)] // level 1: rival 2's factor, no boss
    [InlineData(7, 1.5f, false, 1.2f)] // level 7 falls under the row of level 5
    [InlineData(5, 1.5f, true, 1.4f)] // the boss's slot on a level that names a boss races as the boss
    [InlineData(2, 1.5f, true, 0.8f)] // and on one that names none as rival 2
    public void The_levels_row_sets_each_rivals_factor_place_and_ceiling(int level, float distanceWithMain, bool bossSlot, float factor)
    {
        var race = new RaceFixture();
        race.Manager.AddDataEnemy(1, 0.9f, 0.8f, 1f, 1f, 0f);
        race.Manager.AddDataEnemy(5, 1.1f, 1.2f, 1f, 1f, 1.4f);
        // The stored map counts from 0, so level 1 is saved as 0.
        Blockdash.Game.Core.PlayerprefSave.SetMap = level - 1;
        var rival = race.AddRival(new Vector3(0.5f, Y, -2f), new RivalPlace(AxisX: 0.5f, DistanceWithMain: distanceWithMain, PosZTemp: 2f));
        rival.IdnameEnemy = 2;
        rival.isBoss = bossSlot;
        race.Frames(1);
        rival.StartGame();

        Assert.Equal(factor, rival.paceFactor, 4);
        Assert.Equal(bossSlot && level >= 5, rival.RacesAsBoss);
        Assert.Equal(rival.RacesAsBoss, rival.Owner.GetComponent<BossLook>()!.IsBossShown);
        // A factor above 1 shortens the distance and one below 1 lengthens it: 1.2 takes off 0.2 ×
        // LeadPerFactor, and 0.8 adds as much.
        Assert.Equal(distanceWithMain - ((factor - 1f) * RivalPace.LeadPerFactor), rival.FollowDistance, 4);
        // Never slower than the player can be asked of it; faster only with a factor above 1.
        Assert.Equal(2f * (MathF.Max(factor, 1f) + RivalPace.CeilingMargin), RivalPace.Ceiling(2f, factor), 4);
        // With the player at speed 0 the ceiling is worked out from BaseSpeed, so it doesn't drop
        // to nothing.
        Assert.Equal(AIController.BaseSpeed * (MathF.Max(factor, 1f) + RivalPace.CeilingMargin), RivalPace.Ceiling(0f, factor), 4);
    }

    [Fact]
    public void Later_levels_of_the_shipped_table_field_faster_rivals_and_bosses()
    {
        Assert.True(Blockdash.Game.Services.TuningTables.TryParseEnemies(Blockdash.Game.Services.TuningTables.DefaultDataEnemy, out var table, out var problem), problem);
        var rows = table.GetDataEnemy
            .Select(r => new Blockdash.Game.Core.DataEnemys(r.Level, r.Enemy1, r.Enemy2, r.Enemy3, r.Enemy4, r.Boss))
            .ToList();
        // Averages the first three rivals only, without the fourth or the boss. Average throws on
        // an empty sequence, so the table needs a row in each of the three level ranges.
        float Mean(int from, int to) => rows.Where(r => r.Level >= from && r.Level <= to).Average(r => (r.Enemy1 + r.Enemy2 + r.Enemy3) / 3f);
        Assert.True(Mean(1, 10) < Mean(45, 55) && Mean(45, 55) < Mean(91, 100));
        Assert.Contains(rows, r => RivalPace.HasBoss(r));
        // Level 0 has no row at or below it, so the lookup gives null.
        Assert.Null(RivalPace.RowFor(rows, 0));
    }

    [Fact]
    public void A_rival_before_the_jump_height_event_hops_off_an_edge_without_lift()
    {
        var race = new RaceFixture();
        // A narrow strip: the left edge ray finds no ground at once.
        var rival = race.AddRival(new Vector3(-3.95f, Y, -2f), new RivalPlace(AxisX: -3.95f, DistanceWithMain: 0.8f, PosZTemp: 2f));
        race.Frames(1);
        rival.StartGame();
        race.Frames(1);

        Assert.True(rival.isAction);
        // No SetHeighJump event has been posted, so the height is still 0: the hop begins as an
        // action but gives no upward speed.
        Assert.Equal(0f, rival.heighJump);
        Assert.True(rival.rig!.Velocity.Y <= 0.01f, $"lift {rival.rig.Velocity.Y}");
    }
}

/// <summary>
/// Treats two positions as equal when the straight distance between them is at most the tolerance,
/// so the allowance is for the three axes together and not for each one.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Positions within the tolerance can have different coordinates, so a hash made from those
    /// could separate equal values. One constant for everything keeps equal positions on the same
    /// hash.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
