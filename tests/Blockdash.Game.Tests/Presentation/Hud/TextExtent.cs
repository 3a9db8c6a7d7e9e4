using System.Numerics;
using Blockdash.Engine.UI;
using Blockdash.Tests.Shared;

namespace Blockdash.Game.Tests.Presentation.Hud;

/// <summary>
/// Where the window draws a text: each line no wider than <see cref="TextWidthBound"/>, with the
/// lines, line height, alignment and outline as the text painter places them.
/// </summary>
internal static class TextExtent
{
    private const float LineHeight = 1.15f;

    public static float Width(string line, float size) => TextWidthBound.Width(line, size);

    /// <summary>The drawn block of <paramref name="text"/> in window pixels.</summary>
    public static RectangleF Drawn(UIElement e, Text text)
    {
        var lines = text.Value.Split('\n');
        var size = text.FontSize;
        var w = lines.Max(l => Width(l, size));
        var h = ((lines.Length - 1) * size * LineHeight) + size;
        var (ax, ay) = text.Alignment.Factors();
        var r = e.Rect;
        var x = r.X + ((r.Width - w) * ax) - text.OutlineWidth;
        var y = r.Y + ((r.Height - h) * ay) - text.OutlineWidth;
        var o = 2 * text.OutlineWidth;
        return HudLayoutTests.Bounds(e, new Vector2(x, y), new Vector2(x + w + o, y + h + o));
    }
}
