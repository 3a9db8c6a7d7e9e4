/*
 * Checks the runners' animator controllers by playing states or setting parameters on a RunnerRig,
 * stepping frames and reading which state is current. The cases come from theory data pairing a
 * runner kind with a move, because the kinds differ in the moves they have and in how a jump is
 * asked for. Moves must return to Run by themselves, final poses must stay, and parameters must
 * start their move within one frame. Set hides whether a parameter is an integer or a trigger.
 */
using Blockdash.Game.Content.Animation;
using P = Blockdash.Game.Content.Animation.RunnerParameterNames;
using S = Blockdash.Game.Content.Animation.RunnerStateNames;

namespace Blockdash.Game.Tests.Content;

public sealed class RunnerMoveTests
{
    /// <summary>
    /// Played for the player, rivals and police alike. A state added here must exist in all three
    /// controllers, and its clip must lead back to Run.
    /// </summary>
    private static readonly string[] SharedMoves =
        [S.Jump, S.Slide, S.VuotRao, S.VuotRao2, S.Nhayxa, S.WallClimbingEnd, S.WallRunEndLeft, S.WallRunEndRight, S.LandRoll, S.JumpRoll];

    public static TheoryData<RunnerKind, string> Moves()
    {
        var data = new TheoryData<RunnerKind, string>();
        foreach (var kind in new[] { RunnerKind.Player, RunnerKind.Rival, RunnerKind.Police })
        {
            foreach (var move in SharedMoves)
            {
                data.Add(kind, move);
            }
            // JumpRoll2 is tried for the player and the police only; Jump2 and Jump3 below are
            // tried for the player alone.
            if (kind != RunnerKind.Rival)
            {
                data.Add(kind, S.JumpRoll2);
            }
        }
        data.Add(RunnerKind.Player, S.Jump2);
        data.Add(RunnerKind.Player, S.Jump3);
        return data;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void Every_move_runs_on_into_Run_when_its_clip_ends(RunnerKind kind, string move)
    {
        var r = new RunnerRig(kind);
        r.Animator.Play(S.Run);
        r.RunFrames(5);

        r.Animator.Play(move);
        // Read straight after Play and before any frame runs, while the move is still the current
        // state; later it could be Run's length.
        var length = r.Animator.CurrentState!.Length;
        // The limit is a quarter second beyond the clip, so a move that never leaves its state
        // gives null and fails at the next assert instead of running on.
        var took = r.RunUntilState(S.Run, length + 0.25f);

        Assert.NotNull(took);
        // Checks the lower bound too, so a move cut short fails as well as one that lingers. A
        // clip of 0.8 s may take from about 0.767 to 0.833 s.
        Assert.InRange(took.Value, length - (1f / 30f), length + (1f / 30f));
    }

    // The moves the runner code starts by setting a parameter.
    public static TheoryData<RunnerKind, string, int, string> ParameterMoves() => new()
    {
        { RunnerKind.Player, P.Jump, 1, S.Jump },
        { RunnerKind.Player, P.Jump, 2, S.Jump2 },
        { RunnerKind.Player, P.Jump, 3, S.Jump3 },
        { RunnerKind.Player, P.VuotRao, 1, S.VuotRao },
        { RunnerKind.Player, P.Nhayxa, -1, S.Nhayxa },
        { RunnerKind.Player, P.Slide, -1, S.Slide },
        { RunnerKind.Player, P.Win, -1, S.Victory },
        { RunnerKind.Rival, P.Jump, -1, S.Jump },
        { RunnerKind.Rival, P.VuotRao, 1, S.VuotRao },
        { RunnerKind.Rival, P.VuotRao, 2, S.VuotRao2 },
        { RunnerKind.Rival, P.Nhayxa, -1, S.Nhayxa },
        { RunnerKind.Rival, P.Slide, -1, S.Slide },
        { RunnerKind.Rival, P.Win, -1, S.Victory },
        { RunnerKind.Police, P.Jump, -1, S.Jump },
        { RunnerKind.Police, P.VuotRao, 1, S.VuotRao },
        { RunnerKind.Police, P.Nhayxa, -1, S.Nhayxa },
        { RunnerKind.Police, P.Slide, -1, S.Slide },
    };

    /// <param name="value">The integer to set, or −1 to fire the trigger.</param>
    [Theory]
    [MemberData(nameof(ParameterMoves))]
    public void Setting_a_move_parameter_starts_the_move_that_frame_and_its_integer_is_reset(RunnerKind kind, string parameter, int value, string state)
    {
        var r = new RunnerRig(kind);
        r.Animator.Play(S.Run);
        r.RunFrames(5);

        Set(r, parameter, value);
        // A single frame: a transition that waited for the Run clip to end would fail here.
        r.RunFrames(1);

        Assert.Equal(state, r.Animator.CurrentStateName);
        if (value >= 0)
        {
            Assert.Equal(0, r.Animator.GetInteger(parameter)); // ResetJump / ResetVuotRao at the move's first moment
        }
        else
        {
            // A trigger has no number to reset, so the check is that it reads as false once the
            // transition has used it up.
            Assert.False(r.Animator.GetBool(parameter));
        }
        // If the parameter stayed set, the move could be entered again; ten further frames must
        // still show the same state, which also means the move has not ended too early.
        r.RunFrames(10);
        Assert.Equal(state, r.Animator.CurrentStateName); // not restarted over and over
    }

    [Theory]
    [InlineData(RunnerKind.Player)]
    [InlineData(RunnerKind.Rival)]
    [InlineData(RunnerKind.Police)]
    public void The_climb_off_jump_leaves_the_wall(RunnerKind kind)
    {
        var r = new RunnerRig(kind);
        r.Animator.Play(S.WallClimbing);
        r.RunFrames(20);

        // The player's jump is an integer that picks a variant, here 1 for S.Jump, while rivals
        // and police have a plain trigger, hence -1.
        Set(r, P.Jump, kind == RunnerKind.Player ? 1 : -1);
        r.RunFrames(1);

        Assert.Equal(S.Jump, r.Animator.CurrentStateName);
    }

    public static TheoryData<RunnerKind, string> FinalPoses() => new()
    {
        { RunnerKind.Player, S.Die },
        { RunnerKind.Player, S.CharChase },
        { RunnerKind.Player, S.Lose1 },
        { RunnerKind.Player, S.Lose2 },
        { RunnerKind.Player, S.Victory },
        { RunnerKind.Rival, S.Die },
        { RunnerKind.Rival, S.Victory },
        { RunnerKind.Rival, S.CopCatch },
        { RunnerKind.Police, S.CopCatch },
        { RunnerKind.StandingOfficer, S.CatchPlayer },
    };

    [Theory]
    [MemberData(nameof(FinalPoses))]
    public void Crash_catch_and_end_poses_hold_until_code_plays_another_state(RunnerKind kind, string pose)
    {
        var r = new RunnerRig(kind);
        r.Animator.Play(pose);
        r.RunFrames(10);
        // The other kinds are sent a slide, a long jump and a vault while posed, to prove that
        // leftover input cannot break the pose. The standing officer is sent none and is checked
        // only for holding over time.
        if (kind != RunnerKind.StandingOfficer)
        {
            Set(r, P.Slide, -1);
            Set(r, P.Nhayxa, -1);
            Set(r, P.VuotRao, 1);
        }

        // Long enough for a pose that left its state at the end of a short clip to be caught.
        r.RunFrames(180);

        Assert.Equal(pose, r.Animator.CurrentStateName);
    }

    [Fact]
    public void The_booster_parameters_speed_up_the_players_stride()
    {
        var r = new RunnerRig(RunnerKind.Player);
        r.Animator.Play(S.Run);
        r.RunFrames(30);
        // State time built up by the first 30 frames at normal speed; it is the unit for the
        // comparison below.
        var normal = r.Animator.StateTime;

        r.Animator.SetFloat(P.SpeedBooster, 2f);
        r.Animator.SetFloat(P.ChangeStatus, 1f);
        r.RunFrames(30);

        // The state time is not restarted, so it holds both halves: one share from the normal
        // frames plus two from the boosted ones. If the first half gave 0.5 s, the total is 0.5 +
        // 1.0 = 1.5 s, three times normal for a doubled stride.
        Assert.Equal(normal * 3f, r.Animator.StateTime, 2);
        Assert.Empty(r.Captured.Errors);
    }

    /// <summary>
    /// The sign selects the kind of parameter, so a caller must know which one the controller
    /// declares: the same P.Jump is an integer for the player and a trigger for the others.
    /// </summary>
    private static void Set(RunnerRig r, string parameter, int value)
    {
        if (value < 0)
        {
            r.Animator.SetTrigger(parameter);
        }
        else
        {
            r.Animator.SetInteger(parameter, value);
        }
    }
}
