using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;

namespace Blockdash.Game.Meta;

/// <summary>Grows its object from nothing with a small overshoot each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public float seconds = 0.4f;

    protected override void OnEnable()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        Transform.ScaleTo(Vector3.One, seconds).SetEase(Ease.OutBack);
    }
}
