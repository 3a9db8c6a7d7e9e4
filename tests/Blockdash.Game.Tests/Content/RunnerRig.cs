/*
 * Sets up a small world holding one runner so that tests can play its clips and watch the effects.
 * The constructor captures the log, creates the runner object, builds the figure for the requested
 * kind under it and puts a ResetReceiver on the model. Tests then advance frames through RunFrames
 * or RunUntilState. Animation events raised on the way reach the receiver, which records them and
 * resets parameters or moves the runner.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Diagnostics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Figures;

namespace Blockdash.Game.Tests.Content;

/// <summary>A runner object at its capsule's centre carrying one kind's model, and what its clips tell it.</summary>
internal sealed class RunnerRig
{
    public RunnerRig(RunnerKind kind, Vector3 position = default)
    {
        // The sink is attached before the world exists, so lines logged while the world and the
        // model are built are captured too.
        Log.AddSink(Captured);
        World = new World(new WorldOptions { Log = Log, Seed = 7 });
        Runner = World.CreateObject("runner");
        Runner.Transform.Position = position;
        var feet = RunnerBody.FeetBelowCentre;
        // A kind without an arm of its own, StandingOfficer included, gets the standing officer's
        // figure.
        Model = kind switch
        {
            RunnerKind.Player => RunnerFigures.BuildPlayer(World, Runner.Transform, feet),
            RunnerKind.Rival => RunnerFigures.BuildRival(World, Runner.Transform, feet, 0),
            RunnerKind.Police => RunnerFigures.BuildPolice(World, Runner.Transform, feet),
            _ => RunnerFigures.BuildStandingOfficer(World, Runner.Transform, feet),
        };
        // The receiver looks up the Animator on its own object, so it has to sit on the model and
        // not on the runner.
        Receiver = Model.Model.AddComponent<ResetReceiver>();
    }

    public Log Log { get; } = new();

    public CapturedLog Captured { get; } = new();

    public World World { get; }

    public SceneObject Runner { get; }

    public RunnerModel Model { get; }

    public Animator Animator => Model.Animator;

    public ResetReceiver Receiver { get; }

    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(dt);
        }
    }

    /// <summary>Runs frames until the animator is in <paramref name="state"/>; the seconds it took, or null.</summary>
    public float? RunUntilState(string state, float maxSeconds)
    {
        // The state is tested before a frame is run, so a state that is already current returns 0
        // and leaves the world untouched.
        for (var t = 0f; t <= maxSeconds; t += 1f / 60f)
        {
            if (Animator.IsCurrentState(state))
            {
                return t;
            }
            World.RunFrame(1f / 60f);
        }
        return null;
    }
}

/// <summary>
/// Does what the runners' reset components do with the parameters and the move marker, and keeps
/// the order of what it heard.
/// </summary>
internal sealed class ResetReceiver : Behaviour
{
    public List<(string Name, string State, float StateTime)> Heard { get; } = [];

    public Action<string>? OnHeard { get; set; }

    protected override void OnAnimationEvent(in AnimationEvent e)
    {
        var animator = Owner.GetComponent<Animator>()!;
        // Recorded before the switch, so the state and time are those at which the event arrived.
        Heard.Add((e.Name, animator.CurrentStateName, animator.StateTime));
        switch (e.Name)
        {
            // Jump is an integer on the player but a trigger on the rival and the police. For a
            // trigger the guard fails and the event is recorded without a reset.
            case RunnerEventNames.ResetJump when animator.HasParameter(RunnerParameterNames.Jump)
                && animator.Controller!.FindParameter(RunnerParameterNames.Jump)!.Type == AnimatorParameterType.Int:
                animator.SetInteger(RunnerParameterNames.Jump, 0);
                break;
            case RunnerEventNames.ResetVuotRao:
                animator.SetInteger(RunnerParameterNames.VuotRao, 0);
                break;
            case RunnerEventNames.ResetWallClimb:
                animator.SetInteger(RunnerParameterNames.WallClimb, 0);
                break;
            case RunnerEventNames.ChangeNewPosition:
                var runner = Transform.Parent!;
                // The marker hangs below the runner, so its position is read before the runner
                // moves. X is kept: a runner at (1, 0, 0) with the marker at (2, 3, 4) goes to (1,
                // 3, 4).
                var marker = Transform.GetChild(1).GetChild(0).Position;
                runner.Position = new Vector3(runner.Position.X, marker.Y, marker.Z);
                break;
        }
        // Called last, so the callback sees the parameters and position already updated.
        OnHeard?.Invoke(e.Name);
    }

    /// <summary>
    /// Evaluated anew at each enumeration, so it includes events heard after it was obtained.
    /// </summary>
    public IEnumerable<string> Names => Heard.Select(h => h.Name);
}
