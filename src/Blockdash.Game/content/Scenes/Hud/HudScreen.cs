using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Presentation;
using static Blockdash.Game.Content.Scenes.Hud.HudParts;

namespace Blockdash.Game.Content.Scenes.Hud;

/// <summary>
/// The gameplay scene's screen on the 1080 × 1920 canvas. Everything hangs from the canvas's
/// edges, so wider or taller windows only spread it out. Drawing order, bottom to top: the stick
/// and the start control, the run's screen, the coins, the home screen, the upgrade panel, the
/// glow and the end panel, the notice, the settings dialog, and the two covers.
/// </summary>
public static partial class HudScreen
{
    public static UIController Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Its controls are bound when the batch closes, once every field is set.
        using var creation = world.BeginCreation();
        var canvas = UIBuilder.CreateCanvas(world, "Canvas");
        var root = canvas.Transform;
        // Apart from its canvas, which the new-costume screen takes the place of while the HUD works on.
        var ui = world.CreateObject("UIController").AddComponent<UIController>();
        ui.canvasMain = canvas.Owner;

        // The stick's area goes first, so that everything over it takes its own presses.
        ui.Joystick = UIBuilder.CreateJoystick(root, "Joystick", 0.45f);
        ui.btnStart = UIBuilder.CreateButton(root, "btnStart", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, "", Clear);
        ui.btnStart.Owner.GetComponent<UIElement>()!.Stretch();

        BuildRun(root, ui);
        BuildCoins(root, ui);
        BuildHome(root, ui);
        BuildUpgrades(root, ui);
        BuildEndPanel(root, ui);
        BuildNotice(root, ui);
        BuildSettings(root, ui);

        var trailer = Cover(root, "panelTrailer", new Vector4(0.07f, 0.09f, 0.19f, 1f));
        Label(trailer.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(1000, 160), new Vector2(0, -60), "BLOCKDASH", 128);
        ui.panelTrailer = trailer.Owner;
        var loading = Cover(root, "panelLoading", new Vector4(0.07f, 0.09f, 0.19f, 1f));
        Label(loading.Transform, "Loading", new Vector2(0.5f, 0.5f), new Vector2(900, 120), Vector2.Zero, "LOADING", 80);
        ui.panelLoading = loading.Owner;
        return ui;
    }

    /// <summary>The coin balance, top left, on every screen of the scene.</summary>
    private static void BuildCoins(Transform root, UIController ui)
    {
        var pill = Box(root, "CoinPill", Vector2.Zero, new Vector2(360, 110), new Vector2(30, 40), Pill, 55);
        pill.Element!.RaycastTarget = false;
        Coin(pill.Transform, "CoinIcon", new Vector2(0, 0.5f), 84, new Vector2(14, 0));
        ui.txtCoin = Label(pill.Transform, "txtCoin", new Vector2(0, 0.5f), new Vector2(240, 90), new Vector2(110, 0), "0", 64, TextAlignment.Left);
    }

    /// <summary>
    /// The run: rank top right with the speed under it, the progress bar with the level number,
    /// the danger sign under it, the power gauge on the right edge and the power button low.
    /// </summary>
    private static void BuildRun(Transform root, UIController ui)
    {
        var run = Group(root, "UiRuntime").Transform;
        ui.UiRuntime = run.Owner;
        ui.txtThuHang = Label(run, "txtThuHang", new Vector2(1, 0), new Vector2(340, 120), new Vector2(-30, 30), "", 100, TextAlignment.TopRight);
        ui.txtSpeed = Label(run, "txtSpeed", new Vector2(1, 0), new Vector2(640, 70), new Vector2(-30, 160), "", 56, TextAlignment.TopRight);

        var progress = UIBuilder.CreateElement(run, "Progress", new Vector2(0.5f, 0), new Vector2(900, 90), new Vector2(0, 255));
        progress.RaycastTarget = false;
        var level = Box(progress.Transform, "LevelBadge", new Vector2(0, 0.5f), new Vector2(130, 90), Vector2.Zero, Blue, 45);
        NoPress(level);
        ui.txtLevelMin = Label(level.Transform, "txtLevelMin", new Vector2(0.5f, 0.5f), new Vector2(120, 80), Vector2.Zero, "1", 52);
        var bar = Box(progress.Transform, "TienTrinh", new Vector2(1, 0.5f), new Vector2(740, 46), Vector2.Zero, Track, 23);
        NoPress(bar);
        ui.fillTienTrinh = Box(bar.Transform, "fillTienTrinh", new Vector2(0, 0.5f), new Vector2(740, 46), Vector2.Zero, Green, 23);
        ui.fillTienTrinh.FillMethod = FillMethod.Horizontal;
        ui.fillTienTrinh.FillAmount = 0f;
        NoPress(ui.fillTienTrinh);

        var danger = Box(run, "canhbao", new Vector2(0.5f, 0), new Vector2(520, 110), new Vector2(0, 380), Red, 55);
        NoPress(danger);
        Label(danger.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(480, 90), Vector2.Zero, "DANGER!", 68);
        ui.canhbao = danger.Owner;

        var slide = Box(run, "slidePowerUp", new Vector2(1, 0.5f), new Vector2(70, 560), new Vector2(-50, -60), Track, 35);
        NoPress(slide);
        ui.slidePowerUp = slide.Owner;
        var glow1 = Box(slide.Transform, "effPower1", new Vector2(0.5f, 0.5f), new Vector2(100, 590), Vector2.Zero, new Vector4(1f, 0.85f, 0.3f, 0.35f), 50);
        var glow2 = Box(slide.Transform, "effPower2", new Vector2(0.5f, 0.5f), new Vector2(130, 620), Vector2.Zero, new Vector4(1f, 0.6f, 0.2f, 0.35f), 65);
        NoPress(glow1);
        NoPress(glow2);
        ui.effPower1 = glow1.Owner;
        ui.effPower2 = glow2.Owner;
        ui.fillPower = Box(slide.Transform, "fillPower", new Vector2(0.5f, 0.5f), new Vector2(70, 560), Vector2.Zero, Gold, 35);
        ui.fillPower.FillMethod = FillMethod.Vertical;
        ui.fillPower.FillAmount = 0f;
        NoPress(ui.fillPower);

        ui.btnPowerUp = Button(run, "btnPowerUp", new Vector2(0.5f, 1), new Vector2(440, 170), new Vector2(0, -600), "BOOST!", Gold, 72);
    }

    /// <summary>The notice that no video is available, in a free band of the screen it shows on.</summary>
    private static void BuildNotice(Transform root, UIController ui)
    {
        var notice = Box(root, "notice", new Vector2(0.5f, 1), new Vector2(860, 120), new Vector2(0, UIController.NoticeAtHome), new Vector4(0.05f, 0.05f, 0.08f, 0.92f), 30);
        NoPress(notice);
        Label(notice.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(820, 90), Vector2.Zero, "NO VIDEO AVAILABLE", 56);
        ui.notice = notice.Owner;
    }
}
