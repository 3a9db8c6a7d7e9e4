/*
 * Builds one animator controller per runner kind and hands out the shared instances through For.
 * BuildMoving serves player, rival and police: it declares parameters, adds Idle and Run, then the
 * moves, then the closing poses, branching on kind where they differ. Run has to exist before the
 * moves, since the Move helper links each one back to it. BuildOfficer makes a much smaller
 * controller with no parameters. Both finish with Freeze, so additions belong before that call.
 */
using Blockdash.Engine.Animation;
using P = Blockdash.Game.Content.Animation.RunnerParameterNames;
using S = Blockdash.Game.Content.Animation.RunnerStateNames;

namespace Blockdash.Game.Content.Animation;

/// <summary>
/// The runners' controllers, built once and shared. Code plays most states by name; the moves that
/// the runners start by parameter (jumps, vaults, the long jump, the slide, the victory) are taken
/// from any state but the final ones, and every move returns to "Run" at its end.
/// </summary>
public static class RunnerControllers
{
    public static AnimatorController Player { get; } = BuildMoving(RunnerKind.Player);

    public static AnimatorController Rival { get; } = BuildMoving(RunnerKind.Rival);

    public static AnimatorController Police { get; } = BuildMoving(RunnerKind.Police);

    public static AnimatorController StandingOfficer { get; } = BuildOfficer();

    /// <summary>
    /// Any value other than the three moving kinds, even an undefined one, gets the standing
    /// officer.
    /// </summary>
    public static AnimatorController For(RunnerKind kind) => kind switch
    {
        RunnerKind.Player => Player,
        RunnerKind.Rival => Rival,
        RunnerKind.Police => Police,
        _ => StandingOfficer,
    };

    private static AnimatorController BuildMoving(RunnerKind kind)
    {
        var player = kind == RunnerKind.Player;
        var c = new AnimatorController(kind.ToString(), HumanoidRig.Rig);

        // The same name has two types: the player's number picks one of three jumps, the others
        // only trigger theirs. Code that sets it must know the kind.
        c.AddParameter(P.Jump, player ? AnimatorParameterType.Int : AnimatorParameterType.Trigger);
        c.AddParameter(P.VuotRao, AnimatorParameterType.Int);
        c.AddParameter(P.Nhayxa, AnimatorParameterType.Trigger);
        c.AddParameter(P.Slide, AnimatorParameterType.Trigger);
        // No transition here tests this one; climbing is played by name.
        c.AddParameter(P.WallClimb, AnimatorParameterType.Int);
        // Must cover the same kinds as the Victory transition below, which listens for this
        // trigger.
        if (kind != RunnerKind.Police)
        {
            c.AddParameter(P.Win, AnimatorParameterType.Trigger);
        }
        if (player)
        {
            // Defaults to 1 so that Run plays at normal speed until code sets it.
            c.AddParameter(P.SpeedBooster, AnimatorParameterType.Float, 1f);
            c.AddParameter(P.ChangeStatus, AnimatorParameterType.Float, 0f);
        }

        c.AddState(S.Idle, RunnerClips.Idle, loop: true).WithPlayBlend(0.2f);
        var run = c.AddState(S.Run, RunnerClips.Run, loop: true).WithPlayBlend(0.1f);
        if (player)
        {
            run.WithSpeedParameter(P.SpeedBooster).WithBlendClip(RunnerClips.Sprint, P.ChangeStatus);
        }

        // Moves started by parameters.
        var jump = Move(c, run, S.Jump, RunnerClips.Jump, back: 0.12f);
        if (player)
        {
            c.AddAnyStateTransition(jump).When(P.Jump, AnimatorConditionMode.Equals, 1).WithBlend(0.05f);
            var jump2 = Move(c, run, S.Jump2, RunnerClips.Jump2, back: 0.12f);
            c.AddAnyStateTransition(jump2).When(P.Jump, AnimatorConditionMode.Equals, 2).WithBlend(0.05f);
            var jump3 = Move(c, run, S.Jump3, RunnerClips.Jump3, back: 0.12f);
            c.AddAnyStateTransition(jump3).When(P.Jump, AnimatorConditionMode.Equals, 3).WithBlend(0.05f);
        }
        else
        {
            // AllowSelf lets a new trigger restart a jump already playing; the player's numbered
            // jumps do not have it.
            c.AddAnyStateTransition(jump).OnTrigger(P.Jump).AllowSelf().WithBlend(0.05f);
        }
        var vault = Move(c, run, S.VuotRao, RunnerClips.VuotRao, back: 0.12f);
        // The clip's ResetVuotRao event at time 0 is what clears the number. Were it left at 1,
        // the condition would hold again after the return to Run and the vault would repeat.
        c.AddAnyStateTransition(vault).When(P.VuotRao, AnimatorConditionMode.Equals, 1).WithBlend(0.06f);
        var vault2 = Move(c, run, S.VuotRao2, RunnerClips.VuotRao2, back: 0.12f);
        c.AddAnyStateTransition(vault2).When(P.VuotRao, AnimatorConditionMode.Equals, 2).WithBlend(0.06f);
        // The long jump's travel passes to the runner at its last moment: no blend may show it twice.
        var longJump = Move(c, run, S.Nhayxa, RunnerClips.Nhayxa, back: 0f);
        c.AddAnyStateTransition(longJump).OnTrigger(P.Nhayxa).AllowSelf().WithBlend(0.05f);
        var slide = Move(c, run, S.Slide, RunnerClips.Slide, back: 0.08f);
        c.AddAnyStateTransition(slide).OnTrigger(P.Slide).AllowSelf().WithBlend(0.08f);

        // Moves the surface reaction plays by name.
        c.AddState(S.WallClimbing, RunnerClips.WallClimbing, loop: true).WithPlayBlend(0.08f);
        // No blend back here either: the clip ends with the root lifted and carried forward, and
        // mixing that with Run after the runner has been moved would show the carry twice.
        Move(c, run, S.WallClimbingEnd, RunnerClips.WallClimbingEnd, back: 0f).WithPlayBlend(0.04f);
        // Wall runs loop with no exit of their own, so they last until code plays another state or
        // a parameter move takes over.
        c.AddState(S.WallRunLeft, RunnerClips.WallRunLeft, loop: true).WithPlayBlend(0.1f);
        c.AddState(S.WallRunRight, RunnerClips.WallRunRight, loop: true).WithPlayBlend(0.1f);
        Move(c, run, S.WallRunEndLeft, RunnerClips.WallRunEndLeft, back: 0.15f).WithPlayBlend(0.05f);
        Move(c, run, S.WallRunEndRight, RunnerClips.WallRunEndRight, back: 0.15f).WithPlayBlend(0.05f);
        Move(c, run, S.LandRoll, RunnerClips.LandRoll, back: 0.08f).WithPlayBlend(0.04f);
        Move(c, run, S.JumpRoll, RunnerClips.JumpRoll, back: 0.15f).WithPlayBlend(0.05f);
        // Rivals have no such state, so code must not play it by name on them.
        if (kind != RunnerKind.Rival)
        {
            Move(c, run, S.JumpRoll2, RunnerClips.JumpRoll2, back: 0.15f).WithPlayBlend(0.05f);
        }

        // Poses that end a run (or hold until the respawn); a stray parameter does not break them.
        if (kind != RunnerKind.Police)
        {
            c.AddState(S.Die, RunnerClips.Die).WithPlayBlend(0.04f).NotInterruptible();
            var victory = c.AddState(S.Victory, RunnerClips.Victory, loop: true).WithPlayBlend(0.15f).NotInterruptible();
            // Victory can be reached by the trigger or by name; the trigger route blends over 0.2,
            // the named one over 0.15.
            c.AddAnyStateTransition(victory).OnTrigger(P.Win).WithBlend(0.2f);
        }
        if (player)
        {
            c.AddState(S.CharChase, RunnerClips.CharChase, loop: true).WithPlayBlend(0.15f).NotInterruptible();
            c.AddState(S.Lose1, RunnerClips.Lose1, loop: true).WithPlayBlend(0.25f).NotInterruptible();
            c.AddState(S.Lose2, RunnerClips.Lose2, loop: true).WithPlayBlend(0.25f).NotInterruptible();
        }
        else
        {
            // Shared by rivals and police. It neither loops nor returns to Run.
            c.AddState(S.CopCatch, RunnerClips.CopCatch).WithPlayBlend(0.08f).NotInterruptible();
        }
        return c.Freeze();
    }

    private static AnimatorController BuildOfficer()
    {
        var c = new AnimatorController(nameof(StandingOfficer), HumanoidRig.Rig);
        c.AddState(S.Idle, RunnerClips.OfficerIdle, loop: true).WithPlayBlend(0.2f);
        c.AddState(S.CatchPlayer, RunnerClips.CatchPlayer).WithPlayBlend(0.06f).NotInterruptible();
        return c.Freeze();
    }

    /// <summary>A one-shot state that runs on into "Run" when its clip ends.</summary>
    private static AnimatorState Move(AnimatorController c, AnimatorState run, string name, AnimationClip clip, float back)
    {
        var s = c.AddState(name, clip);
        // Exit time 1 is the end of the clip, and back is the blend into Run, where 0 means a cut.
        // The state is returned so that callers can add a play blend or an any-state transition.
        s.AddTransition(run).AtExitTime(1f).WithBlend(back);
        return s;
    }
}
