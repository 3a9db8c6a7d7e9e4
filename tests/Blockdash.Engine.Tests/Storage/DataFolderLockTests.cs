/*
 * Checks the three answers DataFolderLock.TryAcquire gives here: a held lock, null with a problem
 * text while another holder has the folder, and a lock that is not held, without a problem, on a
 * read-only mount. Each test works in its own TempFolder; the second mounts a tmpfs inside it
 * through Run, and is skipped without root or where mounting fails.
 */
using System.Diagnostics;
using Blockdash.Engine.Storage;

namespace Blockdash.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void The_first_holds_the_folder_a_second_is_refused_until_it_lets_go()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.True(first!.IsHeld);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var problem));
        Assert.Equal($"another game is using {folder.Path}", problem);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.True(again!.IsHeld);
    }

    [SkippableFact]
    public void A_folder_on_a_read_only_mount_is_not_taken_for_one_in_use()
    {
        Skip.IfNot(Environment.UserName == "root", "mounting a read-only file system needs root");
        using var folder = new TempFolder();
        var mount = folder.File("ro");
        Directory.CreateDirectory(mount);
        Skip.IfNot(Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount), "tmpfs cannot be mounted here");
        try
        {
            // Written while the mount still takes writes, so the lock file already exists once the
            // mount turns read-only.
            File.WriteAllText(Path.Combine(mount, DataFolderLock.FileName), "");
            Assert.True(Run("mount", "-o", "remount,ro", mount));

            using var held = DataFolderLock.TryAcquire(mount, out var problem);

            Assert.Null(problem);
            Assert.False(held!.IsHeld);
        }
        finally
        {
            // Unmounted before the TempFolder is disposed, whose recursive delete would otherwise
            // meet the read-only mount.
            Run("umount", "-l", mount);
        }
    }

    private static bool Run(string command, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
