/*
 * Checks how the stick steers the runner in each situation: on an open roof, during a crash,
 * beside a side wall and on a wall run, and how long a slide holds its action. Each test builds a
 * small course, starts the run with Go, sets Axis and steps time before it reads velocity,
 * position or flags. Axis keeps its value until a test changes it, so it can be held across a
 * crash and respawn.
 */
using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Scenes.Test.Moves;

namespace Blockdash.Game.Tests.Runners;

public sealed class MovementTests
{
    /// <summary>
    /// Eight units wide, so steering at full speed for 1.5 s moves the runner 1.5 sideways and
    /// keeps it on the roof.
    /// </summary>
    private static RunnerFixture OnWideRoof(Action<BoxCourse>? more = null) => new(k =>
    {
        RunnerFixture.Roof(k, -1f, 40f, x0: -4f, x1: 4f);
        more?.Invoke(k);
    });

    /// <summary>
    /// Maps the 0 to 360 yaw of the first child to a signed angle: 340 becomes -20, a lean to the
    /// left.
    /// </summary>
    private static float ModelYaw(RunnerFixture f) => f.Player.Transform.GetChild(0).LocalEulerAngles.Y is var y && y > 180f ? y - 360f : y;

    [Theory]
    [InlineData(1f, 1f, 20f)]
    [InlineData(-1f, -1f, -20f)]
    [InlineData(0.5f, 0.5f, 20f)]
    [InlineData(0f, 0f, 0f)]
    public void The_stick_sets_the_sideways_speed_and_the_model_leans_into_the_turn(float axis, float vx, float yaw)
    {
        // Half a stick gives half the speed but the full 20 degree lean, so the lean follows the
        // direction and not the amount.
        var f = OnWideRoof().Go();
        f.Axis = axis;

        f.Seconds(1.5f);

        // Read after the physics step: the roof's friction takes a little off.
        Assert.Equal(vx, f.Velocity.X, 0.03f);
        Assert.Equal(1.6f, f.Velocity.Z, 0.05f);
        Assert.Equal(yaw, ModelYaw(f), 0.5f);
        f.Axis = 0f;
        f.Seconds(1.5f);
        Assert.Equal(0f, ModelYaw(f), 0.5f);
    }

    [Fact]
    public void During_a_crash_neither_steering_nor_drive_act_and_both_return_after_the_respawn()
    {
        var f = OnWideRoof(k => k.Obstacle("Block", new Vector3(-0.3f, 0f, 1f), new Vector3(0.3f, 0.25f, 1.3f))).Go();
        f.Until(() => !f.Player._isLive, what: "the crash");
        f.Axis = 1f;

        // Still within the crash, with the stick held over, so any steering would show in X.
        f.Seconds(0.6f);
        Assert.Equal(0f, f.Velocity.X, 0.001f);
        Assert.Equal(0f, f.Velocity.Z, 0.05f);

        f.Until(() => f.Player._isLive, what: "the respawn");
        // A few frames let the drive and the stick, still held at 1, reach the body's velocity.
        f.Frames(3);
        Assert.Equal(1f, f.Velocity.X, 0.03f);
        Assert.Equal(1.6f, f.Velocity.Z, 0.05f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 1f)]
    public void A_side_wall_along_the_roof_stops_steering_into_it_while_running(float axis, float vx)
    {
        // The wall's right face is at x -0.1, just beside the lane, and it runs along the whole
        // path. Only steering left is blocked; the second case shows that steering right stays
        // free.
        var f = OnWideRoof(k => k.Wall("Side", new Vector3(-0.5f, 0f, -1f), new Vector3(-0.1f, 1f, 30f))).Go();
        f.Frames(3);
        f.Axis = axis;

        f.Frames(3);

        Assert.Equal(vx, f.Velocity.X, 0.03f);
    }

    [Fact]
    public void On_a_left_wall_run_pushing_left_gives_nothing_and_pushing_right_moves_off_it()
    {
        // The wall spans z 3.1 to 6 inside the gap from 3 to 7, so the runner has to cross by
        // running along it.
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 3f);
            k.Wall("Wall", new Vector3(-0.4f, -3f, 3.1f), new Vector3(-0.1f, 0.7f, 6f));
            RunnerFixture.Roof(k, 7f, 12f);
        }).Go();
        f.Until(() => f.Player.wallRunLeft, what: "the wall run");
        var x = f.Position.X;

        f.Axis = -1f;
        f.Frames(20);
        Assert.True(f.Player.wallRunLeft);
        Assert.Equal(x, f.Position.X, 0.002f);

        f.Axis = 1f;
        // The 0.15 s limit proves that the push ended the wall run, since the wall itself goes on
        // for longer.
        f.Until(() => !f.Player.wallRunLeft, maxSeconds: 0.15f, what: "off the wall");
        Assert.True(f.Position.X > x);
        Assert.Equal(RunnerStateNames.WallRunEndLeft, f.State);
    }

    [Fact]
    public void A_slide_holds_the_action_until_its_clip_ends_it()
    {
        var f = OnWideRoof(k => k.SlideBar("Slide", -4f, 4f, 1.5f, 0f)).Go();
        f.Until(() => f.Player.isAction, what: "the slide");
        var slid = f.Game.Now;

        f.Until(() => !f.Player.isAction, what: "the end of the slide");

        Assert.Equal(0.58, f.Game.Now - slid, 0.05);
        // The clip's state is still current when isAction clears, so the flag does not wait for
        // the next animation state.
        Assert.Equal(RunnerStateNames.Slide, f.State);
        Assert.Equal(1, f.Stage!.Count("OnMoveSmoke"));
    }
}
