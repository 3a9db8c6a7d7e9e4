using Blockdash.Engine.Devices;
using Raylib_cs;

namespace Blockdash.Desktop.Input;

/// <summary>Rumbles the first gamepad, both motors at full strength, when one is connected.</summary>
internal sealed class GamepadHaptics : IHaptics
{
    public bool Rumble(long milliseconds)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return false;
        }
        Raylib.SetGamepadVibration(0, 1f, 1f, milliseconds / 1000f);
        return true;
    }
}
