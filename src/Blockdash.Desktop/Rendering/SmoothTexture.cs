using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// Textures with their mipmap chain built on the CPU before upload. Building it on the GPU renders
/// into the texture, and a software GL then finishes every queued draw whenever the texture is
/// sampled again, which stalls the frame in the middle.
/// </summary>
internal static class SmoothTexture
{
    /// <summary>Uploads a copy of <paramref name="image"/> with its mipmaps, filtered trilinearly.</summary>
    public static Texture2D Load(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(ref copy);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
