using Blockdash.Engine.Core;

namespace Blockdash.Game.Meta;

/// <summary>A closed chest's idle life: every couple of seconds it rocks on its base, as if something inside moved.</summary>
public sealed class ChestWobble : Behaviour
{
    public float period = 2.4f;
    public float rockSeconds = 0.45f;
    public float degrees = 7f;

    private float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock += World.Time.DeltaTime;
        var t = clock % period;
        var angle = t < rockSeconds ? MathF.Sin(t / rockSeconds * MathF.PI * 3f) * degrees * (1f - (t / rockSeconds)) : 0f;
        Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, float.DegreesToRadians(angle));
    }

    protected override void OnDisable() => Transform.LocalRotation = System.Numerics.Quaternion.Identity;
}
