using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Core;

namespace Blockdash.Game.Content.Scenes.Test.Core;

/// <summary>
/// The runner of the core test scene: it waits, held still (its body kinematic), until the run
/// starts, then runs straight along +Z at the manager's base speed. It has no course to react to,
/// so its body floats (no gravity) and it moves by teleporting the body each frame.
/// </summary>
public sealed class CoreSceneRunner : Behaviour, IRunPlayer
{
    private bool running;

    /// <summary>The runner's body, the manager's player body.</summary>
    public Rigidbody? body;

    public bool _isLive { get; set; } = true;

    public bool IsRunning => running;

    public void StartGame() => running = true;

    protected override void Awake() => body ??= Owner.GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (running && _isLive && body is { IsKinematic: false } && GameManager.instance is { } manager)
        {
            body.Position += new Vector3(0f, 0f, manager.speed_Player * World.Time.DeltaTime);
        }
    }
}
