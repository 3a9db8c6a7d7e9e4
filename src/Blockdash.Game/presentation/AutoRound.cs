using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Presentation;

/// <summary>Spins a prop about its own axes, starting upright each time it is shown.</summary>
public sealed class AutoRound : Behaviour
{
    public bool isRound = true;

    /// <summary>Degrees per second along <see cref="velocity"/>.</summary>
    public float speed = 30f;

    /// <summary>The spin axis and direction.</summary>
    public Vector3 velocity = new(0f, 0f, -1f);

    protected override void OnEnable() => Transform.LocalEulerAngles = Vector3.Zero;

    protected override void Update()
    {
        if (!isRound)
        {
            return;
        }
        var degrees = velocity * speed * World.Time.DeltaTime;
        // About the prop's own axes: the turn comes after its present rotation.
        Transform.LocalRotation = Quaternion.Normalize(Blockdash.Engine.Core.EulerAngles.ToQuaternion(degrees) * Transform.LocalRotation);
    }
}
