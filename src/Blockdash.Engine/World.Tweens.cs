using Blockdash.Engine.Tweens;

namespace Blockdash.Engine;

// The tweens, run after the timed routines in each frame.
public sealed partial class World
{
    private TweenRunner? tweens;

    public TweenRunner Tweens => tweens ??= new TweenRunner(Time, Log);
}
