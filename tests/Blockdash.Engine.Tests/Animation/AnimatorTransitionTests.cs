/*
 * Checks when an animator leaves one state for another: on triggers, on parameter conditions, at
 * exit times, from any state, and through a blend. Each test describes states and transitions on
 * an AnimatorController, hands it to the fixture's animator, then alternates parameter changes
 * with frames, since transitions are taken while a frame runs. The current state's name, its time
 * and the clip events gathered by the recorder show which path was taken and when. The last test
 * exercises the controller's own validation without an animator.
 */
using System.Numerics;
using Blockdash.Engine.Animation;

namespace Blockdash.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_is_taken_at_once_and_consumed_by_the_transition()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddParameter("go", AnimatorParameterType.Trigger);
        var idle = c.AddState("idle", AnimationFixture.Clip("i", 1f), loop: true);
        // The event at time 0 fires on each entry to "move", so the recorder's list counts the
        // entries.
        var move = c.AddState("move", AnimationFixture.Clip("m", 0.2f, (0f, "moved")));
        idle.AddTransition(move).OnTrigger("go");
        move.AddTransition(idle).AtExitTime(1f);
        f.Animator.Controller = c;
        f.RunFrames(3);

        f.Animator.SetTrigger("go");
        // A single frame is enough: the trigger is set between frames and taken in the next one.
        f.World.RunFrame(1f / 60f);

        Assert.Equal("move", f.Animator.CurrentStateName);
        Assert.Equal(["moved"], f.Recorder.Names);
        // Taking the transition clears the trigger; left set, it would send "idle" back to "move"
        // again later.
        Assert.False(f.Animator.GetBool("go"));

        // Set where nothing uses it, a trigger waits for a state that does.
        f.Animator.SetTrigger("go");
        // Six frames are 0.1 s, about half of the 0.2 s clip, so "move" has not reached its exit.
        f.RunFrames(6);
        Assert.Equal("move", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("go"));
        f.RunFrames(12); // back to idle at 0.2 s, where the waiting trigger is taken
        Assert.Equal("move", f.Animator.CurrentStateName);
        Assert.Equal(["moved", "moved"], f.Recorder.Names);
        Assert.False(f.Animator.GetBool("go"));

        f.Animator.SetTrigger("go");
        // A trigger that is reset before a frame runs leaves no trace. "move" finishes within the
        // 20 frames (0.33 s) and "idle" then has nothing to react to.
        f.Animator.ResetTrigger("go");
        f.RunFrames(20);
        Assert.Equal("idle", f.Animator.CurrentStateName);
    }

    // Each case starts from a value that fails the condition, then sets the tested value.
    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, float, float, bool> Conditions => new()
    {
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2, 0, 2, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2, 0, 3, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 0, 0, 1, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 0, 0, 0, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 1, 0, 2, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 1, 0, 1, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Less, 1, 5, 0, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Less, 1, 5, 1, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0, 0.6f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0, 0.5f, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 1, 0.4f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 1, 0.5f, false },
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0, 0, 1, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0, 0, 0, false },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0, 1, 0, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0, 1, 1, false },
    };

    /// <summary>
    /// Greater and Less are strict: the cases where the value equals the threshold expect no
    /// transition. Booleans travel through the float columns as 0 and 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_compare_the_parameter_as_their_mode_says(
        AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float start, float value, bool taken)
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddParameter("p", type, start);
        // Neither state has a clip, so only the condition can cause the change; transitions are
        // evaluated even with nothing to play.
        var from = c.AddState("from", null);
        from.AddTransition(c.AddState("to", null)).When("p", mode, threshold);
        f.Animator.Controller = c;
        f.RunFrames(2);
        // Confirms that the starting value really fails the condition, so a later switch must come
        // from the value set below.
        Assert.Equal("from", f.Animator.CurrentStateName);

        // The setter has to match the parameter's type, because the animator refuses a write of
        // another type. Bool cases fall to the default arm, where any non-zero value means true.
        switch (type)
        {
            case AnimatorParameterType.Int: f.Animator.SetInteger("p", (int)value); break;
            case AnimatorParameterType.Float: f.Animator.SetFloat("p", value); break;
            default: f.Animator.SetBool("p", value != 0); break;
        }
        f.RunFrames(1);

        Assert.Equal(taken ? "to" : "from", f.Animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_hands_the_rest_of_the_frame_to_the_next_state()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        var a = c.AddState("a", AnimationFixture.Clip("a", 0.3f, (0.3f, "a-end")));
        var b = c.AddState("b", AnimationFixture.Clip("b", 1f, (0.1f, "b-early")), loop: true);
        // Exit times are fractions of the clip's length, so 1 means 0.3 s here.
        a.AddTransition(b).AtExitTime(1f);
        f.Animator.Controller = c;

        f.World.RunFrame(0.1f);
        f.World.RunFrame(0.1f);
        Assert.Equal("a", f.Animator.CurrentStateName);
        f.World.RunFrame(0.1f);
        Assert.Equal("a", f.Animator.CurrentStateName); // exactly at its end: the exit is due now
        // "a" has no time left, so the whole 0.05 s goes to "b", whose clock then reads 0.05 and
        // not 0.
        f.World.RunFrame(0.05f);

        Assert.Equal("b", f.Animator.CurrentStateName);
        Assert.Equal(0.05f, f.Animator.StateTime, 4);
        // This takes "b" from 0.05 to 0.15 s, past its event at 0.1 s. Each event appears once, so
        // handing over the time neither repeats nor loses one.
        f.World.RunFrame(0.1f);
        Assert.Equal(["a-end", "b-early"], f.Recorder.Names);
    }

    [Fact]
    public void Within_one_long_frame_the_exit_lands_at_its_moment()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        var a = c.AddState("a", AnimationFixture.Clip("a", 0.04f, (0.03f, "a-late")));
        var b = c.AddState("b", AnimationFixture.Clip("b", 1f, (0.05f, "b")), loop: true);
        a.AddTransition(b).AtExitTime(0.5f); // leaves at 0.02 s, before "a-late"
        f.Animator.Controller = c;

        // The 0.1 s frame is split at the exit: 0.02 s is spent in "a" and 0.08 s in "b". The
        // event of "a" at 0.03 s is never reached, while the one of "b" at 0.05 s is passed.
        f.World.RunFrame(0.1f);

        Assert.Equal("b", f.Animator.CurrentStateName);
        Assert.Equal(0.08f, f.Animator.StateTime, 4);
        Assert.Equal(["b"], f.Recorder.Names);
    }

    [Fact]
    public void An_exit_time_with_a_condition_waits_for_it()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddParameter("ok", AnimatorParameterType.Bool);
        var a = c.AddState("a", AnimationFixture.Clip("a", 0.1f), loop: true);
        a.AddTransition(c.AddState("b", null)).AtExitTime(1f).When("ok", AnimatorConditionMode.If);
        f.Animator.Controller = c;

        // Thirty frames are 0.5 s, five lengths of the looping clip. Reaching the exit time is not
        // enough while "ok" is false.
        f.RunFrames(30);
        Assert.Equal("a", f.Animator.CurrentStateName);

        f.Animator.SetBool("ok", true);
        f.RunFrames(1);
        Assert.Equal("b", f.Animator.CurrentStateName);
    }

    [Fact]
    public void Transitions_from_any_state_respect_self_and_final_states()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddParameter("n", AnimatorParameterType.Int);
        c.AddParameter("again", AnimatorParameterType.Trigger);
        var run = c.AddState("run", AnimationFixture.Clip("r", 1f), loop: true);
        var hop = c.AddState("hop", AnimationFixture.Clip("h", 1f, (0f, "hop")));
        // NotInterruptible returns the state it was called on, as the last assertion shows, so it
        // can be chained onto AddState.
        var end = c.AddState("end", null).NotInterruptible();
        // Without AllowSelf this transition is skipped while "hop" is already current, although n
        // stays 1. The trigger version below does allow it and so restarts "hop".
        c.AddAnyStateTransition(hop).When("n", AnimatorConditionMode.Equals, 1);
        c.AddAnyStateTransition(hop).OnTrigger("again").AllowSelf();
        f.Animator.Controller = c;

        f.Animator.SetInteger("n", 1);
        f.RunFrames(10);
        Assert.Equal("hop", f.Animator.CurrentStateName);
        Assert.Equal(["hop"], f.Recorder.Names); // not restarted every frame while n stays 1

        // Re-entering "hop" replays its event at time 0, which is how the restart is seen.
        f.Animator.SetTrigger("again");
        f.RunFrames(1);
        Assert.Equal(["hop", "hop"], f.Recorder.Names);

        // n is still 1, yet "end" holds for five frames because transitions from any state do not
        // interrupt it. An explicit Play can still enter or leave it.
        f.Animator.Play("end");
        f.RunFrames(5);
        Assert.Equal("end", f.Animator.CurrentStateName);
        f.Animator.Play(run.Name);
        // "run" can be interrupted, so the condition on n, true all along, pulls the animator to
        // "hop" in the next frame.
        f.RunFrames(1);
        Assert.Equal("hop", f.Animator.CurrentStateName);
        Assert.Same(end, c.FindState("end"));
    }

    [Fact]
    public void A_cycle_of_instant_exits_cannot_hang_a_frame()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        var a = c.AddState("a", AnimationFixture.Clip("a", 0.5f, (0f, "a")));
        var b = c.AddState("b", AnimationFixture.Clip("b", 0.5f, (0f, "b")));
        // An exit time of 0 is due on entry and uses up no time, so the two states could swap
        // forever within one frame. MaxStepsPerFrame bounds the swaps, and each entry records one
        // event, so the count shows the bound.
        a.AddTransition(b).AtExitTime(0f);
        b.AddTransition(a).AtExitTime(0f);
        f.Animator.Controller = c;

        f.World.RunFrame(0.1f);

        Assert.InRange(f.Recorder.Names.Count, 1, Animator.MaxStepsPerFrame + 1);
    }

    [Fact]
    public void A_blend_eases_from_the_shown_pose_to_the_new_state()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddParameter("go", AnimatorParameterType.Trigger);
        var rest = c.AddState("rest", null);
        var turned = c.AddState("turned", new AnimationClip("t", AnimationFixture.Rig, 1f,
            [new RotationTrack(0, [0f], [Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)])]), loop: true);
        rest.AddTransition(turned).OnTrigger("go").WithBlend(0.2f);
        f.Animator.Controller = c;
        // Lets the rest pose reach the bones first, because the blend starts from the pose being
        // shown.
        f.RunFrames(2);

        f.Animator.SetTrigger("go");
        // Half of the 0.2 s blend has passed, so the yaw is halfway from 0° to 90°. The target
        // clip has a single key, so only the blend changes the angle.
        f.World.RunFrame(0.1f);
        Assert.True(f.Animator.IsInTransition);
        Assert.Equal(45f, YawDegrees(f.BoneA.LocalRotation), 1);

        // The second 0.1 s completes the blend; the transition flag clears and the full 90°
        // remains.
        f.World.RunFrame(0.1f);
        Assert.False(f.Animator.IsInTransition);
        Assert.Equal(90f, YawDegrees(f.BoneA.LocalRotation), 1);
    }

    [Fact]
    public void Controllers_refuse_inconsistent_data()
    {
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddParameter("t", AnimatorParameterType.Trigger);
        var a = c.AddState("a", null);
        var other = new AnimationRig("Other", ["x"]);

        Assert.Throws<ArgumentException>(() => c.AddParameter("t", AnimatorParameterType.Int));
        Assert.Throws<ArgumentException>(() => c.AddState("a", null));
        Assert.Throws<ArgumentException>(() => c.AddState("b", new AnimationClip("o", other, 1f)));
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).When("missing", AnimatorConditionMode.If));
        // A trigger is either set or not, so a numeric comparison on it is rejected as soon as it
        // is added.
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).When("t", AnimatorConditionMode.Greater, 1));
        // Adding the transition does not throw, since conditions and exit times come from calls
        // chained after it. The check therefore waits for Freeze.
        c.AddAnyStateTransition(a); // neither condition nor exit time
        Assert.Throws<InvalidOperationException>(() => c.Freeze());
    }

    /// <summary>
    /// The conversion yields degrees, with the turn about the vertical axis in Y.
    /// </summary>
    private static float YawDegrees(Quaternion q) => EulerAnglesOf(q).Y;

    private static Vector3 EulerAnglesOf(Quaternion q) => Blockdash.Engine.Core.EulerAngles.FromQuaternion(q);
}
