/*
 * Converts engine colour vectors for raylib, without state.
 */
using System.Numerics;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>Engine colours (RGBA 0..1) to raylib's bytes.</summary>
internal static class Colors
{
    public static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    public static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    /// <summary>
    /// Rounded before clamping: 0.2 gives 51, while 1.2 gives 306, cut to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
