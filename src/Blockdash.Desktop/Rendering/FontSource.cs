using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// What the fonts are loaded from, found without the GPU: the files fontconfig picked (none when
/// it has no sans-serif), the cache they are kept in, and their baked faces, read from the cache or
/// baked afresh. Disposing it frees faces that were never loaded.
/// </summary>
internal sealed class FontSource(string? regularPath, string? boldPath, FontCache? cache, string identity, BakedFace[]? baked) : IDisposable
{
    public string? RegularPath { get; } = regularPath;

    public string? BoldPath { get; } = boldPath;

    public FontCache? Cache { get; } = cache;

    public string Identity { get; } = identity;

    /// <summary>Baked just now rather than read from the cache: the cache is to keep them.</summary>
    public bool Fresh { get; init; }

    /// <summary>The baked faces, handed over once: the taker unloads their atlases.</summary>
    public BakedFace[]? TakeBaked()
    {
        var faces = baked;
        baked = null;
        return faces;
    }

    public void Dispose()
    {
        foreach (var f in TakeBaked() ?? [])
        {
            Raylib.UnloadImage(f.Atlas);
        }
    }
}
