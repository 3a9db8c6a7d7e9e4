/*
 * Keeps one GPU texture per TextureData together with its version, and replaces the texture when
 * Get sees another version. Callers borrow the textures, which live until that replacement or
 * Dispose.
 */
using Blockdash.Engine.Rendering;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>Engine pictures uploaded as textures, once each and again when they change.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<TextureData, (Texture2D Texture, int Version)> textures = [];

    public Texture2D Get(TextureData data)
    {
        if (textures.TryGetValue(data, out var entry))
        {
            if (entry.Version == data.Version)
            {
                return entry.Texture;
            }
            Raylib.UnloadTexture(entry.Texture);
        }
        var texture = Upload(data);
        textures[data] = (texture, data.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        // Emptied so that a second Dispose finds nothing to free again.
        textures.Clear();
    }

    private static Texture2D Upload(TextureData data)
    {
        Texture2D texture;
        // The image only points at the managed pixels, so they stay pinned while the upload reads
        // them, and the image is not unloaded here because raylib did not allocate its data.
        fixed (byte* pixels = data.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (data.Smooth)
            {
                texture = SmoothTexture.Load(image);
            }
            else
            {
                texture = Raylib.LoadTextureFromImage(image);
                // Point filtering keeps texel edges hard when the picture is enlarged.
                Raylib.SetTextureFilter(texture, TextureFilter.Point);
            }
        }
        Raylib.SetTextureWrap(texture, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
