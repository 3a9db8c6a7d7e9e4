using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

// The moves the course's volumes ask of a rival (through AITrigger), and the finish.
public sealed partial class AIController
{
    /// <summary>Lift of a fence vault.</summary>
    public const float VaultLift = 4f;

    /// <summary>A long jump lifts by the rival's height plus this.</summary>
    public const float LongJumpLift = 4f;

    /// <summary>The springboard's launch.</summary>
    public static readonly Vector3 SpringboardImpulse = new(0f, 8f, 1f);

    /// <summary>The model's turn toward the landing point of a guided jump, degrees of yaw, over <see cref="GuidedTurnSeconds"/>.</summary>
    public const float GuidedTurn = 10f;

    public const float GuidedTurnSeconds = 0.3f;

    /// <summary>Height and length of the one jump of a guided jump and of the finish jump.</summary>
    public const float JumpArcHeight = 1f;

    public const float JumpArcSeconds = 1f;

    private Action? winLanded;

    public void Jump(float force)
    {
        if (isAction)
        {
            return;
        }
        isAction = true;
        TakeRunUp();
        anim?.SetTrigger(AnimParameter.jump);
        StopBody();
        Push(new Vector3(0f, force, 0f));
        _isRun = true;
        SetKinematic(false);
        JudgeFlight();
    }

    public void Slide()
    {
        isAction = true;
        anim?.SetTrigger(AnimParameter.slide);
    }

    /// <summary>Fence vault; the two vault animations take turns.</summary>
    public void NhayVuotRao()
    {
        isAction = true;
        anim?.SetInteger(AnimParameter.vuotrao, rd);
        StopBody();
        Push(new Vector3(0f, VaultLift, 0f));
        JudgeFlight();
        rd = rd == 1 ? 2 : 1;
    }

    /// <summary>Long jump: the lift grows with the rival's height; the velocity is kept.</summary>
    public void Nhayxa()
    {
        if (isAction)
        {
            return;
        }
        isAction = true;
        TakeRunUp();
        anim?.SetTrigger(AnimParameter.nhayxa);
        Push(new Vector3(0f, Transform.Position.Y + LongJumpLift, 0f));
        JudgeFlight(RunnerMoveFacts.LongJumpForward, RunnerMoveFacts.LongJumpSeconds);
    }

    /// <summary>Springboard launch; the player's running dust goes too.</summary>
    public void BatNhay()
    {
        isAction = true;
        Play(RunnerStateNames.JumpRoll);
        batXa = true;
        StopBody();
        Push(SpringboardImpulse);
        JudgeFlight();
        effects?.OffMoveSmoke();
    }

    /// <summary>A guided jump onto <paramref name="target"/>, the model turned toward it for the flight.</summary>
    public void SuggestAI(Vector3 target)
    {
        if (isAction)
        {
            return;
        }
        suggest = true;
        isAction = true;
        StopBody();
        var model = Model();
        var start = Transform.Position;
        model?.LocalRotateTo(new Vector3(0f, target.X < start.X ? -GuidedTurn : GuidedTurn, 0f), GuidedTurnSeconds);
        anim?.SetTrigger(AnimParameter.nhayxa);
        Transform.JumpTo(target, JumpArcHeight, 1, JumpArcSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            suggest = false;
            isAction = false;
            Model()?.LocalRotateTo(Vector3.Zero, GuidedTurnSeconds);
        });
        posCheckPoint = start;
    }

    /// <summary>The finish: a jump onto a spot near <paramref name="target"/> (the podium) and the victory pose.</summary>
    public void Win(Vector3 target)
    {
        isWin = true;
        ResetStatusAI();
        _isLive = false;
        _isRun = false;
        SetKinematic(true);
        anim?.SetTrigger(AnimParameter.jump);
        var u = World.Random.Range(-1f, 1f);
        var w = World.Random.Range(-0.5f, -0.1f);
        winLanded ??= () => anim?.SetTrigger(AnimParameter.win);
        Transform.JumpTo(new Vector3(target.X + u, target.Y, target.Z + w), JumpArcHeight, 1, JumpArcSeconds)
            .SetEase(Ease.Linear).OnComplete(winLanded);
    }

    /// <summary>
    /// A jump is taken at no less than the player's pace: the course's gaps are made for his speed,
    /// and a rival held back by the speed following would fall short into them.
    /// </summary>
    private void TakeRunUp()
    {
        if (PlayerController.Instance is { } player && float.IsFinite(player.speed))
        {
            speed = MathF.Max(speed, player.speed);
        }
    }

    /// <summary>The rival's model: its first child.</summary>
    private Transform? Model() => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
}
