using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;

namespace Blockdash.Game.Meta;

/// <summary>
/// The shape of every change of scene: the leaving screen's cover goes up, a delay of game time
/// passes, the target scene loads asynchronously and replaces this one once it is done.
/// </summary>
public static class SceneChange
{
    public const int GameplayScene = 1;

    /// <summary>The closing screen's build index (after the four scenes of the game).</summary>
    public const int ClosingScene = 4;

    /// <summary>Replay and next level.</summary>
    public const float ReloadDelay = 1f;

    /// <summary>From the gameplay scene to the shop or the key chest screen.</summary>
    public const float ToMetaScreenDelay = 0f;

    /// <summary>From the shop or the key chest screen back to the gameplay scene.</summary>
    public const float BackToGameplayDelay = 0.1f;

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
        return owner.StartRoutine(LoadYourAsyncScene(owner, sceneIndex, delay));
    }

    public static IEnumerator<Wait> LoadYourAsyncScene(Behaviour owner, int sceneIndex, float delay)
    {
        ArgumentNullException.ThrowIfNull(owner);
        yield return Wait.ForSeconds(delay);
        var operation = owner.World.Scenes.LoadSceneAsync(sceneIndex);
        while (!operation.isDone)
        {
            yield return Wait.NextFrame;
        }
    }
}
