namespace Blockdash.Tests.Shared;

/// <summary>
/// An upper bound of how wide the window draws a line of text: the advances of the system's bold
/// sans (the font the host finds through fontconfig) per letter, in ems, rounded up and with a
/// margin. The desktop tests check it against the real font; the HUD's layout test lays texts
/// out with it.
/// </summary>
internal static class TextWidthBound
{
    private const float Margin = 1.06f;

    public static float Width(ReadOnlySpan<char> line, float size)
    {
        var em = 0f;
        foreach (var c in line)
        {
            em += Advance(c);
        }
        return em * size * Margin;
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
        _ => 0.84f,
    };
}
