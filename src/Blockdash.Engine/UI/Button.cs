using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.UI;

/// <summary>
/// A pressable control. <see cref="Click"/> fires when a press that began on the button ends over
/// it; <see cref="Pressed"/> and <see cref="Released"/> fire at the two ends of any press. While
/// held the button squashes and darkens a little (on real time, so it answers in slow motion too).
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    private float squash;

    public UIEvent Click { get; } = new();

    public UIEvent Pressed { get; } = new();

    public UIEvent Released { get; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>Scale while held.</summary>
    public float PressedScale { get; set; } = 0.9f;

    /// <summary>Seconds the squash takes.</summary>
    public float PressDuration { get; set; } = 0.08f;

    public Vector4 PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);

    public Vector4 DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.85f);

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        if (!Interactable)
        {
            return;
        }
        IsPressed = true;
        Pressed.Invoke(World.Log);
    }

    void IPointerHandler.OnPointerDrag(in PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e)
    {
        if (!IsPressed)
        {
            return;
        }
        IsPressed = false;
        Released.Invoke(World.Log);
        if (e.IsOverElement && !e.Cancelled && Interactable)
        {
            Click.Invoke(World.Log);
        }
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        squash = 0;
        Apply();
    }

    protected internal override void Update()
    {
        var target = IsPressed ? 1f : 0f;
        var step = PressDuration <= 0 ? 1f : World.Time.UnscaledDeltaTime / PressDuration;
        squash = squash < target ? MathF.Min(target, squash + step) : MathF.Max(target, squash - step);
        Apply();
    }

    private void Apply()
    {
        var element = Owner.GetComponent<UIElement>();
        if (element is null)
        {
            return;
        }
        element.FeedbackScale = 1 + ((PressedScale - 1) * squash);
        element.Tint = Interactable ? Vector4.Lerp(Vector4.One, PressedTint, squash) : DisabledTint;
    }
}
