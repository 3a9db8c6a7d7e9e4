using Blockdash.Engine.Diagnostics;

namespace Blockdash.Engine.Storage;

/// <summary>
/// The persistent key-value store: 32-bit ints and floats under text keys. Each key holds one type;
/// reading it as the other type yields the default. Changes live in memory until <see cref="Save"/>,
/// which the world calls at the end of any frame that changed something and on shutdown.
/// Main-thread only, like the rest of the game state.
/// </summary>
public sealed partial class KeyValueStore
{
    private readonly Dictionary<string, StoreEntry> entries = new(StringComparer.Ordinal);
    private readonly Log log;

    private KeyValueStore(string? filePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
    }

    /// <summary>Where the store is saved; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    public IReadOnlyCollection<string> Keys => entries.Keys;

    /// <summary>Counts changes, so the frame flush can tell a new change from one it already tried to save.</summary>
    internal long ChangeCount { get; private set; }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return defaultValue;
        }
        if (e.Type != StoreValueType.Int)
        {
            Mistyped(key, e, StoreValueType.Int);
            return defaultValue;
        }
        return e.Bits;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return defaultValue;
        }
        if (e.Type != StoreValueType.Float)
        {
            Mistyped(key, e, StoreValueType.Float);
            return defaultValue;
        }
        return BitConverter.Int32BitsToSingle(e.Bits);
    }

    public void SetInt(string key, int value) => Set(key, new StoreEntry(StoreValueType.Int, value));

    public void SetFloat(string key, float value) => Set(key, new StoreEntry(StoreValueType.Float, BitConverter.SingleToInt32Bits(value)));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            MarkChanged();
        }
    }

    private void Set(string key, StoreEntry entry)
    {
        if (entries.TryGetValue(key, out var old))
        {
            // Writing the same value again is not a change; the file stays as it is.
            if (old == entry)
            {
                return;
            }
        }
        else
        {
            StoreFileFormat.CheckKey(key);
        }
        entries[key] = entry;
        MarkChanged();
    }

    private void MarkChanged()
    {
        IsDirty = true;
        ChangeCount++;
    }
}
