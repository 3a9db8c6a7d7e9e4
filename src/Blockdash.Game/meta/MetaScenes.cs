using Blockdash.Engine;
using Blockdash.Engine.Routines;

namespace Blockdash.Game.Meta;

/// <summary>The build indices the meta screens lead to, and the way back to the game.</summary>
public static class MetaScenes
{
    public const int Gameplay = 1;
    public const int Shop = 2;
    public const int KeyChests = 3;

    /// <summary>Waits <paramref name="delay"/> s of game time, then loads the gameplay scene and waits until it is in.</summary>
    public static IEnumerator<Wait> LoadGameplay(World world, float delay)
    {
        ArgumentNullException.ThrowIfNull(world);
        yield return Wait.ForSeconds(delay);
        var operation = world.Scenes.LoadSceneAsync(Gameplay);
        while (!operation.isDone)
        {
            yield return Wait.NextFrame;
        }
    }
}
