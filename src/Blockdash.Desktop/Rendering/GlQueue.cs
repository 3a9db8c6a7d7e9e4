using System.Runtime.InteropServices;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// The GL command queue, which raylib does not expose. A software GL rasterizes only what has been
/// flushed to it: flushing once the bulk of a frame is queued lets its threads draw while the rest
/// of the frame is still being prepared, instead of all at the end.
/// </summary>
internal static unsafe class GlQueue
{
    private static readonly delegate* unmanaged<void> GlFlush = Resolve();

    public static void Flush()
    {
        if (GlFlush != null)
        {
            GlFlush();
        }
    }

    private static delegate* unmanaged<void> Resolve()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush)
            ? (delegate* unmanaged<void>)flush
            : null;
    }
}
