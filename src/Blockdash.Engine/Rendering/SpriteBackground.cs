using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// The sky: a picture (or a gradient when there is none) behind everything else, filling the
/// window while keeping its aspect.
/// </summary>
public sealed class SpriteBackground : Component
{
    public bool Enabled { get; set; } = true;

    public TextureData? Sprite { get; set; }

    /// <summary>Multiplies the picture.</summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    /// <summary>The gradient's top colour, used without a picture.</summary>
    public Vector4 TopColor { get; set; } = new(0.45f, 0.65f, 0.92f, 1f);

    /// <summary>The gradient's bottom colour (the horizon).</summary>
    public Vector4 BottomColor { get; set; } = new(0.8f, 0.88f, 0.95f, 1f);

    protected internal override void OnActiveChanged(bool active) => RenderScene.Of(World).SetRegistered(this, active);

    protected internal override void OnRemoved() => RenderScene.Of(World).SetRegistered(this, false);
}
