using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

/// <summary>
/// On a rival's model: the events its clips fire end the rival's actions and hand the clips' travel
/// to the rival.
/// </summary>
public sealed class AIResetStatus : Behaviour
{
    private bool markerReported;

    /// <summary>The model's animation controller, fetched from this object before the first frame.</summary>
    public Animator? anim;

    /// <summary>The rival of the model's parent, fetched before the first frame.</summary>
    public AIController? aIController;

    protected override void Awake()
    {
        anim ??= Owner.GetComponent<Animator>();
        aIController ??= Transform.Parent?.Owner.GetComponent<AIController>();
    }

    /// <summary>The rival takes the y and z of the model's move marker (the first child of its second child) and runs on.</summary>
    public void ChangeNewPosition()
    {
        if (aIController is not { } ai)
        {
            return;
        }
        if (RunnerMoveMarker.TryFind(Transform, out var marker))
        {
            var p = ai.Transform.Position;
            var to = new System.Numerics.Vector3(p.X, marker.Y, marker.Z);
            if (ai.rig is { } body)
            {
                body.Position = to;
            }
            else
            {
                ai.Transform.Position = to;
            }
        }
        else if (!markerReported)
        {
            markerReported = true;
            World.Log.Info($"AIResetStatus on '{Owner.Name}': the model has no move marker; the rival stays where it is");
        }
        ai._isRun = true;
    }

    public void EndAction()
    {
        if (aIController is { } ai)
        {
            ai.isAction = false;
        }
    }

    public void ResetVuotRao() => anim?.SetInteger(AnimParameter.vuotrao, 0);

    public void ResetWallClimb() => anim?.SetInteger(AnimParameter.wallclimb, 0);

    /// <summary>End of the climb-over: the body is free again and the rival runs on.</summary>
    public void ResetLeoTuong()
    {
        if (aIController is not { } ai)
        {
            return;
        }
        if (ai.rig is { } body)
        {
            body.IsKinematic = false;
        }
        ai.isAction = false;
        ai._isRun = true;
    }

    /// <summary>The end of the catch clip: the rival halts.</summary>
    public void StopRun()
    {
        if (aIController is { } ai)
        {
            ai.StopRun();
            ai.isAction = false;
        }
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
