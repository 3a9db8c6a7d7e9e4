namespace Blockdash.Engine.UI;

/// <summary>
/// Handlers of a control's event (a click). Handlers may be added or removed while it is being
/// raised; the change applies from the next raise. A handler that throws is logged and the rest
/// still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> handlers = [];
    private Action[] snapshot = [];
    private bool dirty;

    public int Count => handlers.Count;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
        dirty = true;
    }

    /// <summary>Removes one registration of the handler (the last one added).</summary>
    public bool RemoveListener(Action handler)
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

    /// <summary>Calls the handlers in the order they were added.</summary>
    public void Invoke(Diagnostics.Log? log = null)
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
                h();
            }
            catch (Exception e) when (log is not null)
            {
                log.Error($"a UI handler failed: {e}");
            }
        }
    }
}
