using Blockdash.Engine.Core;

namespace Blockdash.Engine.Storage;

/// <summary>
/// Saves the store at the end of any frame that changed it. After a failed save it waits for the
/// next change instead of hitting the disk every frame.
/// </summary>
public sealed class StoreFlushSystem : IWorldSystem
{
    private readonly KeyValueStore store;
    private long attemptedChange;

    public StoreFlushSystem(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        attemptedChange = store.ChangeCount;
    }

    public void OnEndOfFrame()
    {
        if (store.IsDirty && store.ChangeCount != attemptedChange)
        {
            attemptedChange = store.ChangeCount;
            store.Save();
        }
    }
}
