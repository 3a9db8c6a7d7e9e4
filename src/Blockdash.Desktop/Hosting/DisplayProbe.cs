using System.Runtime.InteropServices;

namespace Blockdash.Desktop.Hosting;

/// <summary>
/// Whether an X display can be opened. The window library crashes the process when it cannot
/// open one, so the host asks first.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplayLine = "no display: run with --headless, or under xvfb-run";

    private static IntPtr probeConnection;

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            // Closing this connection before the window library opens its own crashes the
            // process now and then (seen under the virtual display); one idle connection for the
            // life of the process costs nothing.
            probeConnection = display;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
