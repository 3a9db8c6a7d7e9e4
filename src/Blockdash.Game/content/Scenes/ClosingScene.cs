/*
 * Assembles the closing screen in a single call, making sure an ad controller exists before the
 * canvas, its texts and the screen's own controller are created.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.UI;
using Blockdash.Game.Meta;

namespace Blockdash.Game.Content.Scenes;

/// <summary>The closing screen: thanks for playing, an interstitial, and the game quits.</summary>
public static class ClosingScene
{
    public const string Name = "closing";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Adds a controller only while AdmodController.instance is null, so one kept from an
        // earlier scene is reused.
        AdvertisingRig.Build(world);
        var canvas = UIBuilder.CreateCanvas(world, "Canvas");
        var root = canvas.Transform;
        // Created with zero size, so the background relies on Stretch for its extent.
        UIBuilder.CreateImage(root, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, LoadingScene.Background).Element!.Stretch();
        UIBuilder.CreateText(root, "Thanks", new Vector2(0.5f, 0.5f), new Vector2(1000, 300), new Vector2(0, -80), "THANK YOU\nFOR PLAYING", 120);
        UIBuilder.CreateText(root, "SeeYou", new Vector2(0.5f, 0.5f), new Vector2(1000, 100), new Vector2(0, 180), "SEE YOU SOON", 60);
        world.CreateObject("ThankyouController").AddComponent<ThankyouController>();
    }
}
