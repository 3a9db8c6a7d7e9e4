/*
 * Holds callbacks that receive a value and calls them in the order they were added. Adding and
 * removing change only the list and mark it dirty; Invoke copies a dirty list to an array and
 * walks that, so a handler may change the list during a raise.
 */
namespace Blockdash.Engine.UI;

/// <summary>Handlers of a control's value event (a slider's change); the same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIValueEvent<T>
{
    private readonly List<Action<T>> handlers = [];
    private Action<T>[] snapshot = [];
    private bool dirty;

    public int Count => handlers.Count;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
        dirty = true;
    }

    public bool RemoveListener(Action<T> handler)
    {
        var i = handlers.LastIndexOf(handler);
        if (i < 0)
        {
            return false;
        }
        handlers.RemoveAt(i);
        dirty = true;
        return true;
    }

    public void RemoveAllListeners()
    {
        handlers.Clear();
        dirty = true;
    }

    /// <summary>
    /// Without a log the catch does not apply: an exception reaches the caller and the remaining
    /// handlers are not called.
    /// </summary>
    public void Invoke(T value, Diagnostics.Log? log = null)
    {
        if (dirty)
        {
            snapshot = [.. handlers];
            dirty = false;
        }
        var current = snapshot;
        foreach (var h in current)
        {
            try
            {
                h(value);
            }
            catch (Exception e) when (log is not null)
            {
                log.Error($"a UI handler failed: {e}");
            }
        }
    }
}
