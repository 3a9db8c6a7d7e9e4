using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.UI;

/// <summary>A coloured or pictured rectangle (panels, icons, bars), optionally only partly filled.</summary>
public sealed class Image : UIGraphic, Tweens.IFillAmountTarget
{
    private float fillAmount = 1f;

    /// <summary>A picture made by the content; without one the image is its colour.</summary>
    public TextureData? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Fill from the other end (or anticlockwise for a radial fill).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Share shown, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounded corners, in canvas units (0 for square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the picture's proportions inside the element.</summary>
    public bool PreserveAspect { get; set; }
}
