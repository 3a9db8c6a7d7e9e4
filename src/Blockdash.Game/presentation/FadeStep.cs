using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Presentation;

/// <summary>
/// Runs the scene's <see cref="RunnerFader"/> at the very end of the frame, once the camera has
/// moved and the view is worked out, so the fading matches the picture drawn right after.
/// </summary>
internal sealed class FadeStep : IWorldSystem
{
    private readonly RenderScene scene;

    private FadeStep(RenderScene scene)
    {
        this.scene = scene;
    }

    public RunnerFader? Active { get; set; }

    /// <summary>Run frames in which the player was hidden or a runner faded, over the world's life.</summary>
    public OcclusionTally Tally { get; } = new();

    public static FadeStep Of(World world)
    {
        var step = world.GetSystem<FadeStep>();
        if (step is null)
        {
            // After the render scene, whose end of frame works out the view this step reads.
            step = new FadeStep(RenderScene.Of(world));
            world.AddSystem(step);
        }
        return step;
    }

    void IWorldSystem.OnEndOfFrame()
    {
        if (Active.Exists())
        {
            Active.Judge(scene);
        }
    }
}
