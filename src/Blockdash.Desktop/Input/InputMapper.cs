using System.Numerics;
using Blockdash.Engine.Input;

namespace Blockdash.Desktop.Input;

/// <summary>
/// Turns raw device states into the engine's input snapshot: the mouse is the finger (with its
/// pressed and released edges and the double tap), A/D and the arrows steer as a full stick, the
/// gamepad's left stick steers with a dead zone, space and the south button fire the booster,
/// Escape and the pad's back button are the back action.
/// </summary>
public sealed class InputMapper
{
    /// <summary>Stick travel that reads as nothing (pads rest a little off centre).</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>The second tap must come this soon after the first...</summary>
    public const double DoubleTapSeconds = 0.3;

    /// <summary>...and this close to it, in window pixels.</summary>
    public const float DoubleTapDistance = 40f;

    private bool wasDown;
    private InputButtons wasHeld;
    private double lastTapTime = double.NegativeInfinity;
    private Vector2 lastTapPosition;

    /// <summary>Writes this frame's snapshot into <paramref name="into"/>; <paramref name="time"/> is real seconds.</summary>
    public void Map(in DeviceSnapshot s, double time, InputState into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.PointerPosition = s.MousePosition;
        into.PointerHeld = s.MouseDown;
        into.PointerPressed = s.MouseDown && !wasDown;
        into.PointerReleased = !s.MouseDown && wasDown;
        into.PointerDoubleTap = false;
        if (into.PointerPressed)
        {
            if (time - lastTapTime <= DoubleTapSeconds && Vector2.Distance(s.MousePosition, lastTapPosition) <= DoubleTapDistance)
            {
                into.PointerDoubleTap = true;
                lastTapTime = double.NegativeInfinity; // a third tap starts a new pair
            }
            else
            {
                lastTapTime = time;
                lastTapPosition = s.MousePosition;
            }
        }
        wasDown = s.MouseDown;

        var keys = (s.KeyRight ? 1f : 0f) - (s.KeyLeft ? 1f : 0f);
        var stick = s.GamepadAvailable ? ShapeStick(s.GamepadLeftX) : 0f;
        into.Axis = keys != 0 ? keys : stick;

        var held = InputButtons.None;
        if (into.Axis <= -0.5f)
        {
            held |= InputButtons.Left;
        }
        if (into.Axis >= 0.5f)
        {
            held |= InputButtons.Right;
        }
        if (s.KeySpace || (s.GamepadAvailable && s.GamepadSouth))
        {
            held |= InputButtons.Boost;
        }
        if (s.KeyEscape || (s.GamepadAvailable && s.GamepadBack))
        {
            held |= InputButtons.Back;
        }
        if (s.KeyDebug)
        {
            held |= InputButtons.Debug;
        }
        into.Held = held;
        into.Pressed = held & ~wasHeld;
        wasHeld = held;
    }

    /// <summary>Dead zone, then the rest of the travel rescaled to 0..1.</summary>
    public static float ShapeStick(float raw)
    {
        if (!float.IsFinite(raw))
        {
            return 0;
        }
        var a = MathF.Abs(raw);
        if (a < StickDeadZone)
        {
            return 0;
        }
        return MathF.Sign(raw) * MathF.Min(1f, (a - StickDeadZone) / (1 - StickDeadZone));
    }
}
