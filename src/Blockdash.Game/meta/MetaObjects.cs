using Blockdash.Engine.Core;

namespace Blockdash.Game.Meta;

/// <summary>Showing and hiding designer objects that a scene may leave out.</summary>
internal static class MetaObjects
{
    public static void Show(SceneObject? obj, bool shown)
    {
        if (obj.Exists() && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
