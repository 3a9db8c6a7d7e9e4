using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

/// <summary>
/// A scene participant that a runner calls but does not own (effects, camera, sounds, HUD): found
/// when first needed and again once it is gone. When there is none the call is skipped, and the
/// log says so once per runner and kind of participant.
/// </summary>
public sealed class SceneLink<T> where T : class
{
    private readonly string what;
    private T? cached;
    private bool reported;

    public SceneLink(string what)
    {
        this.what = what;
    }

    /// <summary>The participant, or null (logged once) when the scene has none.</summary>
    public T? Get(Component caller)
    {
        if (cached is not null && (cached is not Component c || GameWorld.IsPresent(c)))
        {
            return cached;
        }
        cached = caller.World.FindObjectOfType<T>();
        if (cached is null && !reported)
        {
            reported = true;
            caller.World.Log.Info($"{caller.GetType().Name}: no {what} in the scene; its part is left out");
        }
        return cached;
    }
}
