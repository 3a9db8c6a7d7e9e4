using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Figures;

namespace Blockdash.Game.Content.Runners;

/// <summary>A runner's blob shadow on its own child, so that weak devices can hide it.</summary>
public static class RunnerShadow
{
    public const float Radius = 0.08f;

    public static SceneObject Build(World world, Transform runner)
    {
        var obj = world.CreateObject("Shadow", runner);
        obj.AddComponent(new BlobShadow { Offset = RunnerBody.FeetBelowCentre, Radius = Radius });
        return obj;
    }
}
