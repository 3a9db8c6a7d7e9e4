namespace Blockdash.Engine.Storage;

/// <summary>
/// One game at a time on a data folder: two would save over each other's progress. The lock is
/// an exclusive hold on "game.lock" in the folder, which the system lets go of when the process
/// ends in any way, a kill included, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? hold;

    private DataFolderLock(FileStream? hold)
    {
        this.hold = hold;
    }

    /// <summary>Whether the folder is really held (a folder that cannot be written is not, and needs no lock).</summary>
    public bool IsHeld => hold is not null;

    /// <summary>The lock, or null with the line to say when another game holds the folder.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        problem = null;
        var path = Path.Combine(folder, FileName);
        if (FileKind.NotRegular(path) is not null)
        {
            return new DataFolderLock(null);
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException) when (File.Exists(path) && IsHeldElsewhere(path))
        {
            problem = $"another game is using {folder}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full folder: nothing will be saved there, so there is nothing to guard.
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => hold?.Dispose();

    /// <summary>
    /// Tells a lock held by another game (which refuses even a shared look at the file) from a
    /// folder that only cannot be written, such as a read-only mount, where reading still works.
    /// </summary>
    private static bool IsHeldElsewhere(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1))
            {
            }
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
