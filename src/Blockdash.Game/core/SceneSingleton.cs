using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>
/// A scene component of which one instance is wanted, reached through <see cref="Instance"/> and
/// kept in its world's single-instance slot. The first one wins: a later one destroys its own scene
/// object on creation. Nothing clears the slot; once its object is destroyed (a scene load) it reads
/// as absent and the next scene's component takes its place.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    /// <summary>The single instance of the bound world, or null while there is none.</summary>
    public static T? Instance => GameWorld.Single<T>();

    /// <summary>This component is the instance (false for a newcomer that removed itself).</summary>
    protected bool IsSingleInstance => World.Singles.Holds((T)this);

    /// <summary>Subclasses call this first and stop when <see cref="IsSingleInstance"/> is false.</summary>
    protected override void Awake()
    {
        if (!World.Singles.Claim((T)this))
        {
            World.Destroy(Owner);
        }
    }
}
