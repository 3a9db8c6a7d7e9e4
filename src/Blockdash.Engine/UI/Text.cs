using System.Numerics;

namespace Blockdash.Engine.UI;

/// <summary>A text label: the system's sans-serif, bold unless asked, with an optional outline.</summary>
public sealed class Text : UIGraphic
{
    private string value = "";

    public Text()
    {
    }

    public Text(string value)
    {
        Value = value;
    }

    /// <summary>The text shown; line breaks are kept.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 64f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; } = true;

    public Vector4 OutlineColor { get; set; } = new(0.1f, 0.1f, 0.16f, 1f);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
}
