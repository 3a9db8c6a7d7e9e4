/*
 * Checks how a virtual camera with Damping trails its target. Damping is the time in seconds after
 * which 1 % of a gap is left, so the remaining share after t seconds is 0.01^(t / Damping). The
 * tests let the camera settle on its framing with one frame, move the runner in a single jump, and
 * then measure the gap over further frames.
 */
using System.Numerics;
using Blockdash.Engine.Hosting;
using static Blockdash.Engine.Tests.Cameras.CameraRigFixture;

namespace Blockdash.Engine.Tests.Cameras;

public sealed class DampingTests
{
    [Fact]
    public void A_damped_camera_closes_the_gap_steadily_and_within_the_damping_time()
    {
        var rig = new CameraRigFixture();
        rig.Virtual.Damping = 0.5f;
        rig.RunFrames(1);
        var start = rig.CameraTransform.Position;
        rig.Runner.Transform.Position = new Vector3(0, 0, 1);
        // The runner moved by 1, so the gap below is also the share of the way still open.
        var framed = start + Vector3.UnitZ;

        var previous = 1f;
        for (var frame = 1; frame <= 30; frame++) // half a second
        {
            rig.RunFrames(1);
            var gap = Vector3.Distance(framed, rig.CameraTransform.Position);
            Assert.True(gap < previous, $"frame {frame}: the gap grew from {previous} to {gap}");
            // The gap should be about 0.858 after frame 1 and 0.01 after frame 30, so a value
            // under 0.009 means the damping is too quick.
            Assert.True(gap > 0.009f, $"frame {frame}: caught up too early ({gap})");
            previous = gap;
        }
        Assert.True(previous <= 0.0101f, $"after the damping time the gap is {previous}");
        // Three damping times in total leave 0.01³ = 0.000001 of the gap.
        rig.RunFrames(60);
        AssertClose(framed, rig.CameraTransform.Position, 1e-4f);
    }

    [Fact]
    public void Damping_covers_the_same_ground_at_any_frame_rate()
    {
        float GapAfterHalfASecond(float frameTime)
        {
            var rig = new CameraRigFixture();
            rig.Virtual.Damping = 1f;
            var loop = new HeadlessLoop(rig.World, frameTime);
            // Lets the camera come to life on its framing first; a jump made before this frame
            // would be framed at once, without damping.
            loop.RunFrames(1);
            rig.Runner.Transform.Position = new Vector3(2, 0, 0);
            loop.RunSeconds(0.5f);
            // The framing has no sideways offset, so the camera's X would be 2 with no gap left.
            return 2f - rig.CameraTransform.Position.X;
        }

        var slow = GapAfterHalfASecond(1f / 30f);
        var fast = GapAfterHalfASecond(1f / 120f);
        Assert.Equal(2f * MathF.Pow(0.01f, 0.5f), slow, 3); // 10 % of the gap is left at half the damping time
        Assert.Equal(slow, fast, 3);
    }

    [Fact]
    public void Slow_motion_slows_a_game_time_rig_but_not_a_real_time_one()
    {
        var rig = new CameraRigFixture();
        rig.Virtual.Damping = 0.2f;
        rig.RunFrames(1);
        var start = rig.CameraTransform.Position;
        // At time scale 0 frames still run but game time stands still, so damping makes no
        // progress.
        rig.World.Time.TimeScale = 0f;
        rig.Runner.Transform.Position = new Vector3(0, 0, 1);
        rig.RunFrames(30);
        AssertClose(start, rig.CameraTransform.Position);

        rig.Virtual.UseRealTime = true;
        // Half a second of real time is 2.5 damping times, which leaves 0.00001 of the gap
        // although the time scale is still 0.
        rig.RunFrames(30);
        AssertClose(start + Vector3.UnitZ, rig.CameraTransform.Position, 1e-3f);
    }

    [Fact]
    public void A_camera_coming_to_life_or_told_to_snap_starts_on_its_framing()
    {
        var rig = new CameraRigFixture();
        // With this damping one frame covers under 4 % of a gap, so reaching the framing in one
        // frame proves a snap.
        rig.Virtual.Damping = 2f;
        rig.Runner.Transform.Position = new Vector3(0, 0, 40);
        rig.RunFrames(1);
        var offset = new Vector3(0, Distance * MathF.Sin(Pitch * MathF.PI / 180f), -Distance * MathF.Cos(Pitch * MathF.PI / 180f));
        AssertClose(new Vector3(0, 0, 40) + offset, rig.CameraTransform.Position);

        // The runner moves on while the rig is hidden; showing it again must not start a slow
        // chase from the old pose.
        rig.Virtual.Owner.SetActive(false);
        rig.Runner.Transform.Position = new Vector3(0, 0, 80);
        rig.RunFrames(1);
        rig.Virtual.Owner.SetActive(true);
        rig.RunFrames(1);
        AssertClose(new Vector3(0, 0, 80) + offset, rig.CameraTransform.Position);

        rig.Runner.Transform.Position = new Vector3(0, 0, 10); // back to a checkpoint
        rig.Virtual.SnapToTarget();
        rig.RunFrames(1);
        AssertClose(new Vector3(0, 0, 10) + offset, rig.CameraTransform.Position);
    }
}
