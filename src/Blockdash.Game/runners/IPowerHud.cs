using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;

namespace Blockdash.Game.Runners;

/// <summary>
/// The power gauge and button of the in-run HUD (<c>UIController</c>), as the
/// player's booster drives them. The rest of the HUD the runner uses is the game core's
/// <see cref="Core.IRunHud"/>.
/// </summary>
public interface IPowerHud
{
    /// <summary>The gauge, filled to the meter / 3.</summary>
    IFillAmountTarget? fillPower { get; }

    /// <summary>The power button, hidden at the finish.</summary>
    SceneObject? btnPowerUp { get; }

    /// <summary>The meter is full: the power button is offered.</summary>
    void ReadyBooster();

    /// <summary>A booster use ended: the gauge's glow goes out.</summary>
    void disbleffPower();
}
