using System.Collections.Concurrent;
using System.Reflection;

namespace Blockdash.Engine.Core;

/// <summary>
/// Which per-step hooks a behaviour type overrides, so the loop only calls the ones that do
/// something: with thousands of components, empty virtual calls add up. The same goes for the
/// visibility calls, which are worth working out only for those who hear them.
/// </summary>
[Flags]
internal enum BehaviourTraits
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,

    /// <summary>Hears when its object's renderers or figure come into or leave the view.</summary>
    Visibility = 8,
}

internal static class BehaviourTraitCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    public static BehaviourTraits For(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourTraits Compute(Type type)
    {
        var traits = BehaviourTraits.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            traits |= BehaviourTraits.Update;
        }
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            traits |= BehaviourTraits.FixedUpdate;
        }
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            traits |= BehaviourTraits.LateUpdate;
        }
        if (Overrides(type, nameof(Behaviour.OnBecameVisible)) || Overrides(type, nameof(Behaviour.OnBecameInvisible)))
        {
            traits |= BehaviourTraits.Visibility;
        }
        return traits;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
