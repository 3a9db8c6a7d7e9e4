using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under its object. It shrinks and fades as the object rises,
/// so it shows the height of a jump.
/// </summary>
public sealed class BlobShadow : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Radius on the ground while the object stands on it.</summary>
    public float Radius { get; set; } = 0.12f;

    /// <summary>Darkness while standing, 0..1.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Height above the ground at which the shadow has gone.</summary>
    public float FadeHeight { get; set; } = 3f;

    /// <summary>How far down the ground is looked for.</summary>
    public float MaxDistance { get; set; } = 10f;

    /// <summary>Where the shadow hangs from, relative to the object.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>
    /// The shadow's centre, radius and opacity this frame; false when there is nothing to draw.
    /// Without a ground probe the shadow lies at the object's own height.
    /// </summary>
    public bool TryGetSpot(IGroundProbe? probe, Vector3 objectPosition, out Vector3 center, out float radius, out float opacity)
    {
        var from = objectPosition + Offset;
        var ground = from.Y;
        if (probe is not null && !probe.TryFindGround(from + new Vector3(0, 0.05f, 0), MaxDistance, out ground))
        {
            center = default;
            radius = opacity = 0;
            return false;
        }
        var height = MathF.Max(0, from.Y - ground);
        var t = Math.Clamp(1 - (height / MathF.Max(0.01f, FadeHeight)), 0f, 1f);
        center = new Vector3(from.X, ground + 0.01f, from.Z);
        radius = Radius * (0.6f + (0.4f * t));
        opacity = Opacity * t;
        return Enabled && opacity > 0.005f;
    }

    protected internal override void OnActiveChanged(bool active) => RenderScene.Of(World).SetRegistered(this, active);

    protected internal override void OnRemoved() => RenderScene.Of(World).SetRegistered(this, false);
}
