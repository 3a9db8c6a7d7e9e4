/*
 * Assembles ready-to-use UI objects from elements, graphics and controls. CreateElement makes the
 * child object and its layout; CreateImage and CreateText add a graphic to it, and the button,
 * slider and joystick are composed from those. Parts meant only for show have RaycastTarget
 * switched off, so the press goes to the element that carries the control. Nothing is kept between
 * calls: each method returns the main component, through which the caller reaches the rest.
 */
using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.UI;

/// <summary>Builds the usual UI objects in one call each, for scene builders.</summary>
public static class UIBuilder
{
    public static Canvas CreateCanvas(World world, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject(name);
        obj.AddComponent<UIElement>();
        var canvas = obj.AddComponent<Canvas>();
        // UISystem sorts its canvases by this number each frame; higher numbers are hit-tested
        // first, and equal ones keep their order.
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element anchored and pivoted at <paramref name="anchor"/> of its parent.</summary>
    public static UIElement CreateElement(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The child joins its parent's world, so callers pass no world. The image and text methods
        // also rely on the null check above.
        var obj = parent.Owner.World.CreateObject(name, parent);
        var e = obj.AddComponent<UIElement>();
        e.AnchorAt(anchor, size, position);
        return e;
    }

    public static Image CreateImage(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector4 color, float cornerRadius = 0)
    {
        var e = CreateElement(parent, name, anchor, size, position);
        var image = e.Owner.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text CreateText(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string value, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var e = CreateElement(parent, name, anchor, size, position);
        e.RaycastTarget = false;
        var text = e.Owner.AddComponent(new Text(value));
        text.FontSize = fontSize;
        text.Alignment = alignment;
        // The outline grows with the text but stays at least 2 units: size 72 gives 4.32, size 20
        // would give 1.2 and gets 2.
        text.OutlineWidth = MathF.Max(2f, fontSize * 0.06f);
        return text;
    }

    /// <summary>A rounded button with a centred label as its child.</summary>
    public static Button CreateButton(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string label, Vector4 color)
    {
        // The shorter side sets the rounding: a 300 by 100 button gets a radius of 25. Its label
        // is 45 high, and the label stops growing at 72, from a height of 160 up.
        var image = CreateImage(parent, name, anchor, size, position, color, cornerRadius: MathF.Min(size.X, size.Y) * 0.25f);
        var button = image.Owner.AddComponent<Button>();
        var text = CreateText(image.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, label, MathF.Min(72f, size.Y * 0.45f));
        // Replaces the zero-sized centre anchoring given above, so the label's box follows the
        // button's size.
        text.Element!.Stretch();
        return button;
    }

    /// <summary>A track with a fill and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector4 trackColor, Vector4 fillColor)
    {
        var track = CreateImage(parent, name, anchor, size, position, trackColor, size.Y * 0.5f);
        var fill = CreateImage(track.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, fillColor, size.Y * 0.5f);
        fill.Element!.Stretch();
        // With a fill method set, Slider writes FillAmount and leaves the anchors alone, so the
        // fill stays stretched over the whole track.
        fill.FillMethod = FillMethod.Horizontal;
        fill.Element.RaycastTarget = false;
        var handle = CreateImage(track.Transform, "Handle", new Vector2(0, 0.5f), new Vector2(size.Y * 1.6f, size.Y * 1.6f), Vector2.Zero, Vector4.One, size.Y * 0.8f);
        // AnchorAt has put the pivot on the handle's left edge. Centring it makes the handle's
        // middle, not its edge, sit at the value when Slider moves the anchors.
        handle.Element!.Pivot = new Vector2(0.5f, 0.5f);
        handle.Element.RaycastTarget = false;
        var slider = track.Owner.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.Element;
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>
    /// A floating joystick over the lower <paramref name="heightShare"/> of its parent, with a ring
    /// of <paramref name="ringSize"/> canvas units.
    /// </summary>
    public static Joystick CreateJoystick(Transform parent, string name, float heightShare = 0.45f, float ringSize = 320f)
    {
        var area = CreateElement(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Y grows downward, so a share of 0.45 spans 0.55 to 1, the bottom of the parent. The size
        // stays zero because it would be added to that span.
        area.AnchorMin = new Vector2(0, 1 - heightShare);
        area.AnchorMax = Vector2.One;
        area.Pivot = new Vector2(0.5f, 0.5f);
        area.Size = Vector2.Zero;
        area.Position = Vector2.Zero;
        var ring = CreateImage(area.Transform, "Ring", Vector2.Zero, new Vector2(ringSize), new Vector2(ringSize, ringSize), new Vector4(1, 1, 1, 0.35f), ringSize * 0.5f);
        // With the pivot centred, the position places the ring's middle: by default 320 units
        // right of and below the area's top left corner.
        ring.Element!.Pivot = new Vector2(0.5f, 0.5f);
        ring.Element.RaycastTarget = false;
        // The knob is 0.45 of the ring and its radius half of that, which makes a circle: 144 wide
        // with radius 72 for a ring of 320.
        var knob = CreateImage(ring.Transform, "Knob", new Vector2(0.5f, 0.5f), new Vector2(ringSize * 0.45f), Vector2.Zero, new Vector4(1, 1, 1, 0.85f), ringSize * 0.225f);
        knob.Element!.RaycastTarget = false;
        var stick = area.Owner.AddComponent<Joystick>();
        stick.Background = ring.Element;
        stick.Handle = knob.Element;
        return stick;
    }
}
