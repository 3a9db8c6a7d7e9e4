using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes.Test.Moves;

/// <summary>
/// Plays the moves course through the player's own controls: takes the tuning and taps start,
/// holds the runner on its lane with the steering axis, and presses the boost key once the runner
/// is back from its crash at the obstacle, so that the obstacle is smashed. A person's first key or
/// press takes the run over.
/// </summary>
public sealed class MovesPilot : Behaviour
{
    public const float TuningAt = 0.2f;
    public const float StartTap = 0.5f;

    /// <summary>How hard the pilot steers back to its lane, per unit of offset.</summary>
    public const float LaneGain = 12f;

    private bool handedOver;
    private bool crashed;
    private bool boosted;

    /// <summary>A person took over.</summary>
    public bool HandedOver => handedOver;

    protected override void Start()
    {
        Schedule(TuningAt, () => PlayerController.Instance?.SetValuePlayer(true));
        Schedule(StartTap, () => GameManager.instance?.GameStart());
    }

    // The controls are set in the fixed step: after the host's input snapshot of the frame and
    // before the runner reads them (the runner's step and the boost key in the frame step).
    protected override void FixedUpdate()
    {
        if (handedOver || PlayerController.Instance is not { } player)
        {
            return;
        }
        var input = World.Input;
        var z = player.Transform.Position.Z;
        input.Axis = Math.Clamp((MovesScene.LaneAt(z) - player.Transform.Position.X) * LaneGain, -1f, 1f);
        if (!player._isLive && !player.isWin && !player.IsCaught && z > MovesScene.DieCheckpointZ && z < MovesScene.DieBlockZ + 0.5f)
        {
            crashed = true;
        }
        if (crashed && !boosted && player._isLive && player.fullBooster)
        {
            boosted = true;
            // This scene has no HUD to take the boost key: the pilot fires the booster itself.
            player.UsePowerUp();
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!handedOver && (input.PointerPressed || (input.Pressed & ~InputButtons.Boost) != 0 || (input.Held & (InputButtons.Left | InputButtons.Right)) != 0))
        {
            handedOver = true;
            World.Log.Info("moves pilot: a player took over");
        }
    }
}
