/*
 * Restarts a clock on each enable, and each frame turns it into a scale and an image alpha through
 * Apply, ending large and transparent.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Meta;

/// <summary>A flash that swells and fades once each time it is shown (a chest bursting open, a claimed gift).</summary>
public sealed class BurstRing : Behaviour
{
    public float seconds = 0.6f;
    public float startScale = 0.3f;
    public float endScale = 1.8f;

    private float clock;
    private Vector4 color = Vector4.One;
    private Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is not null)
        {
            // Kept because Apply overwrites the image's alpha, so each fade must scale this
            // starting one.
            color = image.Color;
        }
    }

    protected override void OnEnable()
    {
        clock = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        clock += World.Time.DeltaTime;
        Apply(MathF.Min(1f, clock / seconds));
    }

    private void Apply(float t)
    {
        // Fast first, then slowing: t = 0.5 gives 0.75, so the default scale is already 1.425.
        var eased = 1f - ((1f - t) * (1f - t));
        var s = startScale + ((endScale - startScale) * eased);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (image is not null)
        {
            image.Color = color with { W = color.W * (1f - t) };
        }
    }
}
