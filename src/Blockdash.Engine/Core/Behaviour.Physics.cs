using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Core;

// Physics notifications, delivered after the physics step to the components of both objects (and
// to a rigid body's object for the colliders of its children). Disabled behaviours hear them too,
// so that one can enable itself in response; hidden and destroyed objects do not.
public abstract partial class Behaviour
{
    /// <summary>A solid contact with another collider began (once per pair of colliders).</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A collider and a trigger volume started to overlap (once per pair).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>They stopped overlapping, or one of them was hidden, disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
