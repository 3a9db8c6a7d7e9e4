using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Content.Scenes.Test.Core;

/// <summary>
/// A chaser of the core test scene: once started (by catchPlayer, or by the manager when it joins)
/// it closes in to the manager's following distance behind the player and keeps it.
/// </summary>
public sealed class CoreSceneChaser : Behaviour, IPoliceChaser
{
    /// <summary>How much faster than the player a chaser closes a gap, units/s.</summary>
    public const float CatchUpSpeed = 0.5f;

    /// <summary>Sideways place, so the chasers stand beside each other.</summary>
    public float lane;

    public bool IsChasing { get; private set; }

    public static float LaneOf(int index) => (index - 1.5f) * 0.1f;

    public void StartGame() => IsChasing = true;

    protected override void Awake() => EventDispatcher.Instance.RegisterListener(EventID.catchPlayer, _ => StartGame());

    protected override void Update()
    {
        if (!IsChasing || GameManager.instance is not { player: { } body } manager)
        {
            return;
        }
        var pos = Transform.Position;
        var target = body.Position.Z - manager.distanceWithPlayer;
        var step = (manager.speed_Player + CatchUpSpeed) * World.Time.DeltaTime;
        var z = MathF.Abs(target - pos.Z) <= step ? target : pos.Z + (MathF.Sign(target - pos.Z) * step);
        Transform.Position = new(lane, body.Position.Y, z);
    }
}
