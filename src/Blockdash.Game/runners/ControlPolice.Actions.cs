using System.Numerics;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

// The moves the course's volumes ask of a chaser (through PoliceTrigger).
public sealed partial class ControlPolice
{
    /// <summary>The springboard's launch.</summary>
    public static readonly Vector3 SpringboardImpulse = new(0f, 8f, 0f);

    /// <summary>A vault or long jump slows the chaser by a third of its speed until it lands.</summary>
    public const float SlowdownDivisor = -3f;

    public void Jump()
    {
        if (isAction)
        {
            return;
        }
        isAction = true;
        anim?.SetTrigger(AnimParameter.jump);
        StopBody();
        Push(new Vector3(0f, JumpHeight(), 0f));
    }

    public void Slide()
    {
        isAction = true;
        anim?.SetTrigger(AnimParameter.slide);
    }

    public void NhayVuotRao()
    {
        isAction = true;
        anim?.SetInteger(AnimParameter.vuotrao, 1);
        Leap();
    }

    public void Nhayxa()
    {
        isAction = true;
        anim?.SetTrigger(AnimParameter.nhayxa);
        Leap();
    }

    public void BatNhay()
    {
        isAction = true;
        Play(World.Random.Range(0, 2) == 0 ? RunnerStateNames.JumpRoll2 : RunnerStateNames.JumpRoll);
        batXa = true;
        StopBody();
        Push(SpringboardImpulse);
    }

    /// <summary>The vault's and long jump's lift, and their slowdown once per flight.</summary>
    private void Leap()
    {
        StopBody();
        Push(new Vector3(0f, JumpHeight(), 0f));
        if (!reduceVelocity)
        {
            reduceVelocity = true;
            tempReduce = speed / SlowdownDivisor;
        }
    }
}
