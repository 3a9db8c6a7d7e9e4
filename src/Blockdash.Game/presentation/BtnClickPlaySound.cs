using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Presentation;

/// <summary>Gives a control a click sound and a press-down squash (to 0.85, back to 1 on release).</summary>
public sealed class BtnClickPlaySound : Behaviour
{
    public const float PressedScale = 0.85f;
    public const float Seconds = 0.1f;

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button is null)
        {
            World.Log.Info($"BtnClickPlaySound: '{Owner.Name}' has no button; it stays silent");
            return;
        }
        // The squash is this component's: the button's own would double it.
        button.PressedScale = 1f;
        button.Pressed.AddListener(OnPressed);
        button.Released.AddListener(OnReleased);
    }

    protected override void OnDestroy()
    {
        button?.Pressed.RemoveListener(OnPressed);
        button?.Released.RemoveListener(OnReleased);
    }

    public void OnPressed()
    {
        SoundManager.Instance?.PlaySoundClick();
        Squash(new Vector3(PressedScale));
    }

    public void OnReleased() => Squash(Vector3.One);

    /// <summary>A control drawn at no size or mirrored keeps its size.</summary>
    private void Squash(Vector3 to)
    {
        var scale = Transform.LocalScale;
        Transform.ScaleTo(scale.X > 0f ? to : scale, Seconds).SetClock(TweenClock.Real);
    }
}
