namespace Blockdash.Engine.Core;

/// <summary>
/// The world's one slot per type for the things a game keeps a single instance of (a run manager,
/// the player's runner, the event bus, the record of a launch). The first claimant holds the slot
/// until it is released or, for a component, until it is destroyed: a destroyed holder reads as
/// absent and the next claimant takes its place. Each world has its own slots, so worlds side by
/// side (tests in parallel) never see each other's instances.
/// </summary>
public sealed class SingleInstances
{
    private static int typeCount;
    private object?[] slots = new object?[16];

    internal SingleInstances()
    {
    }

    /// <summary>The present holder of <typeparamref name="T"/>'s slot, or null.</summary>
    public T? Get<T>() where T : class
    {
        var index = Slot<T>.Index;
        return index < slots.Length && slots[index] is T held && IsPresent(held) ? held : null;
    }

    /// <summary>
    /// Makes <paramref name="instance"/> the holder unless another present one holds the slot;
    /// true when <paramref name="instance"/> holds it afterwards.
    /// </summary>
    public bool Claim<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        var current = Get<T>();
        if (current is not null && !ReferenceEquals(current, instance))
        {
            return false;
        }
        var index = Slot<T>.Index;
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }
        slots[index] = instance;
        return true;
    }

    /// <summary><paramref name="instance"/> is the last claimant of the slot, present or not.</summary>
    public bool Holds<T>(T instance) where T : class
    {
        var index = Slot<T>.Index;
        return index < slots.Length && ReferenceEquals(slots[index], instance);
    }

    /// <summary>Empties the slot if <paramref name="instance"/> holds it.</summary>
    public void Release<T>(T instance) where T : class
    {
        if (Holds(instance))
        {
            slots[Slot<T>.Index] = null;
        }
    }

    private static bool IsPresent(object held) => held is not Component c || c.Exists();

    // A dense index per type, shared by every world: a lookup is one array read, no hashing.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref typeCount) - 1;
    }
}
