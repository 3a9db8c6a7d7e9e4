using System.Numerics;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Tests.Presentation.Hud;

/// <summary>
/// How wide the window draws a text: the advances of the system's bold sans (the font the host
/// finds) per letter, in ems, a little generous so the measure never falls short; lines, line
/// height, alignment and outline as the text painter places them.
/// </summary>
internal static class TextExtent
{
    private const float Margin = 1.06f;
    private const float LineHeight = 1.15f;

    public static float Width(string line, float size)
    {
        var em = 0f;
        foreach (var c in line)
        {
            em += Advance(c);
        }
        return em * size * Margin;
    }

    /// <summary>The drawn block of <paramref name="text"/> in window pixels.</summary>
    public static RectangleF Drawn(UIElement e, Text text)
    {
        var lines = text.Value.Split('\n');
        var size = text.FontSize;
        var w = lines.Max(l => Width(l, size));
        var h = ((lines.Length - 1) * size * LineHeight) + size;
        var (ax, ay) = Factors(text.Alignment);
        var r = e.Rect;
        var x = r.X + ((r.Width - w) * ax) - text.OutlineWidth;
        var y = r.Y + ((r.Height - h) * ay) - text.OutlineWidth;
        var o = 2 * text.OutlineWidth;
        return HudLayoutTests.Bounds(e, new Vector2(x, y), new Vector2(x + w + o, y + h + o));
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.35f,
        'I' or 'J' or 'i' or 'j' or 'l' => 0.38f,
        '.' or ',' or ':' or ';' or '!' or '\'' => 0.44f,
        '/' or '(' or ')' or '-' => 0.46f,
        >= '0' and <= '9' => 0.70f,
        'M' or 'm' => 1.0f,
        'W' or 'w' => 1.1f,
        'D' or 'G' or 'H' or 'N' or 'O' or 'Q' or 'U' => 0.84f,
        >= 'A' and <= 'Z' => 0.78f,
        >= 'a' and <= 'z' => 0.70f,
        '×' => 0.84f,
        _ => 0.84f,
    };

    private static (float X, float Y) Factors(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
