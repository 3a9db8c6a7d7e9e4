using Blockdash.Engine;
using Blockdash.Game.Services;

namespace Blockdash.Game.Content.Scenes;

/// <summary>The ad controller's object. Every scene that may come first has one; the first made is kept for the launch and later ones remove themselves.</summary>
public static class AdvertisingRig
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (AdmodController.instance is null)
        {
            world.CreateObject("AdmodController").AddComponent<AdmodController>();
        }
    }
}
