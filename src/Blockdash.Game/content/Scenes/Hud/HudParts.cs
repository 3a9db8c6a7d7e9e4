using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Content.Scenes.Hud;

/// <summary>The HUD's colours and the small pieces it is made of (labels, pills, coin icons, buttons).</summary>
internal static class HudParts
{
    public static readonly Vector4 Panel = new(0.11f, 0.14f, 0.27f, 0.96f);
    public static readonly Vector4 Pill = new(0.06f, 0.08f, 0.16f, 0.72f);
    public static readonly Vector4 Green = new(0.2f, 0.74f, 0.34f, 1f);
    public static readonly Vector4 Blue = new(0.2f, 0.5f, 0.95f, 1f);
    public static readonly Vector4 Purple = new(0.55f, 0.3f, 0.9f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.15f, 1f);
    public static readonly Vector4 GoldDark = new(0.85f, 0.55f, 0.08f, 1f);
    public static readonly Vector4 Red = new(0.88f, 0.18f, 0.16f, 1f);
    public static readonly Vector4 Track = new(0f, 0f, 0f, 0.45f);
    public static readonly Vector4 Clear = new(0f, 0f, 0f, 0f);

    /// <summary>No text of the HUD is smaller than this (canvas units): 18 px in a 720-high landscape window.</summary>
    public const float SmallestText = 48f;

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string value, float fontSize, TextAlignment alignment = TextAlignment.Center) =>
        UIBuilder.CreateText(parent, name, anchor, size, position, value, MathF.Max(SmallestText, fontSize), alignment);

    /// <summary>A rounded panel of its own colour.</summary>
    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector4 color, float radius) =>
        UIBuilder.CreateImage(parent, name, anchor, size, position, color, radius);

    /// <summary>A drawn coin: a dark rim and a gold face.</summary>
    public static Image Coin(Transform parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var rim = Box(parent, name, anchor, new Vector2(size), position, GoldDark, size * 0.5f);
        rim.Element!.RaycastTarget = false;
        var face = Box(rim.Transform, "Face", new Vector2(0.5f, 0.5f), new Vector2(size * 0.74f), Vector2.Zero, Gold, size * 0.37f);
        face.Element!.RaycastTarget = false;
        return rim;
    }

    /// <summary>A button whose label fills it, in a font that leaves its edges clear.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string label, Vector4 color, float fontSize)
    {
        var button = UIBuilder.CreateButton(parent, name, anchor, size, position, label, color);
        if (button.Owner.GetComponentInChildren<Text>() is { } text)
        {
            text.FontSize = MathF.Max(SmallestText, fontSize);
            text.OutlineWidth = MathF.Max(2f, text.FontSize * 0.06f);
        }
        return button;
    }

    /// <summary>A group with no look of its own, covering its parent.</summary>
    public static UIElement Group(Transform parent, string name)
    {
        var group = UIBuilder.CreateElement(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        group.Stretch();
        group.RaycastTarget = false;
        return group;
    }

    /// <summary>A full-screen image that takes every press while it is up.</summary>
    public static Image Cover(Transform parent, string name, Vector4 color)
    {
        var cover = Box(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, color, 0f);
        cover.Element!.Stretch();
        return cover;
    }

    public static void NoPress(Component c)
    {
        if (c.Owner.GetComponent<UIElement>() is { } e)
        {
            e.RaycastTarget = false;
        }
    }
}
