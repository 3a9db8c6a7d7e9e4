using Blockdash.Engine.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The gameplay screen as the daily gift and the new-costume dialog use it, over the run's screen
/// as it stands: the coin text is the HUD's; the new-costume screen takes the main canvas's place.
/// The run's screen has no upgrade buttons yet, so there is nothing for a gift to refresh there.
/// </summary>
public sealed class GameplayMetaHud(UIController hud, SceneObject mainCanvas, SceneObject newSkinCanvas) : IMetaHud
{
    public void ChangeTextCoin(int value) => hud.ChangeTextCoin(value);

    public void CheckUpgrade()
    {
    }

    public void showUINewSkin(bool check)
    {
        if (mainCanvas.Exists())
        {
            mainCanvas.SetActive(!check);
        }
        if (newSkinCanvas.Exists())
        {
            newSkinCanvas.SetActive(check);
        }
    }
}
