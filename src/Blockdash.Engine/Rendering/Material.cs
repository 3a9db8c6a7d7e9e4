using System.Numerics;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// How a surface looks, shared by every renderer that uses it: changing the colour or the texture
/// changes them all at once (the themes rely on that).
/// </summary>
public sealed class Material
{
    private Vector4 color = Vector4.One;
    private TextureData? texture;

    public Material(string name, Vector4 color, TextureData? texture = null)
    {
        Name = name;
        this.color = color;
        this.texture = texture;
    }

    public string Name { get; }

    /// <summary>RGBA 0..1; it multiplies the texture. Alpha below 1 draws the surface see-through.</summary>
    public Vector4 Color
    {
        get => color;
        set { color = value; Version++; }
    }

    public TextureData? Texture
    {
        get => texture;
        set { texture = value; Version++; }
    }

    /// <summary>How many times the texture repeats across a primitive's face.</summary>
    public Vector2 TextureTiling { get; set; } = Vector2.One;

    /// <summary>0 lit as usual .. 1 glows at its own colour whatever the light (lit windows, neon).</summary>
    public float Emission { get; set; }

    public bool IsTransparent => color.W < 0.999f;

    /// <summary>Counts changes of colour or texture.</summary>
    public int Version { get; private set; }

    public override string ToString() => Name;
}
