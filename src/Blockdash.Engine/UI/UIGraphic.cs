using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.UI;

/// <summary>What an element shows: an image or a text. One per element.</summary>
public abstract class UIGraphic : Component
{
    /// <summary>RGBA 0..1; multiplied by the tints of the element and its parents.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The element this graphic fills.</summary>
    public UIElement? Element => Owner.GetComponent<UIElement>();
}
