using Blockdash.Game.Core;

namespace Blockdash.Game.Presentation;

/// <summary>
/// A short rumble: the host's gamepad where there is one, otherwise a log line. It never fails the
/// caller, whatever the device does.
/// </summary>
public static class Vibration
{
    public static void Vibrate(long milliseconds)
    {
        var world = GameWorld.Current;
        if (world is null)
        {
            return;
        }
        try
        {
            if (world.Device.Haptics?.Rumble(Math.Max(0, milliseconds)) == true)
            {
                return;
            }
            world.Log.Info($"Vibration: vibrate {milliseconds} ms (no rumble on this machine)");
        }
#pragma warning disable CA1031 // A rumble is a nicety: whatever the device throws, the run goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            world.Log.Info($"Vibration: the rumble failed ({e.Message}); skipped");
        }
    }
}
