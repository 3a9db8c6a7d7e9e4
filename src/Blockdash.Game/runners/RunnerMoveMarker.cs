using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Runners;

/// <summary>
/// The marker a runner's moving clips carry forward and up: the first child of the model's second
/// child. Clip events move the runner to where it has arrived.
/// </summary>
public static class RunnerMoveMarker
{
    public static bool TryFind(Transform model, out Vector3 position)
    {
        if (model.ChildCount > 1 && model.GetChild(1).ChildCount > 0)
        {
            position = model.GetChild(1).GetChild(0).Position;
            return true;
        }
        position = default;
        return false;
    }
}
