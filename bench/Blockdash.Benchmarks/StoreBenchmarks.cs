using BenchmarkDotNet.Attributes;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;

namespace Blockdash.Benchmarks;

/// <summary>
/// Saving a store of 60 keys the way a frame's flush does: the whole file to a temporary copy,
/// forced to disk, renamed over the old one. Runs on the temporary folder's disk.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string folder = null!;
    private KeyValueStore store = null!;
    private int coins;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("blockdash-bench-").FullName;
        store = KeyValueStore.Open(Path.Combine(folder, DataFolder.StoreFileName), new Log());
        for (var i = 0; i < 30; i++)
        {
            store.SetInt($"customUnlock{i}", 1);
            store.SetFloat($"indexUpgrade{i}", i * 0.37f);
        }
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Save60Keys()
    {
        store.SetInt("customUnlock0", ++coins);
        store.Save();
    }

    [Benchmark]
    public int Open60Keys() => KeyValueStore.Open(store.FilePath, new Log()).Keys.Count;
}
