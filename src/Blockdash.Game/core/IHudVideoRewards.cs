namespace Blockdash.Game.Core;

/// <summary>The grants of the videos offered by the in-run HUD and its upgrade panel.</summary>
public interface IHudVideoRewards
{
    void UpgradeSpeed();

    void UpgradeBooster();

    void RecievedX5Coin();
}
