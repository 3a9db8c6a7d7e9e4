using System.Numerics;

namespace Blockdash.Game.Course;

/// <summary>A colour in four 8-bit channels, as the theme tables write ground colours.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    /// <summary>The channels as 0..1.</summary>
    public Vector4 ToVector4() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
