using Blockdash.Engine.Animation;

namespace Blockdash.Engine.Core;

// The hook through which clip events reach behaviours.
public abstract partial class Behaviour
{
    /// <summary>
    /// The animator on this object reached an event placed on the clip it plays. Receivers switch
    /// on <see cref="AnimationEvent.Name"/> and ignore the names they do not handle.
    /// </summary>
    protected internal virtual void OnAnimationEvent(in AnimationEvent e)
    {
    }
}
