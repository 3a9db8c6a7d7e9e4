using System.Buffers;
using Blockdash.Engine;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>
/// The scene's publish/subscribe bus. Callbacks run at once on the poster's call, in the order they
/// registered; a chain is delivered as it stood when the post began, so a callback may register,
/// remove or post while it runs. The bus creates itself on first use and goes with its scene.
/// </summary>
public sealed class EventDispatcher : Behaviour
{
    public const string ObjectName = "Singleton - EventDispatcher";

    private readonly Dictionary<EventID, List<Action<object?>>> _listeners = [];

    /// <summary>The bound world's bus; the first caller in a scene creates it on its own object.</summary>
    public static EventDispatcher Instance => Of(GameWorld.Require());

    public static bool HasInstance() => GameWorld.Single<EventDispatcher>() is not null;

    /// <summary>The bus of <paramref name="world"/>, kept in its single-instance slot; created on first use.</summary>
    public static EventDispatcher Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singles.Get<EventDispatcher>() is { } bus)
        {
            return bus;
        }
        // Claimed at once: inside a creation batch its own awake comes later.
        var created = world.CreateObject(ObjectName).AddComponent<EventDispatcher>();
        world.Singles.Claim(created);
        return created;
    }

    /// <summary>Ids with an entry, an empty chain included.</summary>
    public IReadOnlyCollection<EventID> RegisteredIds => _listeners.Keys;

    /// <summary>Callbacks in the id's chain; 0 when there is no entry.</summary>
    public int ListenerCount(EventID eventID) => _listeners.TryGetValue(eventID, out var chain) ? chain.Count : 0;

    public bool HasEntry(EventID eventID) => _listeners.ContainsKey(eventID);

    protected override void Awake()
    {
        if (!World.Singles.Claim(this))
        {
            // A second bus placed in a scene removes itself; the first keeps its listeners.
            World.Destroy(Owner);
        }
    }

    protected override void OnDestroy()
    {
        if (World.Singles.Holds(this))
        {
            ClearAllListener();
            World.Singles.Release(this);
        }
    }

    /// <summary>Appends to the id's chain; a callback registered twice runs twice.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_listeners.TryGetValue(eventID, out var chain))
        {
            chain = [];
            _listeners.Add(eventID, chain);
        }
        chain.Add(callback);
    }

    /// <summary>
    /// Delivers to the chain as it stands now. A failure in a callback reaches the poster and the
    /// rest of the chain does not run.
    /// </summary>
    public void PostEvent(EventID eventID, object? payload)
    {
        if (!_listeners.TryGetValue(eventID, out var chain))
        {
            return;
        }
        var count = chain.Count;
        if (count == 0)
        {
            _listeners.Remove(eventID);
            return;
        }
        // A rented copy: delivery sees the chain as it was, and posting allocates nothing.
        var snapshot = ArrayPool<Action<object?>>.Shared.Rent(count);
        try
        {
            chain.CopyTo(snapshot);
            for (var i = 0; i < count; i++)
            {
                snapshot[i](payload);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<object?>>.Shared.Return(snapshot);
        }
    }

    /// <summary>Removes the last occurrence of the callback; the entry stays, perhaps empty.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (_listeners.TryGetValue(eventID, out var chain))
        {
            var at = chain.LastIndexOf(callback);
            if (at >= 0)
            {
                chain.RemoveAt(at);
            }
        }
    }

    public void ClearAllListener() => _listeners.Clear();
}
