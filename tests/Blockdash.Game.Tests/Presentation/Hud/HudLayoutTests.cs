using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Presentation.Hud;

/// <summary>
/// The HUD laid out in every screen it shows, at four window sizes: no two elements shown side by
/// side overlap where they are drawn, texts by the extent of their letters, and in landscape no
/// text is smaller than 18 px. Siblings are compared; an element drawn on another (a label on its
/// button) is its child. Groups without a look of their own stand aside for their children, and
/// the glows are light over or behind what they light.
/// </summary>
public sealed class HudLayoutTests
{
    private static readonly string[] Glows = ["effPower1", "effPower2", "effectBox", "Lit", "vongSang"];

    /// <summary>Full-screen layers that are not side by side with anything: the start control and the covers.</summary>
    private static readonly string[] Layers = ["btnStart", "panelTrailer", "panelLoading", "Joystick", "dialogSound"];

    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (360, 900), (1280, 720) })
        {
            foreach (var screen in new[] { "home", "home video", "home max", "run", "win", "lose", "win x5", "chests", "settings" })
            {
                data.Add(w, h, screen);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_two_shown_elements_overlap_and_landscape_text_is_readable(int width, int height, string screen)
    {
        var f = new HudFixture();
        Show(f, screen);
        f.Game.Loop.RunSeconds(1.5f);
        var canvas = f.Ui.canvasMain!.GetComponent<Canvas>()!;
        canvas.Layout(width, height);

        var root = screen == "settings" ? f.Ui.dialogSound!.Transform.GetChild(0) : canvas.Transform;
        var faults = new List<string>();
        CheckSiblings(root, faults);
        if (width > height)
        {
            foreach (var text in Shown(root).Select(t => t.Owner.GetComponent<Text>()).OfType<Text>().Where(t => t.Value.Length > 0))
            {
                var px = text.FontSize * canvas.Scale;
                if (px < 18f - 1e-3f)
                {
                    faults.Add($"{text.Owner.Name} \"{text.Value}\" is {px:0.#} px");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_text_measure_is_not_smaller_than_the_letters_it_stands_for()
    {
        // Wide letters count as wide: a text of Ms is wider than the same count of Is.
        Assert.True(TextExtent.Width("MMMM", 100) > TextExtent.Width("IIII", 100) * 2);
        Assert.InRange(TextExtent.Width("LEVEL 100/100", 88), 700, 900);
    }

    /// <summary>Puts the HUD into one of its screens with the longest texts it can show.</summary>
    private static void Show(HudFixture f, string screen)
    {
        var ui = f.Ui;
        ui.txtCoin!.Value = "99999";
        ui.txtLevel!.Value = "LEVEL 100/100";
        ui.txtLevelMin!.Value = "100";
        ui.txtCoinUpgradeSpeed!.Value = "99999";
        ui.txtCoinUpgradeBooster!.Value = "99999";
        ui.txtLevelUpgradeSpeed!.Value = "LV 100";
        ui.txtLevelUpgradeBooster!.Value = "LV 100";
        foreach (var b in new[] { ui.btnShopHome!, ui.btnDailyGift!, ui.btnChestHome! })
        {
            b.Owner.SetActive(true);
        }
        ui.iconShop!.SetActive(true);
        switch (screen)
        {
            case "home":
                ui.ShowNotice();
                break;
            case "home video":
                PlayerprefSave.Coin = 0;
                ui.CheckUpgrade();
                break;
            case "home max":
                f.Manager.dataUpgrades.Clear();
                ui.CheckUpgrade();
                break;
            case "run":
                ui.TapToStart();
                f.Game.Loop.RunFrames(2);
                ui.SetThuHangNhanVat(10);
                ui.SetSpeedNhanVat(12.34567f);
                f.Manager.levelDanger = 5;
                f.Player.EatItemPower(3f);
                f.Game.Loop.RunFrames(30);
                ui.txtSpeed!.Value = "SPEED 12.34567";
                break;
            case "win":
            case "win x5":
            case "chests":
                PlayerprefSave.keyReward = screen == "chests" ? 3 : 2;
                ui.TapToStart();
                ui.ShowFinishGlow();
                ui.ShowWin();
                f.Game.Loop.RunFrames(2);
                ui.txtCoinEndGame!.Value = "99999";
                if (screen == "win x5")
                {
                    ui.RecievedX5Coin();
                    ui.ShowNotice();
                }
                break;
            case "lose":
                ui.TapToStart();
                ui.ShowLose(3, LossCause.RivalFinishedFirst);
                ui.ShowNotice();
                break;
            case "settings":
                ui.OpenSetting();
                break;
        }
    }

    private static void CheckSiblings(Transform parent, List<string> faults)
    {
        var pieces = new List<(string Name, RectangleF Box)>();
        foreach (var child in Lifted(parent))
        {
            if (Extent(child) is { } box)
            {
                foreach (var (name, other) in pieces)
                {
                    if (box.IntersectsWith(other) && Overlap(box, other) > 0.5f)
                    {
                        faults.Add($"{Path(child)} {Describe(box)} overlaps {name} {Describe(other)}");
                    }
                }
                pieces.Add((Path(child), box));
            }
            CheckSiblings(child, faults);
        }
    }

    /// <summary>The shown children, with look-less stretch groups replaced by their own children.</summary>
    private static IEnumerable<Transform> Lifted(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var obj = child.Owner;
            if (!obj.ActiveSelf || Glows.Contains(obj.Name) || Layers.Contains(obj.Name) || Hidden(child) || IsPartOfParent(child))
            {
                continue;
            }
            var e = obj.GetComponent<UIElement>();
            if (e is not null && e.Graphic is null && e.AnchorMin != e.AnchorMax)
            {
                foreach (var grandchild in Lifted(child))
                {
                    yield return grandchild;
                }
                continue;
            }
            yield return child;
        }
    }

    /// <summary>A bar's fill and a slider's fill and handle are drawn as part of the bar or the slider.</summary>
    private static bool IsPartOfParent(Transform t) =>
        t.Owner.GetComponent<Image>() is { FillMethod: not FillMethod.None }
        || t.Parent?.Owner.GetComponent<Slider>() is not null;

    private static bool Hidden(Transform t)
    {
        var e = t.Owner.GetComponent<UIElement>();
        return e is null || e.Scale.X < 0.01f || e.InheritedTint.W < 0.01f;
    }

    private static IEnumerable<Transform> Shown(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.Owner.ActiveSelf && !Hidden(c) && !Layers.Contains(c.Owner.Name))
            {
                yield return c;
                foreach (var d in Shown(c))
                {
                    yield return d;
                }
            }
        }
    }

    /// <summary>Where an element and everything shown under it is drawn, in window pixels.</summary>
    private static RectangleF? Extent(Transform t)
    {
        RectangleF? box = Own(t);
        foreach (var d in Shown(t))
        {
            if (Glows.Contains(d.Owner.Name))
            {
                continue;
            }
            if (Own(d) is { } r)
            {
                box = box is { } b ? RectangleF.Union(b, r) : r;
            }
        }
        return box;
    }

    private static RectangleF? Own(Transform t)
    {
        var e = t.Owner.GetComponent<UIElement>();
        if (e is null)
        {
            return null;
        }
        switch (e.Graphic)
        {
            case Text text when text.Value.Length > 0 && text.Color.W > 0.01f:
                return TextExtent.Drawn(e, text);
            case Image image when image.Color.W * e.InheritedTint.W > 0.01f:
                return Bounds(e, e.Rect.Min, e.Rect.Max);
            default:
                return null;
        }
    }

    internal static RectangleF Bounds(UIElement e, Vector2 min, Vector2 max)
    {
        var a = e.LocalToScreen(min);
        var b = e.LocalToScreen(max);
        var c = e.LocalToScreen(new Vector2(min.X, max.Y));
        var d = e.LocalToScreen(new Vector2(max.X, min.Y));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static float Overlap(RectangleF a, RectangleF b)
    {
        var r = RectangleF.Intersect(a, b);
        return MathF.Min(r.Width, r.Height);
    }

    private static string Path(Transform t) => t.Parent is { } p && p.Parent is not null ? p.Owner.Name + "/" + t.Owner.Name : t.Owner.Name;

    private static string Describe(RectangleF r) => $"[{r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0}]";
}
