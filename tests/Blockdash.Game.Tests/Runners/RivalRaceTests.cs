/*
 * Covers how a rival races: following the player's speed, catching him, choosing a lane and
 * answering bus events. The rules in RubberBand are pure functions and are checked with tables;
 * the other tests place a rival in RaceFixture, run a frame so it is set up, start it and count
 * frames. A gap is the player's z minus the rival's, so it is positive when the rival is behind.
 * Speed changes by a fixed step per frame, which is why expected speeds are worked out from frame
 * counts and not from seconds.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public class RivalRaceTests
{
    private const float Y = RaceFixture.StandingY;

    /// <summary>
    /// Each row starts at speed 2, so 2.005 is one step up, 1.99 one step down and 2.5 the player's
    /// speed taken over at once. The step does not grow with the error: a gap of 5 gives the same
    /// 2.005 as 1.01.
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
        // One step down would give 0.004 - 0.01 = -0.006, which is held at 0; the next line starts
        // from 0 and must stay there.
        Assert.Equal(0f, RubberBand.Follow(0.004f, gap: 0.1f, distanceWithMain: 0.5f, playerSpeed: 0f));
        Assert.Equal(0f, RubberBand.Follow(0f, gap: 0.1f, distanceWithMain: 0.5f, playerSpeed: 0f));
    }

    /// <summary>
    /// Both conditions must hold: the gap is within the catch distance, with 0.3 still in and 0.31
    /// out, and strictly smaller than the distance the rival means to keep. There is no lower limit
    /// at -0.4, so a rival that has drawn ahead still counts.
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
        // Starts 6 behind while aiming for 0.5, so it stays too far back and gains speed in all
        // twenty frames.
        var rival = race.AddRival(new Vector3(1f, Y, -6f), new RivalPlace(AxisX: 1f, DistanceWithMain: 0.5f, PosZTemp: 6f));
        race.Frames(1);
        rival.StartGame();
        // Read after the start, so that whatever starting does to the speed is left out of the
        // sum. Twenty frames at 1/30 s last twice as long as at 1/60 s, yet must add the same
        // amount.
        var start = rival.speed;
        race.Game.Loop.FrameTime = frameTime;
        race.Frames(20);
        Assert.Equal(start + (20 * RubberBand.Gain), rival.speed, 4);
        Assert.True(rival.Transform.Position.Z > -6f);
    }

    [Fact]
    public void Catch_with_the_player_just_ahead_ends_the_level()
    {
        var race = new RaceFixture();
        var caught = RaceFixture.Listen(EventID.Catch);
        // Meets both catch conditions at once: 0.2 behind is within reach and closer than the 0.6
        // it means to keep. It shares the player's x, so the ray ahead finds him in the first
        // frame after the start.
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
        // Read once the catch has begun, so the lunge is measured from the place where the rival
        // caught him.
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
        Assert.DoesNotContain("battrung", race.Game.Captured.Lines);
    }

    [Fact]
    public void A_player_who_is_not_live_is_not_caught()
    {
        var race = new RaceFixture();
        // The same places as in the successful catch, so the player's live flag is the only thing
        // that can prevent it here.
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
        // The state left by a catch is set by hand, with a turn of 40 degrees, so that the reset
        // has both something to clear and something to turn back.
        rival.isChase = true;
        rival.rig!.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 40f, 0f));

        rival.ResetStatusAI();
        var start = rival.speed;
        race.Frames(3);

        Assert.False(rival.isChase);
        Assert.Equal(Quaternion.Identity, rival.Transform.Rotation);
        // StartGame is not called, so the three steps of gain show that the reset alone sets the
        // rival racing again.
        Assert.Equal(start + (3 * RubberBand.Gain), rival.speed, 4);
    }

    [Fact]
    public void A_rival_on_its_own_target_point_stays_put()
    {
        var race = new RaceFixture();
        // The rival already stands on its target, so the way there has no length; normalising a
        // zero vector gives NaN, which would then spread into the position.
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
        var rival = race.AddRival(new Vector3(-3.2f, Y, -1.5f), new RivalPlace(AxisX: -0.6f, DistanceWithMain: 1.5f, PosZTemp: 1.5f));
        race.Frames(1);
        rival.StartGame();
        race.Seconds(1.5f);

        // The wanted lane is at -3.6 - 0.6 = -4.2, beyond the edge at -4. The side of -1 turns the
        // offset of -0.6 into 0.6, which puts the lane at -3.0, on the roof.
        Assert.Equal(-1, rival.laneSide);
        Assert.Equal(0.6f, rival.LaneOffset);
        Assert.True(rival.Transform.Position.X > -3.3f, $"at {rival.Transform.Position}");
        Assert.True(rival._isLive);
    }

    [Fact]
    public void Near_the_player_a_rival_on_his_other_side_does_not_cross_his_line()
    {
        var race = new RaceFixture();
        // Pushed to the player's right, 0.3 behind him; its lane is on his left.
        var rival = race.AddRival(new Vector3(0.25f, Y, -0.3f), new RivalPlace(AxisX: -0.4f, DistanceWithMain: 0.9f, PosZTemp: 0.3f));
        race.Frames(1);
        rival.StartGame();
        // Checked after every frame, because a look at the end alone would miss a rival that
        // crossed the player's line and came back.
        for (var i = 0; i < 20; i++)
        {
            race.Frames(1);
            Assert.True(rival.Transform.Position.X > 0.1f, $"at {rival.Transform.Position} after {i + 1} frames");
        }
        Assert.False(race.Player.IsCaught);

        // Well behind him it goes back to its own side.
        race.MovePlayer(new Vector3(0f, Y, rival.Transform.Position.Z + 1.2f));
        race.Seconds(1f);
        Assert.True(rival.Transform.Position.X < -0.1f, $"at {rival.Transform.Position}");
    }

    [Fact]
    public void The_start_places_each_rival_behind_the_player_and_adds_its_bonus()
    {
        var race = new RaceFixture();
        race.MovePlayer(new Vector3(0.2f, Y, 4f));
        var rival = race.AddRival(new Vector3(-1f, Y, 0f), new RivalPlace(AxisX: -0.6f, DistanceWithMain: 0.8f, PosZTemp: 1.5f, Speed: 1.2f));
        race.Frames(1);

        // The player's speed of 3 is announced but not copied: the rival stays at its base speed
        // until the start.
        race.Manager.PostEvent(EventID.SpeedMain, 3f);
        Assert.Equal(AIController.BaseSpeed, rival.speed);
        race.Manager.PostEvent(EventID.catchPlayer);
        var p = rival.Transform.Position;
        // The place is worked out from the player: x 0.2 - 0.6 = -0.4 and z 4 - 1.5 = 2.5,
        // whatever spot the rival was created at.
        Assert.Equal(new Vector3(-0.4f, Y, 2.5f), p, new Vector3Comparer(1e-4f));
        Assert.True(rival._isLive && rival._isRun);
        // Posted a second time to show that the bonus adds up with each start, hence twice the
        // bonus below.
        race.Manager.PostEvent(EventID.catchPlayer);
        Assert.Equal(AIController.BaseSpeed + (2 * AIController.StartBonus), rival.speed, 5);
    }

    [Fact]
    public void Bus_events_pause_resume_hide_the_text_and_set_the_jump()
    {
        var race = new RaceFixture();
        var rival = race.AddRival(new Vector3(0f, Y, -2f), new RivalPlace(0f, 0.8f, 2f));
        race.Frames(1);
        race.Manager.PostEvent(EventID.SetHeighJump, 4.5f);
        // A post without a payload must leave the height at the 4.5 set just before.
        race.Manager.PostEvent(EventID.SetHeighJump);
        Assert.Equal(4.5f, rival.heighJump);

        rival.StartGame();
        race.Manager.PostEvent(EventID.PauseAI);
        Assert.False(rival._isLive);
        rival.isChase = true;
        race.Manager.PostEvent(EventID.ContinueAI);
        Assert.True(rival._isLive);
        Assert.False(rival.isChase);

        race.Manager.PostEvent(EventID.OffText);
        Assert.False(rival.txtText!.ActiveSelf);
    }

    /// <summary>
    /// The seeds vary the fixture's random choices. The player is on the rival's left, at x 0
    /// against 0.5, so a side step may be 0 or 1 in all sixty frames but never -1, which would lead
    /// towards him.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_obstacle_ahead_pauses_the_look_ahead_and_the_rival_steps_aside_only_away_from_the_player(int seed)
    {
        var race = new RaceFixture(seed);
        var rival = race.AddRival(new Vector3(0.5f, Y, -2f), new RivalPlace(AxisX: 0.5f, DistanceWithMain: 1f, PosZTemp: 2f));
        race.Box("cone", new Vector3(0.5f, Y, -0.8f), new Vector3(0.2f, 0.3f, 0.2f), layer: Blockdash.Game.Course.CourseLayers.Obstacle, trigger: false);
        race.Frames(1);
        rival.StartGame();
        race.Frames(1);

        Assert.True(rival.changeDirection);
        for (var i = 0; i < 60; i++)
        {
            Assert.Contains(rival.sideStep, new[] { 0, 1 });
            race.Frames(1);
        }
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
        // No jump height has been posted, so it is still 0: the rival goes into its hop but gets
        // no upward speed from it.
        Assert.Equal(0f, rival.heighJump);
        Assert.True(rival.rig!.Velocity.Y <= 0.01f, $"lift {rival.rig.Velocity.Y}");
    }
}

/// <summary>
/// Compares by the distance between the two points, not axis by axis, so the tolerance is a radius.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Points that count as equal must have the same hash, and with a tolerance no hash of the
    /// coordinates can promise that, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
