using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>
/// A scene component of which one instance is wanted, reached through <see cref="Instance"/>. The
/// first one wins: a later one destroys its own scene object on creation. Nothing clears the
/// instance; once its object is destroyed (a scene load) it reads as absent and the next scene's
/// component takes its place.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    private static T? instance;

    /// <summary>The single instance, or null while there is none.</summary>
    public static T? Instance => GameWorld.IsPresent(instance) ? instance : null;

    /// <summary>This component is the instance (false for a newcomer that removed itself).</summary>
    protected bool IsSingleInstance => ReferenceEquals(instance, this);

    /// <summary>Subclasses call this first and stop when <see cref="IsSingleInstance"/> is false.</summary>
    protected override void Awake()
    {
        if (Instance is { } existing && !ReferenceEquals(existing, this))
        {
            World.Destroy(Owner);
            return;
        }
        instance = (T)this;
    }
}
