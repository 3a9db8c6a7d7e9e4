using System.Runtime.InteropServices;
using System.Text;

namespace Blockdash.Engine.Storage;

/// <summary>
/// What stands at a path. The game reads and appends only regular files: opening a FIFO blocks
/// until someone writes to it, and a device can yield bytes for ever, so anything else is refused
/// before it is opened. (The runtime's file API reports all of these as "normal" files.)
/// </summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    /// <summary>
    /// Null when the path holds a regular file, a folder or nothing; otherwise what it is
    /// ("a FIFO", "a character device", ...), for the one line that refuses it.
    /// </summary>
    public static string? NotRegular(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, Encoding.UTF8.GetBytes(path + "\0"), 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (result != 0)
        {
            // Missing, or not reachable: the caller's own open reports that in its usual way.
            return null;
        }
        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return mode switch
        {
            0x8000 or 0x4000 => null,
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    [DllImport("libc.so.6", EntryPoint = "statx")]
    private static extern int Statx(int dirFd, byte[] path, int flags, uint mask, byte[] buffer);
}
