using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>The scene's sun (one directional light) and its ambient fill; the last active one is used.</summary>
public sealed class LightSettings : Component
{
    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));

    public Vector4 Color { get; set; } = new(1f, 0.96f, 0.88f, 1f);

    public float Intensity { get; set; } = 0.8f;

    public Vector4 Ambient { get; set; } = new(0.5f, 0.55f, 0.65f, 1f);

    /// <summary>A faint light on the silhouettes so figures separate from what is behind them.</summary>
    public float Rim { get; set; } = 0.25f;

    protected internal override void OnActiveChanged(bool active) => RenderScene.Of(World).SetRegistered(this, active);

    protected internal override void OnRemoved() => RenderScene.Of(World).SetRegistered(this, false);
}
