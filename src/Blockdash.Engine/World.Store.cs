using Blockdash.Engine.Storage;

namespace Blockdash.Engine;

// The persistent store and the end of the world's life.
public sealed partial class World
{
    /// <summary>The persistent key-value store; saved at the end of any frame that changed it.</summary>
    public KeyValueStore Store { get; }

    /// <summary>Saves what has not been saved yet; the host calls it once on exit.</summary>
    public void Shutdown() => Store.Save();

    private KeyValueStore AttachStore(KeyValueStore? store)
    {
        store ??= KeyValueStore.Open(null, Log);
        AddSystem(new StoreFlushSystem(store));
        return store;
    }
}
