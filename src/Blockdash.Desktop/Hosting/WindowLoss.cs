using System.Runtime.InteropServices;

namespace Blockdash.Desktop.Hosting;

/// <summary>
/// The window can go away without a close request: destroyed by another client (with no window
/// manager to ask the game first), or the display itself gone. Xlib's default answer to either is
/// to print an error and end the process with 1, skipping the save; carrying on is no better, as the
/// graphics driver then draws into a window that is not there and crashes. So both end here in the
/// normal shutdown: the game is between frames whenever the window library talks to X, the
/// shutdown saves and logs, and the process exits with 0, as after a close.
/// </summary>
internal static unsafe partial class WindowLoss
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static Action<string>? shutdown;
    private static int gone;

    /// <summary>Puts the handlers in place; <paramref name="onGone"/> gets what happened, and must save and log.</summary>
    public static void Install(Action<string> onGone)
    {
        shutdown = onGone;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X: the window library reports its own way.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        // Other errors are left alone: the window library expects and handles its own.
        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            Gone($"the window was destroyed without a close request (X error {error->ErrorCode})");
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        Gone("the connection to the display was lost");
        return 0;
    }

    private static void Gone(string what)
    {
        if (Interlocked.Exchange(ref gone, 1) != 0)
        {
            return;
        }
        try
        {
            shutdown?.Invoke(what);
        }
        finally
        {
            Environment.Exit(0);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public UIntPtr ResourceId;
        public UIntPtr Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
