/*
 * Drives a test run without a player's hand: Start schedules Go, which starts the game and
 * schedules the booster, the shakes and the catch, while FixedUpdate keeps the runner in the
 * middle.
 */
using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes.Test.Cameras;

/// <summary>Plays the camera's moments on cue: start, booster, two hits, a catch.</summary>
public sealed class CameraTour : Behaviour
{
    /// <summary>After the tuning is handed over and the curtain has lifted.</summary>
    public const float StartAt = 2.5f;
    public const float BoostAfter = 2f;
    public const float ShakeAfter = 7f;
    public const float CatchAfter = 10f;
    public const float LaneGain = 8f;

    protected override void Start() => Schedule(StartAt, Go);

    protected override void FixedUpdate()
    {
        // Steers against the sideways offset: x = 0.05 gives an axis of -0.4, and from 0.125 on
        // the steering is full.
        if (PlayerController.Instance is { } player)
        {
            World.Input.Axis = Math.Clamp(-player.Transform.Position.X * LaneGain, -1f, 1f);
        }
    }

    private void Go()
    {
        // The delays below count from here, so with StartAt at 2.5 the booster comes at 4.5
        // seconds and the catch at 12.5.
        GameManager.instance?.GameStart();
        Schedule(BoostAfter, Boost);
        Schedule(ShakeAfter, Shake);
        Schedule(ShakeAfter + 0.8f, Shake);
        Schedule(CatchAfter, () => PlayerController.Instance?.Lose());
    }

    private static void Boost()
    {
        if (PlayerController.Instance is { } player)
        {
            // Fills the power to its maximum first, so that there is a charge to use.
            player.EatItemPower(PlayerController.maxPower);
            player.UsePowerUp();
        }
    }

    private static void Shake() => TestCamera.Instance?.CameraShake();
}
