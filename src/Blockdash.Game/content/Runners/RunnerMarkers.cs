using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Content.Runners;

/// <summary>The empty position markers under a runner that its rays start from and aim at.</summary>
public static class RunnerMarkers
{
    public static Transform Add(World world, SceneObject runner, string name, Vector3 local)
    {
        var marker = world.CreateObject(name, runner.Transform).Transform;
        marker.LocalPosition = local;
        return marker;
    }
}
