using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The gameplay screen as the daily gift and the new-costume dialog use it: the HUD's coin text,
/// its upgrade buttons and its switch to the new-costume screen.
/// </summary>
public sealed class GameplayMetaHud(UIController hud) : IMetaHud
{
    public void ChangeTextCoin(int value) => hud.ChangeTextCoin(value);

    public void CheckUpgrade() => hud.CheckUpgrade();

    public void showUINewSkin(bool check) => hud.showUINewSkin(check);
}
