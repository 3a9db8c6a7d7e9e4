using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Runners;

public sealed class ClimbTests
{
    private const float Face = 2f;

    /// <summary>A roof with a wall across the lane <see cref="Face"/> ahead, 0.6 high and 2 deep.</summary>
    private static RunnerFixture AtWall(float x0 = -1.5f, float x1 = 1.5f, float height = 0.6f) => new(k =>
    {
        RunnerFixture.Roof(k, -1f, 8f);
        k.Wall("Wall", new Vector3(x0, 0f, Face), new Vector3(x1, height, Face + 2f));
    });

    [Fact]
    public void A_0_6_wall_is_climbed_topped_out_once_and_the_runner_stands_on_its_roof()
    {
        var f = AtWall().Go();
        var states = f.RecordStates();

        f.Until(() => f.Player.leoTuong, what: "the climb");
        Assert.True(f.Player.rig!.IsKinematic);
        Assert.False(f.Player._isRun);
        var climbFrom = f.Position.Y;
        f.Until(() => f.Player.lockMove, what: "the top-out");
        var topOutAt = f.Position.Y;
        f.Until(() => !f.Player.leoTuong && f.Player.IsGrounded(), what: "standing on the roof");
        f.Seconds(0.5f);

        Assert.Equal([RunnerStateNames.Run, RunnerStateNames.WallClimbing, RunnerStateNames.WallClimbingEnd, RunnerStateNames.Run], states);
        // One top-out: its tween lifted the runner 0.12 once, the clip's marker carried it onto the roof.
        Assert.InRange(f.Position.Y, 0.6f + 0.13f, 0.6f + 0.17f);
        Assert.True(topOutAt < 0.6f);
        Assert.True(f.Position.Z > Face + 0.3f, $"on the roof, at {f.Position}");
        Assert.True(climbFrom < 0.2f);
        Assert.False(f.Player.rig.IsKinematic);
        Assert.False(f.Player.lockMove);
        Assert.True(f.Player._isRun);
        Assert.Equal(1.6f, f.Velocity.Z, 0.05f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_wall_that_ends_beside_the_lane_throws_the_runner_off_toward_the_free_side(bool endsRightOfLane, float side)
    {
        // The wall's end lies just beside the runner's centre: one upper corner is clear of it.
        var f = endsRightOfLane ? AtWall(x0: 0.01f, x1: 1.5f) : AtWall(x0: -1.5f, x1: -0.01f);
        f.Go();

        f.Until(() => f.Player.leoTuong, what: "the climb");
        f.Until(() => !f.Player.leoTuong, what: "the climb-off");

        // Seen before the next physics step: the climb-off's impulse as it was given.
        Assert.Equal(new Vector3(side, 5f, 0f), f.Velocity);
        Assert.True(f.Player.endLeoTuong);
        Assert.True(f.Player._isRun);
        Assert.False(f.Player.isAction);
        Assert.False(f.Player.rig!.IsKinematic);
        Assert.Equal(RunnerStateNames.Jump, f.State);
    }

    [Theory]
    // Saved level index, speed upgrades bought, danger before, danger after, chasers' climb event.
    [InlineData(0, 0, 0, 1, false)]
    [InlineData(3, 3, 1, 2, true)]
    [InlineData(2, 0, 0, 2, true)] // 0.5 × 3 = 1.5 → 2
    [InlineData(4, 1, 0, 2, true)] // 0.5 × 4 = 2
    [InlineData(4, 0, 0, 2, true)] // 0.5 × 5 = 2.5 → 2 (halves to even)
    [InlineData(6, 0, 0, 4, true)] // 0.5 × 7 = 3.5 → 4
    [InlineData(9, 0, 3, 5, true)] // capped at 5
    public void Starting_a_climb_raises_the_danger_by_the_lag_of_the_speed_upgrades(int idMap, int levelSpeed, int before, int after, bool chasersClimbFaster)
    {
        var f = AtWall();
        PlayerprefSave.SetMap = idMap;
        PlayerprefSave.levelSpeed = levelSpeed;
        f.Manager.levelDanger = before;
        var climbSpeed = RunnerFixture.Listen(EventID.ChangeSpeedLeoTuong);
        f.Go();

        f.Until(() => f.Player.leoTuong, what: "the climb");

        Assert.Equal(after, f.Manager.levelDanger);
        Assert.Equal(DangerLevel.DistanceFor(after), f.Manager.distanceWithPlayer);
        Assert.Equal(chasersClimbFaster ? [2f] : [], climbSpeed);
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 1.6f)]
    public void The_climb_rises_at_0_8_and_twice_that_with_the_booster(bool booster, float speed)
    {
        var f = AtWall(height: 3f).Go();
        f.Until(() => f.Player.leoTuong, what: "the climb");
        f.Player._isPowerUp = booster;
        var from = f.Position.Y;

        f.Seconds(1f);

        Assert.Equal(speed, f.Position.Y - from, 0.03f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(-1f, -0.5f)]
    public void Steering_while_climbing_moves_the_runner_along_the_wall(float axis, float moved)
    {
        var f = AtWall(height: 3f).Go();
        f.Until(() => f.Player.leoTuong, what: "the climb");
        var x = f.Position.X;

        f.Axis = axis;
        f.Seconds(0.5f);

        Assert.Equal(moved, f.Position.X - x, 0.03f);
        Assert.True(f.Player.leoTuong);
    }

    [Fact]
    public void Steering_into_a_side_wall_while_climbing_leaves_the_runner_where_it_is()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 8f);
            k.Wall("Wall", new Vector3(-1.5f, 0f, Face), new Vector3(1.5f, 3f, Face + 2f));
            k.Wall("Side", new Vector3(-0.5f, 0f, 0.5f), new Vector3(-0.1f, 3f, Face));
        }).Go();
        f.Until(() => f.Player.leoTuong, what: "the climb");

        f.Axis = -1f;
        f.Seconds(0.5f);

        Assert.Equal(0f, f.Position.X, 0.001f);
        Assert.True(f.Player.checkWallLeft());
        Assert.False(f.Player.checkWallRight());
    }

    [Fact]
    public void A_climb_that_cuts_a_springboard_flight_short_ends_its_extra_speed()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 8f);
            k.Springboard("Springboard", -1.5f, 1.5f, 0.5f, 0.8f, 0f);
            k.Wall("Tower", new Vector3(-1.5f, 0f, 2.5f), new Vector3(1.5f, 6f, 4f));
        }).Go();
        f.Until(() => f.Player.batXa, what: "the launch");
        Assert.Equal(1f, f.Player.tempPower);

        f.Until(() => f.Player.leoTuong, what: "the climb");

        Assert.False(f.Player.batXa);
        Assert.Equal(0f, f.Player.tempPower);
    }

    /// <summary>
    /// Short of a gap's far roof, the runner's lower half meets the roof's face below its top, too
    /// low for the climb probe. Driven forward against it, it must not hang there: it slides down
    /// the face until the probe finds it and climbs out. (Held by friction it would stay in the air
    /// for good, neither falling nor climbing.)
    /// </summary>
    [Fact]
    public void A_runner_driven_into_a_roofs_face_below_its_top_slides_down_it_into_a_climb()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -2f, 0f);
            RunnerFixture.Roof(k, 1f, 5f);
        }, start: new Vector3(0f, 0.08f, 0.9f)).Go();

        f.Until(() => f.Player.leoTuong, maxSeconds: 2f, what: "a climb out of the gap");

        Assert.True(f.Position.Y < 0.06f, $"slid down the face first, at {f.Position}");
        f.Until(() => !f.Player.leoTuong && f.Player.IsGrounded() && f.Position.Z > 1.1f, what: "running on the far roof");
    }
}
