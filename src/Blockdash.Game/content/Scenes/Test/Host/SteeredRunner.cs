using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Content.Scenes.Test.Host;

/// <summary>The street scene's stand-in runner: runs forward and steers with the input axis, so a look shows right is right.</summary>
public sealed class SteeredRunner : Behaviour
{
    public float ForwardSpeed { get; set; } = 1.6f;

    public float SideSpeed { get; set; } = 1.2f;

    /// <summary>Follows the runner with the scene's view, as the game's camera will.</summary>
    public Action<Vector3>? Follow { get; set; }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        Transform.Position += new Vector3(World.Input.Axis * SideSpeed * dt, 0, ForwardSpeed * dt);
        Follow?.Invoke(Transform.Position);
    }
}
