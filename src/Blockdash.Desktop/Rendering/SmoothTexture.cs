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
        var copy = Mipmapped(image);
        var texture = Upload(copy);
        Raylib.UnloadImage(copy);
        return texture;
    }

    /// <summary>A copy of <paramref name="image"/> carrying its whole mipmap chain (the caller unloads it).</summary>
    public static Image Mipmapped(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(ref copy);
        return copy;
    }

    /// <summary>Uploads an image that already carries its mipmaps, filtered trilinearly.</summary>
    public static Texture2D Upload(Image mipmapped)
    {
        var texture = Raylib.LoadTextureFromImage(mipmapped);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
