namespace Blockdash.Game.Meta;

/// <summary>What the daily gift and the new-costume dialog ask of the gameplay scene's screen.</summary>
public interface IMetaHud
{
    /// <summary>Shows the coin balance.</summary>
    void ChangeTextCoin(int value);

    /// <summary>Refreshes the upgrade buttons after the balance changed.</summary>
    void CheckUpgrade();

    /// <summary>The new-costume screen in place of the main screen (true), or back (false).</summary>
    void showUINewSkin(bool check);
}
