using Blockdash.Engine.Core;
using Blockdash.Engine.Input;

namespace Blockdash.Game.Runners;

/// <summary>
/// Fires a full booster from the keyboard or gamepad (the boost button) and from a double tap
/// anywhere on the screen. The HUD's power button calls <see cref="PlayerController.UsePowerUp"/>
/// itself.
/// </summary>
public sealed class BoosterInput : Behaviour
{
    protected override void Update()
    {
        var input = World.Input;
        if (!input.WasPressed(InputButtons.Boost) && !input.PointerDoubleTap)
        {
            return;
        }
        if (PlayerController.Instance is { fullBooster: true } player)
        {
            player.UsePowerUp();
        }
    }
}
