/*
 * Polls the held state of mouse, keys and gamepad 0 into one snapshot and remembers nothing
 * between calls, so press edges and double taps are left to InputMapper.Map, which the window loop
 * calls with the result.
 */
using Raylib_cs;

namespace Blockdash.Desktop.Input;

/// <summary>Reads the devices from raylib once a frame.</summary>
internal static class RaylibInputReader
{
    /// <summary>
    /// Raylib refreshes these states in EndDrawing, so a second call within the same frame reads
    /// the same values.
    /// </summary>
    public static DeviceSnapshot Read()
    {
        // Asked once so the pad fields agree: without a pad the axis is 0 and both buttons are
        // false.
        var pad = Raylib.IsGamepadAvailable(0);
        return new DeviceSnapshot
        {
            MousePosition = Raylib.GetMousePosition(),
            MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            KeyLeft = Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            KeyRight = Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
            KeySpace = Raylib.IsKeyDown(KeyboardKey.Space),
            KeyEscape = Raylib.IsKeyDown(KeyboardKey.Escape),
            KeyDebug = Raylib.IsKeyDown(KeyboardKey.F3),
            GamepadAvailable = pad,
            GamepadLeftX = pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0,
            GamepadSouth = pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
            GamepadBack = pad && Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleLeft),
        };
    }
}
