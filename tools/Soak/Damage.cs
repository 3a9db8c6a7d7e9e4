using System.Diagnostics;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;

namespace Blockdash.Soak;

/// <summary>The ways the soak damages a file the game keeps in its data folder.</summary>
internal static class Damage
{
    /// <summary>Every file the game keeps in its data folder.</summary>
    public static readonly string[] Files =
        ["prefs.dat", "prefs.dat.tmp", "blockdash.log", "blockdash.log.1", "analytics.jsonl", "analytics.1.jsonl", DataFolderLock.FileName];

    public static readonly string[] Kinds =
        ["cut at a random offset", "random bytes", "wrong types", "huge", "a directory", "a FIFO", "read-only", "a device"];

    /// <summary>The damage that makes sense for a file (wrong types only for the store and its copy).</summary>
    public static bool Applies(string file, string kind) => kind != "wrong types" || file.StartsWith("prefs.dat", StringComparison.Ordinal);

    /// <summary>Damages <paramref name="file"/> in <paramref name="folder"/>; returns how many bytes of it are the soak's own.</summary>
    public static long Apply(string folder, string file, string kind, Random random)
    {
        var path = Path.Combine(folder, file);
        var existing = File.Exists(path) ? File.ReadAllBytes(path) : [];
        switch (kind)
        {
            case "cut at a random offset":
                var cut = existing.Length == 0 ? 0 : random.Next(existing.Length);
                File.WriteAllBytes(path, existing[..cut]);
                return cut;
            case "random bytes":
                var noise = new byte[random.Next(1, 4096)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return noise.Length;
            case "wrong types":
                WriteMistyped(path);
                return new FileInfo(path).Length;
            case "huge":
                using (var f = new FileStream(path, FileMode.Create))
                {
                    // Sparse: large to the reader, nothing on the disk.
                    f.SetLength(64L * 1024 * 1024);
                }
                return 64L * 1024 * 1024;
            case "a directory":
                File.Delete(path);
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return 0;
            case "a FIFO":
                File.Delete(path);
                Run("mkfifo", path);
                return 0;
            case "read-only":
                if (!File.Exists(path))
                {
                    File.WriteAllBytes(path, existing);
                }
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                return 0;
            case "a device":
                File.Delete(path);
                File.CreateSymbolicLink(path, "/dev/zero");
                return 0;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such damage");
        }
    }

    /// <summary>A well-formed store whose progress keys hold floats where whole numbers belong.</summary>
    private static void WriteMistyped(string path)
    {
        File.Delete(path);
        var store = KeyValueStore.Open(path, new Log());
        store.SetFloat("coin", 120.5f);
        store.SetFloat("mapcurrent", 3f);
        store.SetInt("soundValue", 1);
        store.Save();
    }

    public static void Run(string command, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true })!;
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{command} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        }
    }
}
