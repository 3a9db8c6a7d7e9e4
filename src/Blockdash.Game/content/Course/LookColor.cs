/*
 * Checks a colour text's length, hash and hex digits, then unpacks it into a vector in red, green,
 * blue, alpha order.
 */
using System.Globalization;
using System.Numerics;

namespace Blockdash.Game.Content.Course;

/// <summary>Reads the kit's colours ("#RRGGBB" or "#RRGGBBAA") into 0..1 channels.</summary>
public static class LookColor
{
    /// <summary>The procedural patterns a look may ask for.</summary>
    public static readonly IReadOnlySet<string> Patterns =
        new HashSet<string>(StringComparer.Ordinal) { "none", "windows", "stripes", "checker", "brick", "chainlink", "billboard" };

    public static bool TryParse(string? text, out Vector4 color)
    {
        // Preset so that a failed parse still hands back opaque white.
        color = Vector4.One;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        if (text.Length == 7)
        {
            // Six digits carry no alpha, so FF is appended: #FF8000 becomes FF8000FF, or (1,
            // 0.502, 0, 1).
            v = (v << 8) | 0xFF;
        }
        color = new Vector4((v >> 24) & 0xFF, (v >> 16) & 0xFF, (v >> 8) & 0xFF, v & 0xFF) / 255f;
        return true;
    }
}
