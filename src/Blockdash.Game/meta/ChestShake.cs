/*
 * Each frame sets the local pose outright from the time since enabling, and disabling resets it to
 * zero, so any other local offset is lost.
 */
using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Meta;

/// <summary>The opening chest shakes harder and harder until it bursts.</summary>
public sealed class ChestShake : Behaviour
{
    public float degrees = 10f;
    public float jump = 14f;

    private float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock += World.Time.DeltaTime;
        // Strength starts at 35% and reaches full after 0.65 s.
        var grow = MathF.Min(1f, 0.35f + clock);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(MathF.Sin(clock * 48f) * degrees * grow));
        // Abs halves the sine's period, so each hop spans one full rock.
        var lift = MathF.Abs(MathF.Sin(clock * 24f)) * jump * grow;
        Transform.LocalPosition = new Vector3(0, -lift, 0);
    }

    protected override void OnDisable()
    {
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
    }
}
