using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// The scene's fog: it thickens with distance from <see cref="Start"/> to <see cref="End"/>, and
/// below <see cref="BaseHeight"/> it fills the drops between buildings. Beyond <see cref="End"/>
/// nothing is drawn. The last active, enabled fog of a scene is the one used.
/// </summary>
public sealed class FogSettings : Component
{
    private float start = 12f;
    private float end = 25f;

    public bool Enabled { get; set; } = true;

    public Vector4 Color { get; set; } = new(0.72f, 0.82f, 0.92f, 1f);

    /// <summary>Distance where the fog begins.</summary>
    public float Start
    {
        get => start;
        set => start = MathF.Max(0, value);
    }

    /// <summary>Distance where the fog is complete; also the view distance.</summary>
    public float End
    {
        get => end;
        set => end = MathF.Max(0.01f, value);
    }

    /// <summary>Height under which the fog thickens regardless of distance.</summary>
    public float BaseHeight { get; set; } = -3.5f;

    /// <summary>How many units below <see cref="BaseHeight"/> the height fog becomes complete.</summary>
    public float HeightFade { get; set; } = 6f;

    /// <summary>Strength of the height fog, 0..1.</summary>
    public float HeightDensity { get; set; } = 0.85f;

    /// <summary>How much fog a point at this distance and height gets, 0..1 (the shader does the same).</summary>
    public float Amount(float distance, float height)
    {
        var span = MathF.Max(0.01f, End - Start);
        var byDistance = Math.Clamp((distance - Start) / span, 0f, 1f);
        var byHeight = Math.Clamp((BaseHeight - height) / MathF.Max(0.01f, HeightFade), 0f, 1f) * HeightDensity;
        return MathF.Max(byDistance, byHeight);
    }

    protected internal override void OnActiveChanged(bool active) => RenderScene.Of(World).SetRegistered(this, active);

    protected internal override void OnRemoved() => RenderScene.Of(World).SetRegistered(this, false);
}
