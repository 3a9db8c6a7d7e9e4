/*
 * Builds the scene registered as "ui": a canvas with one sample of each widget and fill method
 * over the day sky. BuildWidgets creates the controls and hands the live ones to a WidgetDemo on
 * the canvas object, which turns their events into status text. That component attaches its
 * handlers in Start and skips controls that are null, so they have to be assigned before Start
 * runs.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Content.Scenes.Test.Host;

// The UI widgets: texts, fills, buttons, a slider and the joystick, over a plain sky.
public static partial class TestScenes
{
    public static readonly Vector4 Panel = new(0.12f, 0.16f, 0.3f, 0.85f);
    public static readonly Vector4 Green = new(0.2f, 0.78f, 0.35f, 1f);
    public static readonly Vector4 Blue = new(0.2f, 0.5f, 0.95f, 1f);

    private static void BuildWidgets(World world)
    {
        // Turning fog off only disables the fog settings; the light and the sky sprite are still
        // added.
        AddEnvironment(world, fog: false);
        RenderScene.Of(world).FallbackView = RenderView.LookingAt(new Vector3(0, 1, -3), Vector3.Zero) with { Background = Day.Fog };
        var canvas = UIBuilder.CreateCanvas(world, "Canvas");
        var root = canvas.Transform;
        var demo = canvas.Owner.AddComponent<WidgetDemo>();

        UIBuilder.CreateText(root, "Title", new Vector2(0.5f, 0), new Vector2(1000, 140), new Vector2(0, 150), "BLOCKDASH", 120);
        UIBuilder.CreateText(root, "Viet", new Vector2(0.5f, 0), new Vector2(1000, 80), new Vector2(0, 290), "Tiếng Việt: Đường đua ơ ư ỹ", 56);

        var panel = UIBuilder.CreateImage(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900, 820), new Vector2(0, -60), Panel, 48);
        // The widgets below are parented to the panel, so their anchors and offsets are relative
        // to it and they move with it.
        var p = panel.Transform;
        demo.Status = UIBuilder.CreateText(p, "Status", new Vector2(0.5f, 0), new Vector2(820, 90), new Vector2(0, 40), "clicks 0", 64);

        var bar = UIBuilder.CreateImage(p, "BarBack", new Vector2(0.5f, 0), new Vector2(760, 56), new Vector2(0, 170), new Vector4(0, 0, 0, 0.4f), 28);
        // The fill has the same 760 by 56 size as its back, so FillAmount alone sets the visible
        // length: 0.7 shows 532 of 760. Resize both together.
        var fill = UIBuilder.CreateImage(bar.Transform, "BarFill", new Vector2(0, 0.5f), new Vector2(760, 56), Vector2.Zero, Green, 28);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.7f;

        var gauge = UIBuilder.CreateImage(p, "Gauge", new Vector2(0, 0), new Vector2(90, 300), new Vector2(80, 270), new Vector4(1f, 0.75f, 0.1f, 1));
        gauge.FillMethod = FillMethod.Vertical;
        gauge.FillAmount = 0.4f;

        var pie = UIBuilder.CreateImage(p, "Pie", new Vector2(0.5f, 0), new Vector2(260, 260), new Vector2(0, 290), Vector4.One);
        // The icon is transparent outside its disc, so the radial fill cuts a round pie: 0.65
        // leaves 234 of 360 degrees.
        pie.Sprite = TestTextures.Icon(new Vector4(1f, 0.85f, 0.25f, 1), new Vector4(0.9f, 0.6f, 0.1f, 1));
        pie.FillMethod = FillMethod.Radial;
        pie.FillAmount = 0.65f;

        var turned = UIBuilder.CreateImage(p, "Turned", new Vector2(1, 0), new Vector2(140, 140), new Vector2(-90, 300), Blue, 0);
        turned.Element!.Rotation = 20;

        demo.Slider = UIBuilder.CreateSlider(p, "Volume", new Vector2(0.5f, 0), new Vector2(700, 40), new Vector2(0, 620), new Vector4(0, 0, 0, 0.45f), Blue);
        demo.Slider.Value = 0.6f;

        // The stick's area goes first so that the buttons over it take their presses.
        demo.Stick = UIBuilder.CreateJoystick(root, "Joystick", 0.3f);
        // The centres are 460 apart and each button is 420 wide, which leaves 40 between them.
        demo.Play = UIBuilder.CreateButton(root, "Play", new Vector2(0.5f, 0.5f), new Vector2(420, 170), new Vector2(-230, 480), "PLAY", Green);
        demo.Shop = UIBuilder.CreateButton(root, "Shop", new Vector2(0.5f, 0.5f), new Vector2(420, 170), new Vector2(230, 480), "SHOP", Blue);

        UIBuilder.CreateText(root, "Rank", Vector2.Zero, new Vector2(300, 100), new Vector2(40, 40), "1ST", 80, TextAlignment.TopLeft);
        UIBuilder.CreateText(root, "Coins", new Vector2(1, 0), new Vector2(300, 100), new Vector2(-40, 40), "1250", 72, TextAlignment.TopRight);
        // This text lasts only until WidgetDemo's first Update: its remembered axis starts as NaN,
        // which equals no value, so the label is written even with the stick at rest.
        demo.StickLabel = UIBuilder.CreateText(root, "Axis", new Vector2(0.5f, 1), new Vector2(600, 80), new Vector2(0, -40), "axis 0.00", 56);
    }
}
