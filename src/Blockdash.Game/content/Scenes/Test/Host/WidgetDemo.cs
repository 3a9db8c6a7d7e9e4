using Blockdash.Engine.Core;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Content.Scenes.Test.Host;

/// <summary>Wires the widget scene's controls to its status texts, so a press shows what it did.</summary>
public sealed class WidgetDemo : Behaviour
{
    private int clicks;
    private float shownAxis = float.NaN;

    public Text? Status { get; set; }

    public Slider? Slider { get; set; }

    public Button? Play { get; set; }

    public Button? Shop { get; set; }

    public Joystick? Stick { get; set; }

    public Text? StickLabel { get; set; }

    public int Clicks => clicks;

    protected override void Start()
    {
        Play?.Click.AddListener(OnPlay);
        Shop?.Click.AddListener(OnShop);
        Slider?.ValueChanged.AddListener(v => Show($"volume {v:0.00}"));
    }

    protected override void Update()
    {
        if (Stick is null || StickLabel is null || Stick.Horizontal == shownAxis)
        {
            return;
        }
        shownAxis = Stick.Horizontal;
        StickLabel.Value = $"axis {shownAxis:0.00}";
    }

    private void OnPlay()
    {
        clicks++;
        Show($"clicks {clicks}");
    }

    private void OnShop()
    {
        // The shop button works once, then lets go of its handler.
        Shop?.Click.RemoveListener(OnShop);
        Show("shop: handler removed");
    }

    private void Show(string text)
    {
        if (Status is not null)
        {
            Status.Value = text;
        }
    }
}
