/*
 * Checks when an Animator fires the events of its clip, how often, and who receives them. A test
 * builds an AnimationFixture, gives its animator a controller with one or more states, runs frames
 * of a chosen length and reads what the EventRecorder components wrote down. Time moves only
 * through those calls, so the expected counts follow from frame length, clip length and event
 * times.
 */
using Blockdash.Engine.Animation;

namespace Blockdash.Engine.Tests.Animation;

public sealed class AnimatorEventTests
{
    /// <summary>
    /// The fixture's animator starts without a controller; assigning one is enough to start the
    /// state, as no test here calls Play for the first one.
    /// </summary>
    private static AnimationFixture Looping(AnimationClip clip)
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddState("loop", clip, loop: true);
        f.Animator.Controller = c;
        return f;
    }

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.05f, 20)]
    [InlineData(0.1f, 10)] // every frame skips over at least one event
    public void Each_event_fires_once_per_pass_whatever_the_frame_length(float dt, int frames)
    {
        // Each data row adds up to one second. The fifth pass begins at 1.0 and its first event
        // would come at 1.05, so rounding in the summed frame times cannot add a fifth "early".
        var f = Looping(AnimationFixture.Clip("c", 0.25f, (0.05f, "early"), (0.2f, "late")));

        f.RunFrames(frames, dt);

        // One second: four whole passes, the fifth not yet at its first event.
        Assert.Equal(4, f.Recorder.Count("early"));
        Assert.Equal(4, f.Recorder.Count("late"));
        Assert.Equal(["early", "late", "early", "late", "early", "late", "early", "late"], f.Recorder.Names);
    }

    [Fact]
    public void A_frame_longer_than_the_clip_fires_every_pass_it_covers()
    {
        var f = Looping(AnimationFixture.Clip("c", 0.02f, (0.01f, "tick")));

        // Passes of 0.02 s put ticks at 0.01, 0.03, 0.05, 0.07 and 0.09, five in one frame. The
        // 0.5 s advance below adds 25 more.
        f.World.RunFrame(0.1f);
        Assert.Equal(5, f.Recorder.Count("tick"));

        f.Animator.Advance(0.5f); // beyond the world's frame cap, straight on the animator
        Assert.Equal(30, f.Recorder.Count("tick"));
    }

    [Fact]
    public void Events_at_the_start_and_the_end_of_a_loop_fire_once_each_per_pass()
    {
        var f = Looping(AnimationFixture.Clip("c", 0.1f, (0f, "start"), (0.1f, "end")));

        f.RunFrames(21, 1f / 60f); // 0.35 s: passes begun at 0, 0.1, 0.2 and 0.3

        Assert.Equal(4, f.Recorder.Count("start"));
        // Ends fall at 0.1, 0.2 and 0.3. Each shares its moment with the next pass's start, and
        // both must fire.
        Assert.Equal(3, f.Recorder.Count("end"));
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_events_once_and_holds()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddState("once", AnimationFixture.Clip("c", 0.2f, (0f, "start"), (0.2f, "end")));
        f.Animator.Controller = c;

        f.RunFrames(60);

        Assert.Equal(["start", "end"], f.Recorder.Names);
        Assert.Equal("once", f.Animator.CurrentStateName);
        // Normalized time keeps counting after the clip has ended: 1 s over a 0.2 s clip is about
        // 5, and the limit of 4.9 leaves room for rounding.
        Assert.True(f.Animator.NormalizedTime > 4.9f);
    }

    [Fact]
    public void Playing_a_state_again_starts_a_new_pass()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddState("once", AnimationFixture.Clip("c", 0.5f, (0f, "start"), (0.3f, "mid")));
        f.Animator.Controller = c;

        f.RunFrames(12); // 0.2 s
        // Play comes at 0.2 s, before "mid" at 0.3, so the first pass fires only "start". The
        // restarted pass then runs 0.5 s and reaches "mid" once.
        f.Animator.Play("once");
        f.RunFrames(30);

        Assert.Equal(["start", "start", "mid"], f.Recorder.Names);
    }

    [Fact]
    public void Events_reach_every_enabled_behaviour_on_the_object_and_no_other()
    {
        var f = Looping(AnimationFixture.Clip("c", 0.5f, (0.1f, "hit")));
        var second = f.Object.AddComponent<EventRecorder>();
        var disabled = f.Object.AddComponent<EventRecorder>();
        disabled.Enabled = false;
        var onChild = f.BoneA.Owner.AddComponent<EventRecorder>();
        var failing = f.Object.AddComponent<EventRecorder>();
        failing.OnEvent = _ => throw new InvalidOperationException("boom");
        // Added after the failing recorder to show that an exception in one receiver is logged and
        // does not keep the event from the others.
        var after = f.Object.AddComponent<EventRecorder>();

        f.RunFrames(10);

        Assert.Equal(["hit"], f.Recorder.Names);
        Assert.Equal(["hit"], second.Names);
        Assert.Equal(["hit"], after.Names);
        Assert.Empty(disabled.Names);
        Assert.Empty(onChild.Names);
        Assert.Contains(f.Captured.Errors, l => l.Contains("OnAnimationEvent 'hit'") && l.Contains("boom"));
    }

    [Fact]
    public void A_receiver_that_switches_state_stops_the_old_clip_firing()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddState("first", AnimationFixture.Clip("c", 1f, (0.02f, "switch"), (0.04f, "lost")));
        c.AddState("second", AnimationFixture.Clip("d", 1f, (0f, "arrived")));
        f.Animator.Controller = c;
        f.Recorder.OnEvent = e =>
        {
            if (e.Name == "switch")
            {
                f.Animator.Play("second");
            }
        };

        // This one frame covers both events of the first clip, yet "lost" must not fire once the
        // receiver has switched state. The new state's event at time 0 waits for the next frame.
        f.World.RunFrame(0.1f);
        Assert.Equal(["switch"], f.Recorder.Names);
        Assert.Equal("second", f.Animator.CurrentStateName);

        f.World.RunFrame(1f / 60f);
        Assert.Equal(["switch", "arrived"], f.Recorder.Names);
    }

    [Fact]
    public void A_receiver_reads_the_markers_where_the_clip_has_them_at_the_event()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddState("move", AnimationFixture.Moving("m", 1f, (0.5f, "read")));
        f.Animator.Controller = c;

        f.RunFrames(6, 0.1f); // the event falls inside the sixth frame, which ends at 0.6

        // Bone B rises by 1 over the 1 s clip, so its height equals the clip time. The recorder
        // must see 0.5, the pose at the event, although the frame leaves the bone at 0.6.
        var (_, state, position) = Assert.Single(f.Recorder.Details);
        Assert.Equal("move", state);
        Assert.Equal(0.5f, position.Y, 4);
        Assert.Equal(0.6f, f.BoneB.LocalPosition.Y, 4);
    }

    [Fact]
    public void Hidden_and_disabled_animators_stand_still()
    {
        var f = Looping(AnimationFixture.Moving("m", 1f, (0.5f, "read")));
        f.RunFrames(6);
        var time = f.Animator.StateTime;

        f.Object.SetActive(false);
        f.RunFrames(60);
        Assert.Equal(time, f.Animator.StateTime);
        Assert.Empty(f.Recorder.Names);

        f.Object.SetActive(true);
        f.Animator.Enabled = false;
        f.RunFrames(60);
        Assert.Equal(time, f.Animator.StateTime);

        f.Animator.Enabled = true;
        // The clip stood at 0.1 s through both pauses, so these 0.5 s take it to about 0.6, past
        // the event at 0.5 exactly once.
        f.RunFrames(30);
        Assert.Equal(["read"], f.Recorder.Names);
        Assert.Equal(1, f.World.Animation.Count);

        f.World.Destroy(f.Object);
        // The count is read after one more frame, so the test does not require Destroy to
        // unregister the animator at once.
        f.World.RunFrame(1f / 60f);
        Assert.Equal(0, f.World.Animation.Count);
    }

    [Fact]
    public void An_event_can_carry_a_payload()
    {
        var e = new AnimationEvent(0.25f, "step", "left", 0.5f, 3);

        Assert.Equal(("step", "left", 0.5f, 3, 0.25f), (e.Name, e.StringParameter, e.FloatParameter, e.IntParameter, e.Time));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationEvent(-1f, "x"));
        Assert.Throws<ArgumentException>(() => new AnimationEvent(0f, ""));
    }
}
