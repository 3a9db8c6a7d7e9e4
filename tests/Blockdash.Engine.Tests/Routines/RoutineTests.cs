/*
 * Runs routines on a host behaviour in a test world and checks when they resume, how they are
 * stopped and what happens when one throws. The routines are mostly local iterator functions that
 * share variables with their test, so each resume leaves a trace in a log, counter or time. Time
 * moves only when the test runs the loop, which makes the moment of each resume predictable.
 */
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;

namespace Blockdash.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it exists to own routines and scheduled calls.
    /// </summary>
    private sealed class Host : Behaviour;

    private static (TestWorld T, Host Host) Make()
    {
        var t = new TestWorld();
        var host = t.World.CreateObject("host").AddComponent<Host>();
        // One frame has already passed when a test receives the host, so clock readings are taken
        // relative to a start value.
        t.Loop.RunFrame();
        return (t, host);
    }

    [Theory]
    [InlineData(1f, false, 1.0)]
    [InlineData(0.5f, false, 2.0)] // game seconds stretch under slow motion
    [InlineData(0.5f, true, 1.0)] // real seconds do not
    public void Waits_count_the_chosen_clock(float scale, bool real, double expectedRealSeconds)
    {
        var (t, host) = Make();
        t.World.Time.TimeScale = scale;
        var start = t.World.Time.RealTime;
        // Stays null until the routine gets past its wait, so a wait that never ends fails the
        // null check instead of comparing a meaningless time.
        double? finished = null;
        host.StartRoutine(Body());
        // 300 frames of 1/60 s are 5 real seconds, enough for the longest case: one game second at
        // half speed takes 2.
        t.Loop.RunFrames(300);
        Assert.NotNull(finished);
        // A routine can only resume on a frame, so it may be late by up to a frame and a half but
        // not early.
        Assert.InRange(finished!.Value - start, expectedRealSeconds, expectedRealSeconds + (1.5 / 60));

        IEnumerator<Wait> Body()
        {
            yield return real ? Wait.ForRealSeconds(1f) : Wait.ForSeconds(1f);
            finished = t.World.Time.RealTime;
        }
    }

    [Fact]
    public void Scheduled_calls_run_once_on_game_time_and_can_be_cancelled()
    {
        var (t, host) = Make();
        var calls = new List<string>();
        host.Schedule(0.5f, () => calls.Add("a"));
        var b = host.Schedule(0.5f, () => calls.Add("b"));
        host.Schedule(1f, () => calls.Add("c"));
        // Call b shares its due time with a, so the list shows that cancelling removes one call
        // and not the other due at that moment.
        host.CancelScheduled(b);
        // The checks fall at 0.45, 0.55 and 1.55 s, around the due times of 0.5 and 1. The last
        // one also shows that a does not run again.
        t.Loop.RunSeconds(0.45f);
        Assert.Empty(calls);
        t.Loop.RunSeconds(0.1f);
        Assert.Equal(["a"], calls);
        t.Loop.RunSeconds(1f);
        Assert.Equal(["a", "c"], calls);
    }

    [Fact]
    public void Stop_by_handle_stop_all_and_sub_routines()
    {
        var (t, host) = Make();
        var log = new List<string>();
        var outer = host.StartRoutine(Outer());
        t.Loop.RunFrames(3);
        // Three frames give four inner entries because starting the routine already runs it,
        // through the nested one, to its first yield.
        Assert.Equal(["outer", "inner 0", "inner 1", "inner 2", "inner 3"], log);
        // Stopping the outer routine must also end the inner one it waits on; otherwise the log
        // would grow past five entries.
        host.StopRoutine(outer);
        t.Loop.RunFrames(3);
        Assert.Equal(5, log.Count);

        var a = host.StartRoutine(Count("a"));
        host.StartRoutine(Count("b"));
        t.Loop.RunFrame();
        host.StopAllRoutines();
        t.Loop.RunFrames(2);
        Assert.False(t.World.Routines.IsRunning(a));
        // The handle of b was not kept, so the running count is what shows that it stopped too.
        Assert.Equal(0, t.World.Routines.RunningCount);

        IEnumerator<Wait> Outer()
        {
            log.Add("outer");
            yield return Wait.For(Inner());
            log.Add("after inner");
        }

        IEnumerator<Wait> Inner()
        {
            for (var i = 0; ; i++)
            {
                log.Add($"inner {i}");
                yield return Wait.NextFrame;
            }
        }

        IEnumerator<Wait> Count(string name)
        {
            while (true)
            {
                log.Add(name);
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void Conditions_and_fixed_steps_resume_at_their_moment()
    {
        var (t, host) = Make();
        var flag = false;
        var resumedAt = -1L;
        var fixedResumes = 0;
        host.StartRoutine(Until());
        host.StartRoutine(EveryFixedStep());
        t.Loop.RunFrames(5);
        // Set between frames, so the condition must be seen, and the routine resumed, within the
        // very next frame.
        flag = true;
        t.Loop.RunFrame();
        Assert.Equal(t.World.Time.FrameCount, resumedAt);
        Assert.Equal(5, fixedResumes); // six frames of 1/60 s hold five steps of 0.02 s

        IEnumerator<Wait> Until()
        {
            yield return Wait.Until(() => flag);
            resumedAt = t.World.Time.FrameCount;
        }

        IEnumerator<Wait> EveryFixedStep()
        {
            while (true)
            {
                yield return Wait.ForFixedStep;
                // Counts after the yield, so starting the routine adds nothing and each increment
                // stands for one fixed step.
                fixedResumes++;
            }
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        var (t, host) = Make();
        host.StartRoutine(Fails());
        t.Loop.RunFrames(3);
        Assert.Equal(0, t.World.Routines.RunningCount);
        Assert.Contains(t.Captured.Errors, l => l.Contains("routine on 'host' failed", StringComparison.Ordinal));

        static IEnumerator<Wait> Fails()
        {
            // Yielding first makes the exception surface while the loop is running frames, not
            // inside the call that starts the routine. The loop must absorb it for the checks to
            // be reached.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken");
        }
    }
}
