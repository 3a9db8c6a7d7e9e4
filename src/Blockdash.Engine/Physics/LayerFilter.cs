using Jitter2.Collision;

namespace Blockdash.Engine.Physics;

/// <summary>
/// Decides, every step, which shape pairs Jitter may turn into contacts: none with a trigger (the
/// trigger pass finds those by query), and only between layers the collision matrix lets meet.
/// </summary>
internal sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsWorld.ColliderOf(proxyA);
        var b = PhysicsWorld.ColliderOf(proxyB);
        if (a is null || b is null)
        {
            return false;
        }
        return !a.IsTrigger && !b.IsTrigger && physics.LayersCollide(a, b);
    }
}
