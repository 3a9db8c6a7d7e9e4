using System.Numerics;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// A picture made by content code: RGBA bytes, row by row from the top. The host uploads it once
/// and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class TextureData
{
    public TextureData(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 4096);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 4096);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, four bytes a pixel, the top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear, mipmapped) or blocky (nearest) sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat past the edges (tiling) rather than clamp.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Counts edits, so the host knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Sets one pixel from a colour with channels 0..1.</summary>
    public void SetPixel(int x, int y, Vector4 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.X);
        Pixels[i + 1] = ToByte(color.Y);
        Pixels[i + 2] = ToByte(color.Z);
        Pixels[i + 3] = ToByte(color.W);
    }

    public Vector4 GetPixel(int x, int y)
    {
        var i = ((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 4;
        return new Vector4(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) / 255f;
    }

    /// <summary>Fills a rectangle (clipped to the picture).</summary>
    public void FillRect(int x, int y, int width, int height, Vector4 color)
    {
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        for (var yy = Math.Max(0, y); yy < y1; yy++)
        {
            for (var xx = Math.Max(0, x); xx < x1; xx++)
            {
                SetPixel(xx, yy, color);
            }
        }
    }

    public void Fill(Vector4 color) => FillRect(0, 0, Width, Height, color);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
