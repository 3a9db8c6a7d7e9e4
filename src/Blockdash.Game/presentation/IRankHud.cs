namespace Blockdash.Game.Presentation;

/// <summary>
/// What the player's rank label asks of the in-run HUD (<c>UIController</c>):
/// the player's race rank and forward speed.
/// </summary>
public interface IRankHud
{
    /// <summary>Shows the player's rank (the HUD writes <c>GameManager.QuyDoi(oder)</c>).</summary>
    void SetThuHangNhanVat(int oder);

    /// <summary>Shows the player's speed (the HUD writes <see cref="SetTopChart.PlayerSpeedText"/>).</summary>
    void SetSpeedNhanVat(float speed);
}
