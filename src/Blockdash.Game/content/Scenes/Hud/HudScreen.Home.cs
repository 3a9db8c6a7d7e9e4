/*
 * Builds the home screen, the upgrade panel and the settings dialog of the gameplay HUD. Build
 * calls the three methods inside its creation batch; each hangs elements from the shared root and
 * stores those the game needs in fields of the UIController. No click is wired here: the controls
 * are bound when the batch closes, so each field must be filled before then. The order of the
 * calls is the drawing order, which is why the settings dialog lies over the other two.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Presentation;
using static Blockdash.Game.Content.Scenes.Hud.HudParts;

namespace Blockdash.Game.Content.Scenes.Hud;

// The home screen before the tap: the level, the settings control top right, the ways to the
// meta screens down the left edge, the tutorial in the middle and the upgrade panel at the foot.
public static partial class HudScreen
{
    private static void BuildHome(Transform root, UIController ui)
    {
        var home = Group(root, "Home").Transform;
        ui.homeGroup = home.Owner;
        ui.txtLevel = Label(home, "txtLevel", new Vector2(0.5f, 0), new Vector2(900, 110), new Vector2(0, 190), "LEVEL 1/100", 88);
        ui.btnSetting = Button(home, "btnSetting", new Vector2(1, 0), new Vector2(250, 110), new Vector2(-30, 40), "SOUND", Purple, 48);

        var side = new Vector2(270, 120);
        ui.btnShopHome = Button(home, "btnShop", Vector2.Zero, side, new Vector2(30, 360), "SHOP", Blue, 52);
        // Pushed 16 units out past the button's top right corner. The corner radius of 22 is half
        // of 44, so the badge is round.
        var badge = Box(ui.btnShopHome.Transform, "iconShop", new Vector2(1, 0), new Vector2(44, 44), new Vector2(16, -16), Red, 22);
        NoPress(badge);
        ui.iconShop = badge.Owner;
        ui.btnDailyGift = Button(home, "btnDailyGift", Vector2.Zero, side, new Vector2(30, 510), "GIFT", Green, 52);
        ui.btnChestHome = Button(home, "btnChest", Vector2.Zero, side, new Vector2(30, 660), "CHESTS", GoldDark, 52);

        // Hangs from root and not from home, so hiding homeGroup leaves the tutorial as it is; it
        // has its own field to be switched by.
        var tutorial = UIBuilder.CreateElement(root, "panelTutorial", new Vector2(0.5f, 0.5f), new Vector2(1000, 250), new Vector2(0, 160));
        // The panel lies over the full-screen start button, so it must let the tap it asks for
        // through.
        tutorial.RaycastTarget = false;
        Label(tutorial.Transform, "Tap", new Vector2(0.5f, 0), new Vector2(1000, 120), Vector2.Zero, "TAP TO RUN", 96);
        Label(tutorial.Transform, "Hint", new Vector2(0.5f, 1), new Vector2(1000, 80), Vector2.Zero, "STEER WITH THE STICK", 52);
        ui.panelTutorial = tutorial.Owner;
    }

    /// <summary>Two upgrade buttons; children 1, 2, 3 are the price, the video offer and the max state.</summary>
    private static void BuildUpgrades(Transform root, UIController ui)
    {
        // The panel is 1000 wide and holds two buttons of 480 at its left and right edges, which
        // leaves a gap of 40.
        var panel = UIBuilder.CreateElement(root, "dialogUgrade", new Vector2(0.5f, 1), new Vector2(1000, 360), new Vector2(0, -60));
        panel.RaycastTarget = false;
        ui.dialogUgrade = panel.Owner;
        (ui.btnUpgradeSpeed, ui.txtCoinUpgradeSpeed, ui.txtLevelUpgradeSpeed) = UpgradeButton(panel.Transform, "btnUpgradeSpeed", new Vector2(0, 0.5f), "SPEED", Blue);
        (ui.btnUpgradeBooster, ui.txtCoinUpgradeBooster, ui.txtLevelUpgradeBooster) = UpgradeButton(panel.Transform, "btnUpgradeBooster", new Vector2(1, 0.5f), "BOOSTER", Purple);
    }

    /// <summary>
    /// Makes one upgrade button and hands back the three parts that BuildUpgrades stores in the
    /// controller. The order in which children are made is a contract: title 0, price 1, video 2,
    /// max 3.
    /// </summary>
    private static (Button Button, Text Price, Text Level) UpgradeButton(Transform parent, string name, Vector2 anchor, string title, Vector4 color)
    {
        var button = Button(parent, name, anchor, new Vector2(480, 340), Vector2.Zero, title, color, 60);
        var t = button.Transform;
        // Child 0, the title, moves to the top; the level sits under it.
        var label = t.GetChild(0).Owner.GetComponent<UIElement>()!;
        label.AnchorAt(new Vector2(0.5f, 0), new Vector2(440, 80), new Vector2(0, 24));

        // Price, Video and Max fill the same 400 × 100 place at the button's foot, so two shown at
        // once would cover each other.
        var price = Box(t, "Price", new Vector2(0.5f, 1), new Vector2(400, 100), new Vector2(0, -28), Pill, 50);
        NoPress(price);
        Coin(price.Transform, "Coin", new Vector2(0, 0.5f), 70, new Vector2(18, 0));
        var cost = Label(price.Transform, "txtCoin", new Vector2(1, 0.5f), new Vector2(280, 80), new Vector2(-24, 0), "0", 56, TextAlignment.Right);

        var video = Box(t, "Video", new Vector2(0.5f, 1), new Vector2(400, 100), new Vector2(0, -28), Green, 50);
        NoPress(video);
        Label(video.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(380, 80), Vector2.Zero, "FREE: VIDEO", 48);

        var max = UIBuilder.CreateElement(t, "Max", new Vector2(0.5f, 1), new Vector2(400, 100), new Vector2(0, -28));
        max.RaycastTarget = false;
        Label(max.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(380, 90), Vector2.Zero, "MAX", 68);

        // Made last, as child 4, so that the indices of the three states stay as they are. It
        // spans 116 to 186 from the top, between the title, which ends at 104, and the price,
        // which starts at 212.
        var level = Label(t, "txtLevel", new Vector2(0.5f, 0), new Vector2(400, 70), new Vector2(0, 116), "LV 1", 52);
        return (button, cost, level);
    }

    /// <summary>The sound settings: a dimmer that takes the presses behind it, two sliders and a close control.</summary>
    private static void BuildSettings(Transform root, UIController ui)
    {
        // The panel is a child of the dimmer, so dialogSound alone shows or hides the whole
        // dialog.
        var dimmer = Cover(root, "dialogSound", new Vector4(0f, 0f, 0f, 0.55f));
        ui.dialogSound = dimmer.Owner;
        var panel = Box(dimmer.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900, 760), Vector2.Zero, Panel, 48);
        var p = panel.Transform;
        Label(p, "Title", new Vector2(0.5f, 0), new Vector2(800, 110), new Vector2(0, 40), "SOUND", 84);
        Label(p, "SoundLabel", new Vector2(0.5f, 0), new Vector2(760, 70), new Vector2(0, 180), "EFFECTS", 52, TextAlignment.Left);
        ui.sliderSound = UIBuilder.CreateSlider(p, "sliderSound", new Vector2(0.5f, 0), new Vector2(720, 44), new Vector2(0, 280), Track, Gold);
        Label(p, "MusicLabel", new Vector2(0.5f, 0), new Vector2(760, 70), new Vector2(0, 370), "MUSIC", 52, TextAlignment.Left);
        ui.sliderMusic = UIBuilder.CreateSlider(p, "sliderMusic", new Vector2(0.5f, 0), new Vector2(720, 44), new Vector2(0, 470), Track, Gold);
        ui.btnCloseSetting = Button(p, "btnClose", new Vector2(0.5f, 1), new Vector2(400, 140), new Vector2(0, -50), "CLOSE", Green, 64);
    }
}
