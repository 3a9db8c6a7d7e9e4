using Blockdash.Engine;
using Blockdash.Engine.Input;
using Blockdash.Engine.UI;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Autoplay;

/// <summary>
/// The pilot's hands on the screen around the run: on the home screen it claims today's gift when
/// its dialog is up, buys one upgrade when it has the coins (speed first, then the booster) and then taps to start; on the end panel it takes
/// the way on that the panel offers (claim, next, retry, or the chests); on the chest screen it
/// opens the chests and comes back, elsewhere away from the level it takes the back action. It presses only controls that are shown, as a player would.
/// </summary>
internal sealed class PanelPilot
{
    private readonly World world;
    private readonly bool buysUpgrades;
    private bool bought;
    private int lastBack = -1;

    public PanelPilot(World world, bool buysUpgrades = true)
    {
        this.world = world;
        this.buysUpgrades = buysUpgrades;
        bought = !buysUpgrades;
    }

    /// <summary>The pilot asks for the back action on a screen without the level's HUD after this long.</summary>
    public const double BackAfter = 3.0;

    /// <summary>A new level: one more purchase may be made.</summary>
    public void NewLevel() => bought = !buysUpgrades;

    /// <summary>The home screen once the cover has lifted: an upgrade if affordable, then the tap. True when tapped.</summary>
    public bool StartRun(UIController ui)
    {
        if (ui.CoverShown || ui.RunShown)
        {
            return false;
        }
        // Today's gift comes first: its dialog is over the home screen until it is claimed.
        if (world.Services.TryGet<DailogDailyReward>(out var daily) && daily.IsOpen)
        {
            Press(daily.dialog?.Transform.Find("Panel/btnClaim")?.Owner.GetComponent<Button>());
            return false;
        }
        if (!bought)
        {
            bought = true;
            if (Affordable(ui.btnUpgradeSpeed, ui.upgradeSpeedbyVideo, ui.SpeedAtMax))
            {
                Press(ui.btnUpgradeSpeed);
                return false;
            }
            if (Affordable(ui.btnUpgradeBooster, ui.upgradeBoosterbyVideo, ui.BoosterAtMax))
            {
                Press(ui.btnUpgradeBooster);
                return false;
            }
        }
        return Press(ui.btnStart);
    }

    /// <summary>The end panel's way on; the new-costume screen a win may bring up is declined first.</summary>
    public void LeavePanel(UIController ui)
    {
        if (DialogUnlockNewSkin.Instance is { screen: { ActiveInHierarchy: true } } newSkin)
        {
            Press(newSkin.Dialog?.Transform.Find("btnClose")?.Owner.GetComponent<Button>());
            return;
        }
        _ = Press(ui.btnClaim) || Press(ui.btnTapContinue) || Press(ui.btnBestReward);
    }

    /// <summary>
    /// On a screen away from the level, once a second: on the chest screen the chests one by one
    /// and then its way back; elsewhere the back action.
    /// </summary>
    public void AwayFromLevel(InputState input, double sinceSceneStart)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (sinceSceneStart < BackAfter || (int)sinceSceneStart == lastBack)
        {
            return;
        }
        lastBack = (int)sinceSceneStart;
        if (ControlBestReward.Instance is not { } chests)
        {
            input.Pressed |= InputButtons.Back;
            return;
        }
        if (chests.IsLeaving || Press(chests.btnBack?.GetComponent<Button>()) || Press(chests.btnClose?.GetComponent<Button>()))
        {
            return;
        }
        foreach (var chest in chests.itemReward)
        {
            if (!chest._isOpen && Press(chest.Owner.GetComponent<Button>()))
            {
                return;
            }
        }
    }

    private static bool Affordable(Button? button, bool byVideo, bool atMax) =>
        !byVideo && !atMax && button is { Interactable: true } b && b.Owner.ActiveInHierarchy;

    private bool Press(Button? button)
    {
        if (button is null || !button.Owner.ActiveInHierarchy || !button.Interactable)
        {
            return false;
        }
        button.Click.Invoke(world.Log);
        return true;
    }
}
