using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Presentation;
using static Blockdash.Game.Content.Scenes.Hud.HudParts;

namespace Blockdash.Game.Content.Scenes.Hud;

// The end panel, one for both outcomes: the heading, the place or the reason, the run's coins,
// the key bar with the chest control at its end, the ×5 offer (or the chests) and the way on.
// The glow sits behind it.
public static partial class HudScreen
{
    private static void BuildEndPanel(Transform root, UIController ui)
    {
        // A halo that shows round the panel's edges: two soft discs, the inner one brighter.
        var glow = Box(root, "vongSang", new Vector2(0.5f, 0.5f), new Vector2(1400, 1400), new Vector2(0, 40), new Vector4(1f, 0.85f, 0.35f, 0.22f), 700);
        NoPress(glow);
        Box(glow.Transform, "Core", new Vector2(0.5f, 0.5f), new Vector2(1240, 1240), Vector2.Zero, new Vector4(1f, 0.92f, 0.55f, 0.3f), 620).Element!.RaycastTarget = false;
        ui.vongSang = glow.Owner;

        var panel = Box(root, "panelWin", new Vector2(0.5f, 0.5f), new Vector2(960, 1120), new Vector2(0, 40), Panel, 56);
        var p = panel.Transform;
        ui.panelWin = panel.Owner;
        ui.txtWin = Label(p, "txtWin", new Vector2(0.5f, 0), new Vector2(900, 130), new Vector2(0, 40), "YOU WIN!", 104).Owner;
        ui.txtlose = Label(p, "txtlose", new Vector2(0.5f, 0), new Vector2(900, 130), new Vector2(0, 40), "YOU LOSE", 104).Owner;
        ui.txtEndDetail = Label(p, "txtEndDetail", new Vector2(0.5f, 0), new Vector2(900, 130), new Vector2(0, 180), "", 52);

        var coins = UIBuilder.CreateElement(p, "Coins", new Vector2(0.5f, 0), new Vector2(560, 120), new Vector2(0, 330));
        coins.RaycastTarget = false;
        Coin(coins.Transform, "CoinIcon", new Vector2(0, 0.5f), 100, new Vector2(0, 0));
        ui.txtCoinEndGame = Label(coins.Transform, "txtCoinEndGame", new Vector2(1, 0.5f), new Vector2(430, 110), Vector2.Zero, "0", 96, TextAlignment.Left);

        BuildKeyBar(p, ui);

        var offer = new Vector2(0, 660);
        ui.btnVideoX5 = Button(p, "btnVideoX5", new Vector2(0.5f, 0), new Vector2(640, 150), offer, "×5 COINS: VIDEO", Purple, 60);
        ui.btnBestReward = Button(p, "btnBestReward", new Vector2(0.5f, 0), new Vector2(640, 150), offer, "OPEN CHESTS", GoldDark, 64);
        var next = new Vector2(0, 860);
        ui.btnTapContinue = Button(p, "btnTapContinue", new Vector2(0.5f, 0), new Vector2(520, 150), next, "NEXT", Green, 72);
        ui.btnClaim = Button(p, "btnClaim", new Vector2(0.5f, 0), new Vector2(520, 150), next, "CLAIM", Green, 72);
    }

    private const float BarLength = 680f;

    /// <summary>Three keys along a bar that ends at the chest control.</summary>
    private static void BuildKeyBar(Transform panel, UIController ui)
    {
        var keys = UIBuilder.CreateElement(panel, "KeyBar", new Vector2(0.5f, 0), new Vector2(820, 140), new Vector2(0, 490));
        keys.RaycastTarget = false;
        var k = keys.Transform;
        var track = Box(k, "Track", new Vector2(0, 0.5f), new Vector2(BarLength, 36), new Vector2(0, 0), Track, 18);
        NoPress(track);
        ui.imgSlide = Box(track.Transform, "imgSlide", new Vector2(0, 0.5f), new Vector2(BarLength, 36), Vector2.Zero, Gold, 18);
        ui.imgSlide.FillMethod = FillMethod.Horizontal;
        ui.imgSlide.FillAmount = 0f;
        NoPress(ui.imgSlide);
        var icons = new Image[3];
        for (var i = 0; i < icons.Length; i++)
        {
            // Each icon sits at the bar's fill after its key.
            var x = (BarLength * ui.targetFill[i]) - 40;
            var icon = Box(track.Transform, "Key" + (i + 1), new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(x, 0), ui.spKeyOff, 20);
            NoPress(icon);
            var lit = Box(icon.Transform, "Lit", new Vector2(0.5f, 0.5f), new Vector2(40, 40), Vector2.Zero, new Vector4(1f, 1f, 0.85f, 1f), 20);
            NoPress(lit);
            icons[i] = icon;
        }
        ui.objKeys = icons;
        ui.btnOpenScenceBestReward = Button(k, "btnOpenScenceBestReward", new Vector2(1, 0.5f), new Vector2(120, 120), Vector2.Zero, "", new Vector4(0.55f, 0.32f, 0.12f, 1f), 48);
        var chest = ui.btnOpenScenceBestReward.Transform;
        var band = Box(chest, "Band", new Vector2(0.5f, 0.5f), new Vector2(120, 16), new Vector2(0, -14), Gold, 4);
        NoPress(band);
        NoPress(Box(band.Transform, "Lock", new Vector2(0.5f, 0.5f), new Vector2(30, 36), new Vector2(0, 4), Gold, 6));
        // The chest's glow, a light over it once the chests can be opened.
        var box = Box(ui.btnOpenScenceBestReward.Transform, "effectBox", new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero, new Vector4(1f, 0.95f, 0.5f, 0.3f), 40);
        NoPress(box);
        ui.effectBox = box.Owner;
    }
}
