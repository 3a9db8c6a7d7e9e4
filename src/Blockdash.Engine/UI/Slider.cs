using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.UI;

/// <summary>
/// A horizontal slider with a value from 0 to 1. Pressing or dragging on it sets the value under
/// the pointer; <see cref="ValueChanged"/> fires whenever the value changes, by hand or by code.
/// </summary>
public sealed class Slider : Behaviour, IPointerHandler
{
    private float value;

    public UIValueEvent<float> ValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Shows the value as its fill amount (or its width when it has no fill method).</summary>
    public Image? Fill { get; set; }

    /// <summary>Moved along the track to the value.</summary>
    public UIElement? Handle { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void IPointerHandler.OnPointerDown(in PointerEvent e) => Drag(e);

    void IPointerHandler.OnPointerDrag(in PointerEvent e) => Drag(e);

    void IPointerHandler.OnPointerUp(in PointerEvent e)
    {
    }

    protected internal override void Awake() => ShowValue();

    private void Drag(in PointerEvent e)
    {
        var element = Owner.GetComponent<UIElement>();
        if (!Interactable || element is null || element.Rect.Width <= 0)
        {
            return;
        }
        Value = (e.LocalPosition.X - element.Rect.X) / element.Rect.Width;
    }

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        if (v == value)
        {
            return;
        }
        value = v;
        ShowValue();
        if (notify)
        {
            ValueChanged.Invoke(v, IsAttached ? World.Log : null);
        }
    }

    private void ShowValue()
    {
        if (Fill is not null)
        {
            if (Fill.FillMethod != FillMethod.None)
            {
                Fill.FillAmount = value;
            }
            else if (Fill.Element is { } fe)
            {
                fe.AnchorMax = new Vector2(value, fe.AnchorMax.Y);
            }
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(value, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(value, Handle.AnchorMax.Y);
        }
    }
}
