using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

/// <summary>
/// On a chaser's model: the events its clips fire end the chaser's actions and hand the clips'
/// travel to the chaser.
/// </summary>
public sealed class PoliceResetStatus : Behaviour
{
    private bool markerReported;

    /// <summary>The model's animation controller, fetched from this object before the first frame.</summary>
    public Animator? anim;

    /// <summary>The chaser of the model's parent, fetched before the first frame.</summary>
    public ControlPolice? aIController;

    protected override void Awake()
    {
        anim ??= Owner.GetComponent<Animator>();
        aIController ??= Transform.Parent?.Owner.GetComponent<ControlPolice>();
    }

    /// <summary>The chaser takes the y and z of the model's move marker and runs on.</summary>
    public void ChangeNewPosition()
    {
        if (aIController is not { } police)
        {
            return;
        }
        if (RunnerMoveMarker.TryFind(Transform, out var marker))
        {
            var p = police.Transform.Position;
            var to = new System.Numerics.Vector3(p.X, marker.Y, marker.Z);
            if (police.rig is { } body)
            {
                body.Position = to;
            }
            else
            {
                police.Transform.Position = to;
            }
        }
        else if (!markerReported)
        {
            markerReported = true;
            World.Log.Info($"PoliceResetStatus on '{Owner.Name}': the model has no move marker; the chaser stays where it is");
        }
        police._isRun = true;
    }

    public void EndAction()
    {
        if (aIController is { } police)
        {
            police.isAction = false;
        }
    }

    public void ResetVuotRao() => anim?.SetInteger(AnimParameter.vuotrao, 0);

    public void ResetWallClimb() => anim?.SetInteger(AnimParameter.wallclimb, 0);

    /// <summary>End of the climb-over: the climb is done and the next grounded frame is a landing.</summary>
    public void ResetLeoTuong()
    {
        if (aIController is not { } police)
        {
            return;
        }
        if (police.rig is { } body)
        {
            body.IsKinematic = false;
        }
        police.isAction = false;
        police._isRun = true;
        police.leoTuong = false;
        police.checkFirst = true;
    }

    public void StopRun()
    {
        if (aIController is { } police)
        {
            police.isAction = false;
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
