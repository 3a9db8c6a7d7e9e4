/*
 * Checks the life of a tween: its clock, ease and delay, how it completes or is killed, and what
 * happens to its handle and callback. Each test starts tweens on a transform, changes them through
 * the returned handle or the world's tween runner, and steps the loop at 60 frames a second. Where
 * a test must start tweens in the middle of a frame, it adds an EveryFrame component whose Update
 * does so. Exact comparisons at the end are deliberate, since a finished tween lands on its target
 * value without rounding.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;

namespace Blockdash.Engine.Tests.Tweens;

public sealed class TweenRunnerTests
{
    private readonly TestWorld t = new();

    private Transform Make(string name = "box") => t.World.CreateObject(name).Transform;

    [Theory]
    [InlineData(false, 15, 0.4375f)] // out-quad unless told otherwise: 1 − (1 − 0.25)²
    [InlineData(false, 30, 0.75f)]
    [InlineData(true, 15, 0.25f)]
    [InlineData(true, 30, 0.5f)]
    public void Value_follows_the_clock_through_the_ease(bool linear, int frames, float expected)
    {
        var box = Make();
        var h = box.MoveTo(new Vector3(8, 0, 0), 1f);
        if (linear)
        {
            h.SetEase(Ease.Linear);
        }
        t.Loop.RunFrames(frames);
        // The expected share times the 8 units of travel. With the default ease, frame 30 gives 1
        // - (1 - 0.5)² = 0.75, so x is 6.
        Assert.Equal(expected * 8f, box.Position.X, 3);
        Assert.True(h.IsActive);
    }

    [Fact]
    public void Completion_lands_on_the_end_value_and_calls_back_once()
    {
        var box = Make();
        box.Position = new Vector3(1, 1, 1);
        var calls = 0;
        // OutBack overshoots its target before settling, so the exact end position below shows
        // that the last write is the target itself.
        var h = box.MoveTo(new Vector3(-2, 3, 4), 0.2f).SetEase(Ease.OutBack).OnComplete(() => calls++);
        // 0.2 s is 12 frames: the callback must still be silent after 11 and run in the next one.
        t.Loop.RunFrames(11);
        Assert.Equal(0, calls);
        t.Loop.RunFrames(1);
        Assert.Equal(new Vector3(-2, 3, 4), box.Position);
        t.Loop.RunFrames(60);
        Assert.Equal(1, calls);
        Assert.False(h.IsActive);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Delay_waits_on_the_clock_and_the_start_is_taken_when_it_begins()
    {
        var box = Make();
        box.MoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        t.Loop.RunFrames(15);
        box.Position = new Vector3(4, 0, 0); // moved by something else during the delay
        // Now at frame 29 of a 30-frame delay, so the position set from outside must still stand.
        t.Loop.RunFrames(14);
        Assert.Equal(4f, box.Position.X, 4);
        t.Loop.RunFrames(31); // 0.5 s into the tween
        // The start is read when the delay ends: 4 + (10 - 4) × 0.5 = 7. A start read when the
        // tween was created would give 5.
        Assert.Equal(7f, box.Position.X, 3);
        t.Loop.RunFrames(30);
        Assert.Equal(10f, box.Position.X);
    }

    [Theory]
    [InlineData(TweenClock.Game, 0.5f)]
    [InlineData(TweenClock.Real, 1f)]
    public void Game_time_tweens_slow_with_the_time_scale_and_real_time_ones_do_not(TweenClock clock, float afterOneRealSecond)
    {
        var box = Make();
        t.World.Time.TimeScale = 0.5f;
        box.MoveTo(Vector3.UnitX, 1f).SetEase(Ease.Linear).SetClock(clock);
        // RunSeconds counts real time. At half scale the game clock has moved only 0.5 s, while
        // the real-time tween has finished.
        t.Loop.RunSeconds(1f);
        Assert.Equal(afterOneRealSecond, box.Position.X, 3);
        t.World.Time.TimeScale = 0f;
        t.Loop.RunSeconds(0.25f);
        // With the time scale at 0 the game-time tween stands still at 0.5; the other one is
        // already at its end.
        Assert.Equal(clock == TweenClock.Real ? 1f : 0.5f, box.Position.X, 3);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_the_callback_and_stale_handles_are_harmless()
    {
        var box = Make();
        var called = false;
        var h = box.MoveTo(new Vector3(6, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => called = true);
        t.Loop.RunFrames(30);
        h.Kill();
        var stopped = box.Position;
        t.Loop.RunFrames(60);
        Assert.Equal(stopped, box.Position);
        Assert.False(called);
        Assert.False(h.IsActive);

        // The pooled instance now serves another tween; the old handle must not reach it.
        var next = box.MoveTo(Vector3.Zero, 1f);
        h.Kill();
        // Calls on the old handle do nothing. Had they reached the new tween, Kill would have
        // ended it, or its completion at frame 60 would have set the flag.
        h.SetEase(Ease.InBounce).OnComplete(() => called = true);
        Assert.True(next.IsActive);
        t.Loop.RunFrames(61);
        Assert.Equal(Vector3.Zero, box.Position);
        Assert.False(called);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_even_during_the_delay()
    {
        var box = Make();
        box.Position = new Vector3(0, 0, 2);
        var calls = 0;
        var h = box.MoveTo(new Vector3(0, 5, 2), 1f).SetDelay(3f).OnComplete(() => calls++);
        t.Loop.RunFrames(2);
        // Only 2 frames of the 3 s delay have passed. Completing writes the end value at once, as
        // no frame runs before the position is checked.
        t.World.Tweens.Kill(h, complete: true);
        Assert.Equal(new Vector3(0, 5, 2), box.Position);
        // A second kill on the ended handle must not run the callback again, which the count of 1
        // below confirms.
        t.World.Tweens.Kill(h, complete: true);
        t.Loop.RunSeconds(5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Killing_a_target_ends_all_its_tweens_and_only_its_own()
    {
        var box = Make("box");
        var other = Make("other");
        box.MoveTo(Vector3.One, 1f);
        box.ScaleTo(2f, 1f);
        other.MoveTo(Vector3.One, 1f);
        Assert.True(t.World.Tweens.IsTweening(box));
        // KillTweens returns how many it ended, here the move and the scale. No frame has run yet,
        // so the box is still at zero after the other object's tween has finished.
        Assert.Equal(2, box.KillTweens());
        Assert.False(t.World.Tweens.IsTweening(box));
        Assert.True(t.World.Tweens.IsTweening(other));
        t.Loop.RunSeconds(1.1f);
        Assert.Equal(Vector3.Zero, box.Position);
        Assert.Equal(Vector3.One, other.Position);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        var box = Make();
        var called = false;
        box.MoveTo(Vector3.One, 1f).OnComplete(() => called = true);
        box.RotateTo(new Vector3(0, 90, 0), 0.5f).SetDelay(0.2f).OnComplete(() => called = true);
        // After 5 frames the move is running and the rotation is still in its 12-frame delay, so
        // both states are covered when the target goes.
        t.Loop.RunFrames(5);
        t.World.Destroy(box.Owner);
        t.Loop.RunSeconds(2f);
        Assert.False(called);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
        Assert.Empty(t.Captured.Errors);
    }

    [Fact]
    public void Completion_can_start_the_next_tween_and_a_failing_callback_is_logged()
    {
        var box = Make();
        var coin = Make("coin");
        var reached = 0;
        // The second tween is started from inside the first one's callback, while the runner is
        // completing tweens. One second leaves room for both, 0.4 s in all.
        box.MoveTo(new Vector3(1, 0, 0), 0.2f).OnComplete(() =>
            box.MoveTo(new Vector3(1, 0, 3), 0.2f).OnComplete(() => reached++));
        coin.ScaleTo(0.03f, 0.2f).OnComplete(() => throw new InvalidOperationException("boom"));
        t.Loop.RunSeconds(1f);
        Assert.Equal(new Vector3(1, 0, 3), box.Position);
        Assert.Equal(new Vector3(0.03f), coin.LocalScale);
        Assert.Equal(1, reached);
        // The log entry names the target and carries the exception's message. The box's chain
        // above still reached its end, so one failing callback does not stop other tweens.
        Assert.Contains(t.Captured.Errors, e => e.Contains("'coin'", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Tweens_on_one_target_write_in_the_order_they_started()
    {
        var box = Make();
        // Started anew each frame, as a runner steering its model does: the newest one has the last word.
        var host = box.Owner.AddComponent(new EveryFrame(() => box.LocalRotateTo(new Vector3(0, 20, 0), 0.5f)));
        t.Loop.RunSeconds(2f);
        Assert.Equal(20f, box.LocalEulerAngles.Y, 0.01f);
        // Each lives 0.5 s, so about thirty run at once and the pool stops growing.
        Assert.InRange(t.World.Tweens.ActiveCount, 29, 32);
        // A disabled component gets no more updates, so no new tweens start, and the running ones
        // end within their 0.5 s.
        host.Enabled = false;
        t.Loop.RunSeconds(0.6f);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_zero_length_tween_finishes_in_the_frame_it_starts()
    {
        var box = Make();
        box.LocalPosition = new Vector3(300, 0, 0);
        var done = false;
        // The tween starts in the component's Update, and one frame must finish it, so tweens are
        // stepped after component updates within a frame.
        box.Owner.AddComponent(new EveryFrame(() =>
        {
            if (!done && box.LocalPosition.X != 0)
            {
                box.LocalMoveAxisTo(TweenAxis.X, 0f, 0f).OnComplete(() => done = true);
            }
        }));
        t.Loop.RunFrames(1);
        Assert.True(done);
        Assert.Equal(0f, box.LocalPosition.X);
    }

    [Fact]
    public void Bad_values_are_logged_and_the_target_holds_still_until_the_callback()
    {
        var box = Make();
        box.Position = new Vector3(1, 2, 3);
        var calls = 0;
        box.MoveTo(new Vector3(float.NaN, 0, 0), 0.5f).OnComplete(() => calls++);
        box.FollowPath([], 0.5f).OnComplete(() => calls++);
        box.JumpTo(Vector3.Zero, 1f, 0, -1f).OnComplete(() => calls++);
        // Three calls give four errors, as the jump has two bad arguments: no hops and a negative
        // duration.
        Assert.Equal(4, t.Captured.Errors.Count(e => e.Contains("'box'", StringComparison.Ordinal)));
        t.Loop.RunFrames(1);
        Assert.Equal(1, calls); // the jump of no length finished at once
        Assert.Equal(Vector3.Zero, box.Position);
        // Put back by hand after the jump. The NaN move and the empty path are still running and
        // must not write to it, yet both run their callbacks when their 0.5 s is over.
        box.Position = new Vector3(1, 2, 3);
        t.Loop.RunSeconds(0.6f);
        Assert.Equal(3, calls);
        Assert.Equal(new Vector3(1, 2, 3), box.Position);
    }

    /// <summary>
    /// Runs the given action in each Update, which lets a test start tweens in mid-frame; setting
    /// Enabled to false stops it.
    /// </summary>
    private sealed class EveryFrame(Action action) : Behaviour
    {
        protected internal override void Update() => action();
    }
}
