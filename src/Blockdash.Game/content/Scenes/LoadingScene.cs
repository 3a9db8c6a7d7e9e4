using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Sounds;
using Blockdash.Game.Meta;

namespace Blockdash.Game.Content.Scenes;

/// <summary>The loading screen (build index 0), where the game starts: the title and the loading bar; the ad controller is made here.</summary>
public static class LoadingScene
{
    public const string Name = "loading";

    public static readonly Vector4 Background = new(0.08f, 0.1f, 0.2f, 1f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AdvertisingRig.Build(world);
        // The music starts on the loading screen, at the saved volumes; the manager lives on into the game.
        SoundRig.Build(world);
        using var creation = world.BeginCreation();
        var canvas = UIBuilder.CreateCanvas(world, "Canvas");
        var root = canvas.Transform;
        UIBuilder.CreateImage(root, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Background).Element!.Stretch();
        UIBuilder.CreateText(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(1000, 220), new Vector2(0, -320), "BLOCKDASH", 170);
        UIBuilder.CreateText(root, "Loading", new Vector2(0.5f, 1), new Vector2(900, 100), new Vector2(0, -520), "LOADING...", 64);
        var track = UIBuilder.CreateImage(root, "Bar", new Vector2(0.5f, 1), new Vector2(800, 48), new Vector2(0, -420), new Vector4(0f, 0f, 0f, 0.4f), 24);
        var fill = UIBuilder.CreateImage(track.Transform, "fillAmount", new Vector2(0, 0.5f), new Vector2(800, 48), Vector2.Zero, new Vector4(1f, 0.78f, 0.15f, 1f), 24);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        canvas.Owner.AddComponent<LoadingScripts>().fillAmount = fill;
    }
}
