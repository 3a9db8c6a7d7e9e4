using System.Runtime.InteropServices;

namespace Blockdash.Desktop.Hosting;

/// <summary>
/// Whether an X display can be opened. The window library crashes the process when it cannot
/// open one, so the host asks first.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplayLine = "no display: run with --headless, or under xvfb-run";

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
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
