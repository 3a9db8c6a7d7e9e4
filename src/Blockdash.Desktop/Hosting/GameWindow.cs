using Raylib_cs;

namespace Blockdash.Desktop.Hosting;

/// <summary>The game's window as it is opened for play, so a benchmark can open the very same one.</summary>
public static class GameWindow
{
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;

    /// <summary>Opens the window; false when raylib could not (no display, no GL).</summary>
    public static bool Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady();
    }
}
