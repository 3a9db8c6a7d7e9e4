/*
 * Checks what the transform tweens write to position, scale and rotation on the way and at the
 * end. Each test makes objects in its own world, starts tweens through the transform, steps the
 * loop by frames or seconds and compares the result through TweenAssert. The expected numbers rest
 * on a frame of 1/60 s, so 15 frames are a quarter of a one-second tween. Midway checks set a
 * linear ease, because the default curve would not be halfway at half the time.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;

namespace Blockdash.Engine.Tests.Tweens;

public sealed class TransformTweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no objects, tweens or clock
    /// carry over between tests.
    /// </summary>
    private readonly TestWorld t = new();

    private Transform Make(string name = "box") => t.World.CreateObject(name).Transform;

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_others()
    {
        var box = Make();
        box.Position = new Vector3(1, 1, 1);
        // A top-out: y and z each get their own tween at once, while x is steered meanwhile.
        box.MoveAxisTo(TweenAxis.Y, 1.12f, 0.2f);
        box.MoveAxisTo(TweenAxis.Z, 1.02f, 0.2f);
        // Fifteen frames outlast the 12 frames of a 0.2 s tween. X gains 15 × 0.01 = 0.15 and ends
        // at 1.15; a tween that wrote back the whole vector it started from would undo that
        // steering.
        for (var i = 0; i < 15; i++)
        {
            box.Position += new Vector3(0.01f, 0, 0);
            t.Loop.RunFrame();
        }
        TweenAssert.Close(new Vector3(1.15f, 1.12f, 1.02f), box.Position, 1e-5f);
    }

    [Fact]
    public void Each_frame_of_writes_moves_the_versions_of_the_target_and_its_children_before_completions_run()
    {
        var box = Make();
        var child = t.World.CreateObject("child", box).Transform;
        box.MoveAxisTo(TweenAxis.X, 1f, 0.1f);
        box.MoveAxisTo(TweenAxis.Y, 2f, 0.1f);
        var frame = 0;
        var seen = (Frame: -1, Version: -1);
        // This tween takes 3 frames while X and Y need 6, so its callback runs while the others
        // are still writing. It notes the frame and the child's version as seen from inside the
        // callback.
        box.MoveAxisTo(TweenAxis.Z, 3f, 0.05f).OnComplete(() => seen = (frame, child.Version));
        var after = new List<int>();
        for (; frame < 4; frame++)
        {
            var before = (box.Version, child.Version);
            t.Loop.RunFrame();
            Assert.NotEqual(before.Item1, box.Version);
            Assert.NotEqual(before.Item2, child.Version);
            after.Add(child.Version);
        }
        // The version seen in the callback must equal the one after the frame, so nothing wrote to
        // the box later in that frame. Had the callback not run, the index would still be -1 and
        // the lookup would throw.
        Assert.Equal(after[seen.Frame], seen.Version);
        t.Loop.RunSeconds(0.1f);
        Assert.Equal(new Vector3(1, 2, 3), box.Position);
        Assert.Equal(new Vector3(1, 2, 3), child.Position);
    }

    [Fact]
    public void Local_moves_work_in_the_parents_space()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        var child = t.World.CreateObject("child", parent).Transform;
        child.LocalMoveTo(new Vector3(0, 1, 0), 0.1f);
        // Started after the full move and ending in the same frame, so it writes last: x ends at
        // -1, not at the 0 the full move aims for.
        child.LocalMoveAxisTo(TweenAxis.X, -1f, 0.1f);
        t.Loop.RunSeconds(0.2f);
        Assert.Equal(new Vector3(-1, 1, 0), child.LocalPosition);
        // The parent doubles and then shifts by 10: x is 10 + 2 × -1 = 8 and y is 2 × 1 = 2.
        TweenAssert.Close(new Vector3(8, 2, 0), child.Position, 1e-5f);
    }

    [Theory]
    [InlineData(15, 1f, 1.5f)] // top of the first hop, on a line climbing from y 0 to 2
    [InlineData(30, 2f, 1f)] // touching down between the hops
    [InlineData(45, 3f, 2.5f)]
    [InlineData(60, 4f, 2f)]
    public void Jump_hops_over_a_straight_line_to_the_end(int frames, float x, float y)
    {
        var box = Make();
        // Two hops of height 1 in one second. At frame 15 the straight line is at y 0.5 and the
        // hop adds its full 1, giving 1.5; at frame 30 the line is at 1 and the hop adds nothing.
        box.JumpTo(new Vector3(4, 2, 0), 1f, 2, 1f).SetEase(Ease.Linear);
        t.Loop.RunFrames(frames);
        TweenAssert.Close(new Vector3(x, y, 0), box.Position, 2e-3f);
    }

    [Fact]
    public void Path_starts_where_the_target_is_passes_every_point_at_even_speed_and_ends_on_the_last()
    {
        var cam = Make("camera");
        cam.Position = new Vector3(0, 2, -3);
        Vector3[] points = [new(1, 3, 0), new(3, 2, 2), new(2, 1, 5), new(0, 1, 6)];
        var positions = new List<Vector3>();
        cam.FollowPath(points, 2f, 10).SetEase(Ease.Linear);
        for (var i = 0; i < 120; i++)
        {
            t.Loop.RunFrame();
            positions.Add(cam.Position);
        }
        // A tolerance of 0 demands the last point exactly, with no rounding left over from the
        // curve.
        TweenAssert.Close(points[^1], cam.Position, 0f);

        // The first step is measured from the starting position, so a jump away from it at the
        // start would show up as an uneven step.
        var steps = new List<float> { Vector3.Distance(new Vector3(0, 2, -3), positions[0]) };
        for (var i = 1; i < positions.Count; i++)
        {
            steps.Add(Vector3.Distance(positions[i - 1], positions[i]));
        }
        // Travel by the plain curve parameter would halve the speed at the doubled end points.
        Assert.True(steps.Max() / steps.Min() < 1.25f, $"speed varies from {steps.Min()} to {steps.Max()} per frame");
        foreach (var p in points)
        {
            // Frames rarely fall exactly on a point. If the path runs through it, the nearest
            // sample is at most about half the longest step away, which is the limit below, with a
            // little room for rounding.
            var nearest = positions.Min(q => Vector3.Distance(p, q));
            Assert.True(nearest <= steps.Max() / 2f + 1e-4f, $"the path misses {p} by {nearest}");
        }
    }

    [Fact]
    public void Scale_drives_the_local_scale()
    {
        var coin = Make("coin");
        coin.ScaleTo(new Vector3(0.5f, 2f, 1f), 0.5f).SetEase(Ease.Linear);
        t.Loop.RunFrames(15);
        // Halfway from the initial scale of 1 on each axis: x is (1 + 0.5) / 2 = 0.75, y is (1 +
        // 2) / 2 = 1.5, and z stays at 1.
        TweenAssert.Close(new Vector3(0.75f, 1.5f, 1f), coin.LocalScale, 1e-4f);
        t.Loop.RunFrames(15);
        Assert.Equal(new Vector3(0.5f, 2f, 1f), coin.LocalScale);
    }

    [Fact]
    public void Rotate_turns_each_angle_the_short_way_to_the_euler_target()
    {
        var cam = Make("camera");
        cam.EulerAnglesWorld = new Vector3(20, 0, 0);
        cam.RotateTo(new Vector3(12, -180, 0), 1.5f).SetEase(Ease.Linear);
        t.Loop.RunFrames(45);
        // Half of 90 frames: pitch goes from 20 towards 12 and reads 16. A turn of exactly 180° is
        // equally short both ways, and here it follows the sign of the target, passing -90 and not
        // 90.
        TweenAssert.Rotation(new Vector3(16, -90, 0), cam.Rotation);
        t.Loop.RunFrames(45);
        TweenAssert.Rotation(new Vector3(12, 180, 0), cam.Rotation);

        cam.EulerAnglesWorld = new Vector3(0, 350, 0);
        cam.RotateTo(new Vector3(0, 30, 0), 1f).SetEase(Ease.Linear);
        // From 350 to 30 the short way is +40, so a quarter of the time adds 10 and reaches 360,
        // the same as 0. The long way would be at 270 by now.
        t.Loop.RunFrames(15);
        TweenAssert.Rotation(new Vector3(0, 0, 0), cam.Rotation); // through north, not the long way round
    }

    [Fact]
    public void Local_rotate_turns_the_model_inside_its_turned_parent()
    {
        var runner = Make("runner");
        runner.EulerAnglesWorld = new Vector3(0, 90, 0);
        var model = t.World.CreateObject("model", runner).Transform;
        model.LocalRotateTo(new Vector3(0, -20, 0), 0.3f);
        t.Loop.RunSeconds(0.35f);
        TweenAssert.Rotation(new Vector3(0, -20, 0), model.LocalRotation);
        // The parent's heading of 90 plus the local -20 gives 70 in the world.
        TweenAssert.Rotation(new Vector3(0, 70, 0), model.Rotation);
    }

    [Fact]
    public void Look_at_about_the_vertical_axis_turns_only_the_heading()
    {
        var cop = Make("cop");
        cop.EulerAnglesWorld = new Vector3(30, 0, 0);
        cop.TurnToFace(new Vector3(10, 5, 0), 0.5f, verticalAxisOnly: true).SetEase(Ease.Linear);
        t.Loop.RunFrames(15);
        // The target's direction has a heading of 90, so halfway is 45. The pitch of 30 stays,
        // although the target also lies 5 higher.
        TweenAssert.Rotation(new Vector3(30, 45, 0), cop.Rotation);
        t.Loop.RunFrames(15);
        TweenAssert.Rotation(new Vector3(30, 90, 0), cop.Rotation);

        var cam = Make("camera");
        cam.Position = new Vector3(0, 1, 0);
        cam.EulerAnglesWorld = new Vector3(30, 0, 0);
        cam.TurnToFace(new Vector3(10, 6, 0), 0.5f);
        t.Loop.RunSeconds(0.6f);
        // Without the vertical-axis limit the pitch follows too. The direction is target minus
        // position, (10, 6, 0) - (0, 1, 0) = (10, 5, 0).
        TweenAssert.Close(Vector3.Normalize(new Vector3(10, 5, 0)), cam.Forward, 1e-4f);
    }

    [Fact]
    public void Look_at_the_own_position_keeps_the_rotation()
    {
        var box = Make();
        box.EulerAnglesWorld = new Vector3(0, 45, 0);
        // The box stands at the origin, so this target gives no direction at all. The next one
        // lies straight above and gives no heading once height is ignored. Neither may disturb the
        // 45° turn.
        box.TurnToFace(Vector3.Zero, 0.2f);
        box.TurnToFace(new Vector3(0, 3, 0), 0.2f, verticalAxisOnly: true);
        t.Loop.RunSeconds(0.3f);
        TweenAssert.Rotation(new Vector3(0, 45, 0), box.Rotation);
    }
}
