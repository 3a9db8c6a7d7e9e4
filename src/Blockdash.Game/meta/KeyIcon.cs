using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;

namespace Blockdash.Game.Meta;

/// <summary>A key of the chest screen's key row: a spent key shrinks away, a new one grows back.</summary>
public sealed class KeyIcon : Behaviour
{
    public const float Seconds = 0.25f;

    private bool hidden;

    /// <summary>The spent state (the designers' "hiden").</summary>
    public bool hiden
    {
        get => hidden;
        set
        {
            if (hidden == value)
            {
                return;
            }
            hidden = value;
            Transform.KillTweens();
            Transform.ScaleTo(value ? new Vector3(0.01f, 0.01f, 1f) : Vector3.One, Seconds).SetEase(value ? Ease.InBack : Ease.OutBack);
        }
    }
}
