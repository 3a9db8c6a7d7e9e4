using System.Numerics;

namespace Blockdash.Desktop.Input;

/// <summary>The raw devices as read once a frame: mouse, the keys the game uses, the first gamepad.</summary>
public readonly record struct DeviceSnapshot
{
    public Vector2 MousePosition { get; init; }

    public bool MouseDown { get; init; }

    /// <summary>A or the left arrow.</summary>
    public bool KeyLeft { get; init; }

    /// <summary>D or the right arrow.</summary>
    public bool KeyRight { get; init; }

    public bool KeySpace { get; init; }

    public bool KeyEscape { get; init; }

    public bool KeyDebug { get; init; }

    public bool GamepadAvailable { get; init; }

    /// <summary>The left stick's raw horizontal axis, −1..1.</summary>
    public float GamepadLeftX { get; init; }

    /// <summary>The south face button (A on most pads).</summary>
    public bool GamepadSouth { get; init; }

    /// <summary>The pad's back / select button.</summary>
    public bool GamepadBack { get; init; }
}
