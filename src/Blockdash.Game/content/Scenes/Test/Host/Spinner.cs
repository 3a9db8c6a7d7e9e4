using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Content.Scenes.Test.Host;

/// <summary>Turns its object about the vertical axis (the test scenes' coins).</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 120f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(DegreesPerSecond * World.Time.DeltaTime)) * Transform.LocalRotation;
}
