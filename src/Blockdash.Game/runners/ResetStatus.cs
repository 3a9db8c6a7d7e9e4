using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

/// <summary>
/// On the player's model: the events its clips fire at their key frames end the runner's actions
/// and hand the clips' travel to the runner.
/// </summary>
public sealed class ResetStatus : Behaviour
{
    private IRunnerEffects? effects;

    /// <summary>The model's animation controller, fetched from this object before the first frame.</summary>
    public Animator? anim;

    protected override void Start() =>
        effects = World.Services.Get<IRunnerEffects>(nameof(ResetStatus), "the effects manager");

    /// <summary>
    /// The runner (the model's parent) takes the y and z of the model's move marker (the first child
    /// of its second child), then runs on with steering free.
    /// </summary>
    public void ChangeNewPosition()
    {
        if (PlayerController.Instance is not { } player)
        {
            return;
        }
        if (Transform.Parent is { } runner && Transform.ChildCount > 1 && Transform.GetChild(1).ChildCount > 0)
        {
            var marker = Transform.GetChild(1).GetChild(0).Position;
            var to = new System.Numerics.Vector3(runner.Position.X, marker.Y, marker.Z);
            if (player.rig is { } body && ReferenceEquals(body.Transform, runner))
            {
                body.Position = to;
            }
            else
            {
                runner.Position = to;
            }
        }
        player._isRun = true;
        player.lockMove = false;
    }

    public void EndAction()
    {
        if (PlayerController.Instance is { } player)
        {
            player.isAction = false;
            effects?.OnMoveSmoke();
        }
    }

    public void ResetVuotRao() => anim?.SetInteger(AnimParameter.vuotrao, 0);

    public void ResetWallClimb() => anim?.SetInteger(AnimParameter.wallclimb, 0);

    public void ResetJump() => anim?.SetInteger(AnimParameter.jump, 0);

    /// <summary>End of the climb-over: the climb is done and the next grounded frame is a landing.</summary>
    public void ResetLeoTuong()
    {
        if (PlayerController.Instance is not { } player)
        {
            return;
        }
        if (player.rig is { } body)
        {
            body.IsKinematic = false;
        }
        player.isAction = false;
        player._isRun = true;
        player.leoTuong = false;
        player.checkFirst = true;
        player.lockMove = false;
    }

    protected override void Awake() => anim ??= Owner.GetComponent<Animator>();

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
            case RunnerEventNames.ResetJump:
                ResetJump();
                break;
            case RunnerEventNames.ResetLeoTuong:
                ResetLeoTuong();
                break;
        }
    }
}
