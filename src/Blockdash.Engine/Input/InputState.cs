using System.Numerics;

namespace Blockdash.Engine.Input;

/// <summary>
/// What the player did, sampled once at the start of a frame. The host fills it from the mouse,
/// keys and gamepad; tests and the pilot fill it directly.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Went up this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Two presses close together in time and place, ending this frame.</summary>
    public bool PointerDoubleTap { get; set; }

    /// <summary>Steering from keys or a stick, −1 (left) .. 1 (right).</summary>
    public float Axis { get; set; }

    public InputButtons Held { get; set; }

    public InputButtons Pressed { get; set; }

    public bool IsHeld(InputButtons button) => (Held & button) != 0;

    public bool WasPressed(InputButtons button) => (Pressed & button) != 0;

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        PointerPressed = other.PointerPressed;
        PointerReleased = other.PointerReleased;
        PointerDoubleTap = other.PointerDoubleTap;
        Axis = other.Axis;
        Held = other.Held;
        Pressed = other.Pressed;
    }

    /// <summary>Clears the one-frame edges, keeping what is held.</summary>
    public void ClearEdges()
    {
        PointerPressed = false;
        PointerReleased = false;
        PointerDoubleTap = false;
        Pressed = InputButtons.None;
    }
}
