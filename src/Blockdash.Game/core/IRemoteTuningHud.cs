namespace Blockdash.Game.Core;

/// <summary>
/// What remote tuning needs of the HUD once the run's values are in place: the opening cover's
/// routine (it lifts half a second later) and a refresh of the upgrade buttons against the new costs.
/// </summary>
public interface IRemoteTuningHud
{
    void DelayStart();

    void CheckUpgrade();
}
