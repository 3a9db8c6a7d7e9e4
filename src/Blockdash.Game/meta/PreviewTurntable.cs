using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Meta;

/// <summary>Turns a costume preview slowly about the vertical axis, so every side of the costume shows.</summary>
public sealed class PreviewTurntable : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float speed = 24f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + (speed * World.Time.DeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(angle));
    }
}
