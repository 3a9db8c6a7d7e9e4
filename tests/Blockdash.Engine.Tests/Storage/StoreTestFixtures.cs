using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;

namespace Blockdash.Engine.Tests.Storage;

/// <summary>A log that keeps its lines, a fixed clock, and a store opened on them.</summary>
internal sealed class StoreTestFixtures
{
    public static readonly DateTime FixedNow = new(2026, 12, 23, 7, 28, 0);

    public StoreTestFixtures()
    {
        Log.AddSink(Captured);
        Device.OverrideLocalNow(() => FixedNow);
    }

    public Log Log { get; } = new();

    public CapturedLog Captured { get; } = new();

    public DeviceFacts Device { get; } = new();

    public KeyValueStore Open(string? path) => KeyValueStore.Open(path, Log, Device);

    /// <summary>The bytes of a saved store holding the given ints.</summary>
    public static byte[] SavedBytes(params (string Key, int Value)[] ints)
    {
        using var folder = new TempFolder();
        var store = KeyValueStore.Open(folder.File("prefs.dat"), new Log());
        foreach (var (key, value) in ints)
        {
            store.SetInt(key, value);
        }
        store.Save();
        return File.ReadAllBytes(folder.File("prefs.dat"));
    }
}
