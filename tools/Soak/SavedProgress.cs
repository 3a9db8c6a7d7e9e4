using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;

namespace Blockdash.Soak;

/// <summary>What a data folder's save holds, read from a copy so that the check changes nothing.</summary>
internal sealed record SavedProgress(bool Loads, int Coins, int Level, string Problem, int Upgrades = 0)
{
    /// <summary>Coins lost from <paramref name="earlier"/>: fewer coins with no upgrade bought meanwhile, or fewer upgrades.</summary>
    public bool LostSince(SavedProgress earlier) =>
        Upgrades < earlier.Upgrades || (Coins < earlier.Coins && Upgrades == earlier.Upgrades);

    public static SavedProgress Read(string folder)
    {
        var file = Path.Combine(folder, DataFolder.StoreFileName);
        if (!File.Exists(file))
        {
            return new SavedProgress(true, 0, 0, "");
        }
        if (FileKind.NotRegular(file) is { } kind)
        {
            // Nothing to read: the game must refuse it (and it does, with its own line).
            return new SavedProgress(true, 0, 0, $"the save is {kind}");
        }
        var copy = Directory.CreateTempSubdirectory("blockdash-soak-read-").FullName;
        try
        {
            File.Copy(file, Path.Combine(copy, DataFolder.StoreFileName));
            var log = new Log();
            var lines = new CapturedLog();
            log.AddSink(lines);
            var store = KeyValueStore.Open(Path.Combine(copy, DataFolder.StoreFileName), log);
            var problem = string.Join(" ", lines.Errors);
            var upgrades = Math.Max(0, store.GetInt("levelSpeed")) + Math.Max(0, store.GetInt("levelBooster"));
            return new SavedProgress(lines.Errors.Count == 0, Math.Max(0, store.GetInt("coin")), Math.Max(0, store.GetInt("mapcurrent")), problem, upgrades);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SavedProgress(false, 0, 0, e.Message);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
