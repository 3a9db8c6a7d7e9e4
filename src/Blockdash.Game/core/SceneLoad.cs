using Blockdash.Engine;
using Blockdash.Engine.Routines;

namespace Blockdash.Game.Core;

/// <summary>
/// The timed part of every change of scene, whichever screen asks for it: the leaving screen raises
/// its own cover first, then runs this.
/// </summary>
public static class SceneLoad
{
    /// <summary>Waits <paramref name="delay"/> s of game time, then loads scene <paramref name="sceneIndex"/> asynchronously and waits frame by frame until it is in.</summary>
    public static IEnumerator<Wait> After(World world, int sceneIndex, float delay)
    {
        ArgumentNullException.ThrowIfNull(world);
        yield return Wait.ForSeconds(delay);
        var operation = world.Scenes.LoadSceneAsync(sceneIndex);
        while (!operation.isDone)
        {
            yield return Wait.NextFrame;
        }
    }
}
