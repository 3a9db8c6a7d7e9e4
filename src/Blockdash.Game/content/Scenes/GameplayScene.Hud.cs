/*
 * Builds the gameplay scene's screen in code: one canvas with a UIController on the same object,
 * whose fields receive the elements it is to drive. BuildHud creates the elements from back to
 * front, has BuildEndPanel add the result panel, and returns the controller, from which Build
 * takes the joystick for the player. Creation order matters, because a later sibling lies over an
 * earlier one and gets the press first.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Scenes;

// The run's screen on the 1080 × 1920 canvas: level and progress at the top, coins top right,
// the power gauge on the right edge, the power button and the joystick low, a start control over
// everything before the run, the end panel and the loading cover.
public static partial class GameplayScene
{
    public static readonly Vector4 PanelColor = new(0.12f, 0.16f, 0.3f, 0.9f);
    public static readonly Vector4 Green = new(0.2f, 0.78f, 0.35f, 1f);
    public static readonly Vector4 Blue = new(0.2f, 0.5f, 0.95f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.15f, 1f);
    /// <summary>
    /// Black at 40% opacity, so the game stays visible through the unfilled part of a gauge.
    /// </summary>
    public static readonly Vector4 Shade = new(0f, 0f, 0f, 0.4f);

    /// <summary>
    /// Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, and offsets grow
    /// rightwards and downwards: the power button's (1, 1) with (-200, -560) places it in from the
    /// right edge and up from the bottom.
    /// </summary>
    private static UIController BuildHud(World world)
    {
        // Its controls are bound when the batch closes, once every field is set.
        using var creation = world.BeginCreation();
        var canvas = UIBuilder.CreateCanvas(world, "Canvas");
        var root = canvas.Transform;
        var ui = canvas.Owner.AddComponent<UIController>();

        ui.txtLevel = UIBuilder.CreateText(root, "txtLevel", new Vector2(0.5f, 0), new Vector2(900, 110), new Vector2(0, 70), "LEVEL", 80);
        var bar = UIBuilder.CreateImage(root, "TienTrinh", new Vector2(0.5f, 0), new Vector2(700, 36), new Vector2(0, 200), Shade, 18);
        // Same size as the track it is a child of, so the fill amount reads directly as progress:
        // 0.5 shows 350 of the 700 units.
        ui.fillTienTrinh = UIBuilder.CreateImage(bar.Transform, "fillTienTrinh", new Vector2(0, 0.5f), new Vector2(700, 36), Vector2.Zero, Green, 18);
        ui.fillTienTrinh.FillMethod = FillMethod.Horizontal;
        ui.fillTienTrinh.FillAmount = 0f;
        ui.txtCoin = UIBuilder.CreateText(root, "txtCoin", new Vector2(1, 0), new Vector2(320, 100), new Vector2(-40, 60), "0", 72, TextAlignment.TopRight);

        // The stick's area goes first, so that the buttons over it take their own presses.
        var stick = UIBuilder.CreateJoystick(root, "Joystick", 0.45f);

        var runtime = UIBuilder.CreateElement(root, "UiRuntime", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        runtime.Stretch();
        // The group is stretched over the canvas and made after the stick, so it would take the
        // stick's presses if it were a target.
        runtime.RaycastTarget = false;
        ui.UiRuntimeGroup = runtime.Owner;
        var slide = UIBuilder.CreateImage(runtime.Transform, "slidePowerUp", new Vector2(1, 0.5f), new Vector2(60, 520), new Vector2(-60, 0), Shade, 30);
        slide.Element!.RaycastTarget = false;
        ui.slidePowerUpGroup = slide.Owner;
        // The player's place in the race and speed, top left, for the run.
        ui.txtThuHang = UIBuilder.CreateText(runtime.Transform, "txtThuHang", Vector2.Zero, new Vector2(320, 110), new Vector2(40, 60), "", 88, TextAlignment.TopLeft);
        ui.txtSpeed = UIBuilder.CreateText(runtime.Transform, "txtSpeed", Vector2.Zero, new Vector2(420, 80), new Vector2(40, 170), "", 56, TextAlignment.TopLeft);
        ui.powerGauge = UIBuilder.CreateImage(slide.Transform, "fillPower", new Vector2(0.5f, 1), new Vector2(60, 520), Vector2.Zero, Gold, 30);
        ui.powerGauge.FillMethod = FillMethod.Vertical;
        ui.powerGauge.FillAmount = 0f;
        // A child of the root, not of UiRuntime, so switching that group off does not hide the
        // button.
        ui.powerButton = UIBuilder.CreateButton(root, "btnPowerUp", new Vector2(1, 1), new Vector2(300, 180), new Vector2(-200, -560), "POWER", Gold);

        // Fully transparent, yet it covers the stick and power button made before it, so while it
        // is active a tap on them starts the run instead.
        ui.btnStart = UIBuilder.CreateButton(root, "btnStart", new Vector2(0.5f, 0.5f), new Vector2(1080, 1920), Vector2.Zero, "", new Vector4(0, 0, 0, 0));
        ui.btnStart.Owner.GetComponent<UIElement>()!.Stretch();
        ui.panelTutorial = UIBuilder.CreateText(root, "panelTutorial", new Vector2(0.5f, 1), new Vector2(1000, 120), new Vector2(0, -260), "TAP TO RUN", 96).Owner;

        BuildEndPanel(root, ui);
        // Opaque and made after the end panel, so it hides everything built so far; Stretch
        // replaces the zero size given here.
        var cover = UIBuilder.CreateImage(root, "panelLoading", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector4(0.08f, 0.1f, 0.2f, 1f));
        cover.Element!.Stretch();
        UIBuilder.CreateText(cover.Transform, "Loading", new Vector2(0.5f, 0.5f), new Vector2(900, 120), Vector2.Zero, "LOADING", 80);
        ui.panelLoading = cover.Owner;
        ui.vongSangObject = UIBuilder.CreateImage(root, "vongSang", new Vector2(0.5f, 0.5f), new Vector2(900, 900), new Vector2(0, -200), new Vector4(1f, 0.95f, 0.6f, 0.25f), 450).Owner;
        // The glow overlaps the end panel and lies above it, so as a target it would swallow taps
        // meant for the panel's buttons.
        ui.vongSangObject.GetComponent<UIElement>()!.RaycastTarget = false;
        ui.Joystick = stick;
        return ui;
    }

    /// <summary>
    /// Must run inside BuildHud's creation batch, so that the buttons set here are in place when
    /// the controls are bound.
    /// </summary>
    private static void BuildEndPanel(Transform root, UIController ui)
    {
        var panel = UIBuilder.CreateImage(root, "panelWin", new Vector2(0.5f, 0.5f), new Vector2(900, 900), Vector2.Zero, PanelColor, 48);
        var p = panel.Transform;
        ui.panelWin = panel.Owner;
        // Both result titles occupy the same spot, so only one may be active at a time; their
        // scene objects are kept, not the texts, for that switch.
        ui.txtWin = UIBuilder.CreateText(p, "txtWin", new Vector2(0.5f, 0), new Vector2(820, 140), new Vector2(0, 80), "LEVEL COMPLETE", 96).Owner;
        ui.txtlose = UIBuilder.CreateText(p, "txtlose", new Vector2(0.5f, 0), new Vector2(820, 140), new Vector2(0, 80), "YOU WERE CAUGHT", 96).Owner;
        ui.txtCoinEndGame = UIBuilder.CreateText(p, "txtCoinEndGame", new Vector2(0.5f, 0), new Vector2(820, 120), new Vector2(0, 300), "0", 100);
        // Centred 200 to either side of the middle and 380 wide, the two buttons leave a gap of 20
        // and stay within the 900 wide panel.
        ui.btnTapContinue = UIBuilder.CreateButton(p, "btnTapContinue", new Vector2(0.5f, 1), new Vector2(380, 180), new Vector2(200, -140), "NEXT", Green);
        ui.btnReplay = UIBuilder.CreateButton(p, "btnReplay", new Vector2(0.5f, 1), new Vector2(380, 180), new Vector2(-200, -140), "REPLAY", Blue);
    }
}
