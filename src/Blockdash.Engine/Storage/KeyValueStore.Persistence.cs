using System.Globalization;
using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Engine.Storage;

// Loading and saving. A save writes the whole store to "<file>.tmp", forces it to disk and renames
// it over the file, so at every moment the file on disk is either the previous save or the new one.
public sealed partial class KeyValueStore
{
    /// <summary>Anything larger is certainly not one of ours; it is not read into memory.</summary>
    private const long MaxFileBytes = 16L * 1024 * 1024;

    private byte[] buffer = new byte[512];
    private bool saveFailureReported;
    private DeviceFacts device = new();
    private HashSet<string>? mistypedKeys;
    private string? mistypedCopy;

    /// <summary>The file on disk could not be read or moved aside: it is left exactly as it is.</summary>
    private bool savingOff;

    private string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Progress is being kept on disk: false while saves fail (a read-only or full folder) or when
    /// saving is off to leave an unreadable file as it is. A store in memory only is never saving.
    /// </summary>
    public bool IsSaving => FilePath is not null && !savingOff && !saveFailureReported;

    /// <summary>
    /// Loads the store saved at <paramref name="filePath"/>, or starts empty when there is none. A file
    /// that cannot be read is moved aside under a dated name (the date from <paramref name="device"/>),
    /// with one log line, and the store starts empty. Null <paramref name="filePath"/>: memory only.
    /// </summary>
    public static KeyValueStore Open(string? filePath, Log log, DeviceFacts? device = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (filePath is null)
        {
            return new KeyValueStore(null, log);
        }
        var store = new KeyValueStore(Path.GetFullPath(filePath), log);
        store.device = device ?? new DeviceFacts();
        store.Load(store.device);
        return store;
    }

    /// <summary>
    /// Writes the store when it changed since the last save. A failure is logged once (until a save
    /// works again); the values stay in memory and the game goes on.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }
        if (FilePath is null)
        {
            IsDirty = false;
            return;
        }
        if (savingOff)
        {
            return;
        }
        try
        {
            var length = StoreFileFormat.Write(entries, ref buffer);
            // Whatever stands in the temporary copy's place goes first: a FIFO there would block the write.
            File.Delete(TempPath);
            using (var file = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(buffer, 0, length);
                file.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            IsDirty = false;
            if (saveFailureReported)
            {
                saveFailureReported = false;
                log.Info($"Store saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            if (!saveFailureReported)
            {
                saveFailureReported = true;
                log.Error($"Store could not be saved to {FilePath} ({e.Message}); its values are kept in memory and saving is tried again after the next change.");
            }
        }
    }

    private void Load(DeviceFacts device)
    {
        var path = FilePath!;
        var read = ReadFile(path, out var data, out var problem);
        if (read == FileState.Missing)
        {
            LoadLeftoverTemp(path);
            return;
        }
        if (read == FileState.Unreadable)
        {
            savingOff = true;
            log.Error($"Store file {path} could not be read ({problem}); playing on without saving, so the file is kept as it is.");
            return;
        }
        if (read == FileState.Read && StoreFileFormat.TryRead(data, entries, out problem))
        {
            return;
        }

        var aside = MoveAside(path, device.LocalNow, out var moveProblem);
        if (aside is null)
        {
            savingOff = true;
            log.Error($"Store file {path} is damaged ({problem}) and could not be moved aside ({moveProblem}); started from an empty store and saving is off, so the file is kept as it is.");
            return;
        }
        // A complete temporary copy is a save that was about to replace the file: newer and whole.
        var recovered = TryAdoptTemp(path);
        var outcome = recovered
            ? $"loaded the last complete save from {Path.GetFileName(TempPath)}"
            : "started from an empty store";
        log.Error($"Store file {path} is damaged ({problem}); kept it as {Path.GetFileName(aside)} and {outcome}.");
    }

    /// <summary>
    /// A key read as the other type than the one it holds: the reader gets its default, which the
    /// game may then save over the value. One line per key, and the file as loaded is copied aside
    /// first, so the value can still be recovered by hand.
    /// </summary>
    private void Mistyped(string key, StoreEntry entry, StoreValueType wanted)
    {
        mistypedKeys ??= new HashSet<string>(StringComparer.Ordinal);
        if (!mistypedKeys.Add(key))
        {
            return;
        }
        var held = entry.Type == StoreValueType.Float
            ? BitConverter.Int32BitsToSingle(entry.Bits).ToString(CultureInfo.InvariantCulture)
            : entry.Bits.ToString(CultureInfo.InvariantCulture);
        var kept = KeepCopyOfFile();
        log.Error($"Store key '{key}' holds a {Name(entry.Type)} ({held}) where a {Name(wanted)} is read; read as the default{kept}.");

        static string Name(StoreValueType t) => t == StoreValueType.Float ? "float" : "whole number";
    }

    /// <summary>Copies the file on disk aside once, before a save can replace it; says where, for the log line.</summary>
    private string KeepCopyOfFile()
    {
        if (mistypedCopy is not null)
        {
            return $", the saved file is kept as {Path.GetFileName(mistypedCopy)}";
        }
        if (FilePath is null || !File.Exists(FilePath))
        {
            return "";
        }
        var target = UnusedName($"{FilePath}.mistyped-{device.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        try
        {
            File.Copy(FilePath, target, overwrite: false);
            mistypedCopy = target;
            return $", the saved file is kept as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving over the value would lose it for good: keep the file as it is instead.
            savingOff = true;
            return $"; the saved file could not be copied aside ({e.Message}), so saving is off and it stays as it is";
        }
    }

    private static string UnusedName(string stem)
    {
        var target = stem;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }
        return target;
    }

    /// <summary>No file: a first save may have stopped between writing the temporary copy and renaming it.</summary>
    private void LoadLeftoverTemp(string path)
    {
        if (!File.Exists(TempPath))
        {
            return;
        }
        if (TryAdoptTemp(path))
        {
            log.Info($"Store file {path} was missing; loaded the complete save left in {Path.GetFileName(TempPath)}.");
        }
        else
        {
            log.Info($"Store file {path} was missing; discarded the unfinished {Path.GetFileName(TempPath)} and started from an empty store.");
        }
    }

    /// <summary>Takes the temporary copy when its checksum holds and renames it into place; an unfinished one is deleted.</summary>
    private bool TryAdoptTemp(string path)
    {
        if (ReadFile(TempPath, out var data, out _) != FileState.Read)
        {
            return false;
        }
        if (!StoreFileFormat.TryRead(data, entries, out _))
        {
            TryDelete(TempPath);
            return false;
        }
        try
        {
            File.Move(TempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values are loaded; the next save writes them under the right name.
            MarkChanged();
        }
        return true;
    }

    private static FileState ReadFile(string path, out byte[] data, out string problem)
    {
        data = [];
        problem = "";
        if (FileKind.NotRegular(path) is { } kind)
        {
            problem = $"it is {kind}, not a regular file";
            return FileState.Unreadable;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (file.Length > MaxFileBytes)
            {
                problem = $"{file.Length} bytes, far too large for a store file";
                return FileState.Damaged;
            }
            data = new byte[file.Length];
            file.ReadExactly(data);
            return FileState.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileState.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder in the file's place, or a path through a regular file, holds no store.
            if (!File.Exists(path))
            {
                return FileState.Missing;
            }
            problem = e.Message;
            return FileState.Unreadable;
        }
    }

    private static string? MoveAside(string path, DateTime now, out string problem)
    {
        problem = "";
        var target = UnusedName($"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        try
        {
            File.Move(path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left over; the next save truncates it.
        }
    }

    private enum FileState
    {
        Read,
        Missing,
        Damaged,
        Unreadable,
    }
}
