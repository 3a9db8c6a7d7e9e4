using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes.Test.Race;

/// <summary>
/// Starts the race scene's run as a player would (the tuning, then the tap) and holds the runner in
/// the middle of the course until a person touches the controls.
/// </summary>
public sealed class RaceScenePilot : Behaviour
{
    public const float TuningAt = 0.2f;
    public const float StartTap = 0.5f;
    public const float LaneGain = 8f;

    private bool handedOver;

    protected override void Start()
    {
        Schedule(TuningAt, () => PlayerController.Instance?.SetValuePlayer(true));
        Schedule(StartTap, () => GameManager.instance?.GameStart());
    }

    protected override void FixedUpdate()
    {
        if (!handedOver && PlayerController.Instance is { } player)
        {
            World.Input.Axis = Math.Clamp(-player.Transform.Position.X * LaneGain, -1f, 1f);
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!handedOver && (input.PointerPressed || input.Pressed != 0 || (input.Held & (InputButtons.Left | InputButtons.Right)) != 0))
        {
            handedOver = true;
        }
    }
}
