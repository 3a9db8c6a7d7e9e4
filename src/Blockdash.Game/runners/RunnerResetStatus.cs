using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

/// <summary>
/// On a rival's or a chaser's model: the events its clips fire end the runner's actions and hand
/// the clips' travel to the runner. The two kinds differ only at the end of a climb and of a catch.
/// </summary>
public abstract class RunnerResetStatus<TRunner> : Behaviour where TRunner : SurfaceRunner
{
    private bool markerReported;

    /// <summary>The model's animation controller, fetched from this object before the first frame.</summary>
    public Animator? anim;

    /// <summary>The runner of the model's parent, fetched before the first frame.</summary>
    public TRunner? aIController;

    /// <summary>What the log calls the runner ("rival", "chaser").</summary>
    protected abstract string RunnerNoun { get; }

    protected override void Awake()
    {
        anim ??= Owner.GetComponent<Animator>();
        aIController ??= Transform.Parent?.Owner.GetComponent<TRunner>();
    }

    /// <summary>The runner takes the y and z of the model's move marker (the first child of its second child) and runs on.</summary>
    public void ChangeNewPosition()
    {
        if (aIController is not { } runner)
        {
            return;
        }
        if (RunnerMoveMarker.TryFind(Transform, out var marker))
        {
            var p = runner.Transform.Position;
            runner.Owner.PlaceAt(new System.Numerics.Vector3(p.X, marker.Y, marker.Z));
        }
        else if (!markerReported)
        {
            markerReported = true;
            World.Log.Info($"{GetType().Name} on '{Owner.Name}': the model has no move marker; the {RunnerNoun} stays where it is");
        }
        runner._isRun = true;
    }

    public void EndAction()
    {
        if (aIController is { } runner)
        {
            runner.isAction = false;
        }
    }

    public void ResetVuotRao() => anim?.SetInteger(AnimParameter.vuotrao, 0);

    public void ResetWallClimb() => anim?.SetInteger(AnimParameter.wallclimb, 0);

    /// <summary>End of the climb-over: the body is free again and the runner runs on.</summary>
    public void ResetLeoTuong()
    {
        if (aIController is not { } runner)
        {
            return;
        }
        if (runner.rig is { } body)
        {
            body.IsKinematic = false;
        }
        runner.isAction = false;
        runner._isRun = true;
        OnClimbReset(runner);
    }

    /// <summary>The end of the catch clip.</summary>
    public void StopRun()
    {
        if (aIController is { } runner)
        {
            OnStopRun(runner);
            runner.isAction = false;
        }
    }

    /// <summary>What else the end of a climb-over clears for this kind.</summary>
    protected virtual void OnClimbReset(TRunner runner)
    {
    }

    /// <summary>What else the end of the catch clip does for this kind.</summary>
    protected virtual void OnStopRun(TRunner runner)
    {
    }

    protected override void OnAnimationEvent(in AnimationEvent e)
    {
        switch (e.Name)
        {
            case RunnerEventNames.ChangeNewPosition:
                ChangeNewPosition();
                break;
            case RunnerEventNames.EndAction:
                EndAction();
                break;
            case RunnerEventNames.ResetVuotRao:
                ResetVuotRao();
                break;
            case RunnerEventNames.ResetWallClimb:
                ResetWallClimb();
                break;
            case RunnerEventNames.ResetLeoTuong:
                ResetLeoTuong();
                break;
            case RunnerEventNames.StopRun:
                StopRun();
                break;
        }
    }
}
