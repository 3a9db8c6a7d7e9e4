namespace Blockdash.Engine.Animation;

/// <summary>
/// The colours a figure is painted in; each part names one. A costume changes the slots, not the
/// parts, so one figure can wear any costume.
/// </summary>
public enum FigureColorSlot
{
    Skin,
    Hair,
    Eyes,

    /// <summary>The signature colour: shirt and sleeves.</summary>
    Costume,

    /// <summary>Trousers and belt.</summary>
    Clothes,
    Shoes,

    /// <summary>Caps and helmets.</summary>
    Headwear,

    /// <summary>Small bright details: a shoulder light, a badge.</summary>
    Accent,

    /// <summary>Secondary details: brims, headbands, vests, stripes.</summary>
    Trim,
}
