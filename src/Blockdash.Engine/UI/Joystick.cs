using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.UI;

/// <summary>
/// The on-screen stick. Its element is the area that takes the finger (the lower screen); a press
/// there brings the stick's ring under the finger, dragging moves the knob, and
/// <see cref="Horizontal"/> gives −1 (left) .. 1 (right) after the dead zone and the snapping.
/// Releasing returns it to 0. While no finger is on it, it follows the keys or gamepad
/// (<see cref="Input.InputState.Axis"/>), with the same dead zone and snapping.
/// </summary>
public sealed class Joystick : Behaviour, IPointerHandler
{
    private Vector2 center;
    private Vector2 input;

    /// <summary>The ring; a child of the area, anchored at its top left corner.</summary>
    public UIElement? Background { get; set; }

    /// <summary>The knob; a child of <see cref="Background"/>, anchored at its centre.</summary>
    public UIElement? Handle { get; set; }

    /// <summary>Share of the ring's radius below which the stick reads 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Reads the horizontal axis as −1, 0 or 1.</summary>
    public bool SnapX { get; set; }

    public bool SnapY { get; set; }

    /// <summary>How far the knob travels, as a share of the ring's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>The ring comes to the finger; otherwise it stays where it was laid out.</summary>
    public bool Floating { get; set; } = true;

    public bool HideWhenReleased { get; set; } = true;

    /// <summary>Keys and gamepad steer through the stick while no finger is on it.</summary>
    public bool FollowKeys { get; set; } = true;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>A finger is on the stick.</summary>
    public bool IsHeld { get; private set; }

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        var area = Owner.GetComponent<UIElement>();
        IsHeld = true;
        if (Background is not null)
        {
            if (Floating && area is not null)
            {
                Background.Position = e.LocalPosition - area.Rect.Min;
                center = e.ScreenPosition;
            }
            else
            {
                center = Background.LocalToScreen(Background.Rect.Center);
            }
            Background.Owner.SetActive(true);
        }
        else
        {
            center = e.ScreenPosition;
        }
        Move(e.ScreenPosition);
    }

    void IPointerHandler.OnPointerDrag(in PointerEvent e) => Move(e.ScreenPosition);

    void IPointerHandler.OnPointerUp(in PointerEvent e) => Release();

    protected internal override void Start()
    {
        if (HideWhenReleased && !IsHeld)
        {
            Background?.Owner.SetActive(false);
        }
    }

    protected internal override void OnDisable() => Release();

    protected internal override void Update()
    {
        if (IsHeld || !FollowKeys)
        {
            return;
        }
        var axis = Math.Clamp(World.Input.Axis, -1f, 1f);
        var keys = MathF.Abs(axis) < DeadZone ? Vector2.Zero : new Vector2(axis, 0);
        Horizontal = SnapX ? Snap(keys.X, keys, horizontal: true) : keys.X;
        Vertical = 0;
    }

    private void Move(Vector2 pointer)
    {
        var radius = RadiusInPixels();
        var delta = (pointer - center) / radius;
        // Screen y grows downward; the stick's up is positive.
        var raw = new Vector2(delta.X, -delta.Y);
        var m = raw.Length();
        input = m < DeadZone ? Vector2.Zero : m > 1 ? raw / m : raw;
        Horizontal = SnapX ? Snap(input.X, input, horizontal: true) : input.X;
        Vertical = SnapY ? Snap(input.Y, input, horizontal: false) : input.Y;
        if (Handle is not null && Background is not null)
        {
            var r = Background.Size.X * 0.5f * HandleRange;
            Handle.Position = new Vector2(input.X, -input.Y) * r;
        }
    }

    private float Snap(float value, Vector2 dir, bool horizontal)
    {
        if (value == 0)
        {
            return 0;
        }
        if (SnapX && SnapY)
        {
            // Eight directions: near the other axis, this one reads 0.
            var angle = float.RadiansToDegrees(MathF.Acos(Math.Clamp(dir.Y / dir.Length(), -1f, 1f)));
            if (horizontal)
            {
                return angle < 22.5f || angle > 157.5f ? 0 : MathF.Sign(value);
            }
            return angle > 67.5f && angle < 112.5f ? 0 : MathF.Sign(value);
        }
        return MathF.Abs(value) < DeadZone ? 0 : MathF.Sign(value);
    }

    private float RadiusInPixels()
    {
        var area = Owner.GetComponent<UIElement>();
        var scale = area is null ? 1f : Vector2.TransformNormal(Vector2.UnitX, area.ScreenMatrix).Length();
        var r = (Background?.Size.X ?? 200f) * 0.5f * scale;
        return MathF.Max(1f, r);
    }

    private void Release()
    {
        IsHeld = false;
        input = Vector2.Zero;
        Horizontal = 0;
        Vertical = 0;
        if (Handle is not null)
        {
            Handle.Position = Vector2.Zero;
        }
        if (HideWhenReleased && Background is not null && !Background.IsRemoved)
        {
            Background.Owner.SetActive(false);
        }
    }
}
