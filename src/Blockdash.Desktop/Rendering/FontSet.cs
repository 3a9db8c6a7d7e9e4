using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// The faces text is drawn with: regular and bold (the same font when there is no bold), each with
/// its grown outline face; <see cref="Owned"/> when they are loaded fonts rather than raylib's own.
/// </summary>
internal sealed record FontSet(Font Regular, Font Bold, OutlineFont? RegularOutline, OutlineFont? BoldOutline, bool Owned)
{
    /// <summary>The freshly baked faces being written to the cache, if they are.</summary>
    public Task? Saving { get; init; }

    public static FontSet BuiltIn()
    {
        var d = Raylib.GetFontDefault();
        return new FontSet(d, d, null, null, Owned: false);
    }
}
