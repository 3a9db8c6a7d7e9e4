using Blockdash.Engine.Animation;

namespace Blockdash.Engine;

// The animators' phase of the frame.
public sealed partial class World
{
    /// <summary>Advances the animators in the animation phase of every frame.</summary>
    public AnimationSystem Animation { get; } = new();
}
