using Blockdash.Engine.Tweens;

namespace Blockdash.Engine;

// The tweens, run after the timed routines in each frame.
public sealed partial class World
{
    public TweenRunner Tweens { get; }
}
