using System.Globalization;
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Presentation;

/// <summary>
/// A frame-time read-out at the top left, switched on and off with the debug key: the real frame
/// time smoothed exponentially, in milliseconds and frames a second, in dark blue.
/// </summary>
public sealed class FPSshow : Behaviour
{
    /// <summary>The reference canvas height the read-out is laid out on.</summary>
    public const int CanvasHeight = 1920;

    public const int CanvasWidth = 1080;

    public static readonly Vector4 TextColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>The label the read-out is written to.</summary>
    public Text? label;

    /// <summary>Shown from the start (otherwise the debug key shows it).</summary>
    public bool shown;

    private float deltaTime;
    private float sinceText;

    /// <summary>The smoothed real frame time, in seconds.</summary>
    public float DeltaTime => deltaTime;

    /// <summary>The read-out as the label shows it.</summary>
    public static string Format(float deltaTime) => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    protected override void Start()
    {
        if (label is null)
        {
            return;
        }
        // A rectangle half the width and a hundredth of the height, lettering 5 % of half the height.
        label.Element?.AnchorAt(Vector2.Zero, new Vector2(CanvasWidth / 2, CanvasHeight / 100), Vector2.Zero);
        label.FontSize = CanvasHeight / 2 * 5 / 100;
        label.Color = TextColor;
        label.Alignment = TextAlignment.TopLeft;
        label.Owner.SetActive(shown);
    }

    protected override void Update()
    {
        deltaTime += (World.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (World.Input.WasPressed(InputButtons.Debug))
        {
            shown = !shown;
            label?.Owner.SetActive(shown);
        }
        // A new text a few times a second: enough to read, and little garbage while it shows.
        sinceText += World.Time.UnscaledDeltaTime;
        if (shown && label is not null && sinceText >= 0.25f && deltaTime > 0f)
        {
            sinceText = 0f;
            label.Value = Format(deltaTime);
        }
    }
}
