using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Game.Core;

namespace Blockdash.Game.Meta;

/// <summary>
/// The shape of every change of scene: the leaving screen's cover goes up, a delay of game time
/// passes, the target scene loads asynchronously and replaces this one once it is done.
/// </summary>
public static class SceneChange
{
    /// <summary>Starts the change on <paramref name="owner"/>; a change already under way is kept.</summary>
    public static RoutineHandle Start(Behaviour owner, SceneObject? cover, int sceneIndex, float delay, RoutineHandle running = default)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.World.Routines.IsRunning(running))
        {
            return running;
        }
        if (cover.Exists())
        {
            cover.SetActive(true);
        }
        return owner.StartRoutine(SceneLoad.After(owner.World, sceneIndex, delay));
    }
}
