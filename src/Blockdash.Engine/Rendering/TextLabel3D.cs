using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;

namespace Blockdash.Engine.Rendering;

/// <summary>Text at a point in the world, always facing the camera (rank and speed labels over runners).</summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.08f;

    public Vector4 Color { get; set; } = Vector4.One;

    public Vector4 OutlineColor { get; set; } = new(0.1f, 0.1f, 0.15f, 1f);

    /// <summary>Outline thickness as a share of the line height; 0 draws none.</summary>
    public float Outline { get; set; } = 0.06f;

    public bool Bold { get; set; } = true;

    /// <summary>Which point of the text sits at the object's position.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Enabled { get; set; } = true;

    /// <summary>Offset from the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    protected internal override void OnActiveChanged(bool active) => RenderScene.Of(World).SetRegistered(this, active);

    protected internal override void OnRemoved() => RenderScene.Of(World).SetRegistered(this, false);
}
