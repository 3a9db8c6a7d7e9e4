using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The runner of the core test scene: it waits, held still (kinematic), until the run starts, then
/// runs straight along +Z at the manager's base speed. It has no course to react to.
/// </summary>
public sealed class CoreSceneRunner : Behaviour, IRunnerBody, IRunPlayer
{
    private bool running;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public bool IsKinematic { get; set; } = true;

    public bool _isLive { get; set; } = true;

    public bool IsRunning => running;

    public void StartGame() => running = true;

    protected override void Update()
    {
        if (running && _isLive && !IsKinematic && GameManager.instance is { } manager)
        {
            Transform.Position += new Vector3(0f, 0f, manager.speed_Player * World.Time.DeltaTime);
        }
    }
}
