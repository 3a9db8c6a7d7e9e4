using Blockdash.Engine;
using Blockdash.Game.Content.Scenes.Hud;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Scenes;

// The run's screen (built by HudScreen), what the scene hands it (the run manager's danger sign)
// and the grants it receives.
public static partial class GameplayScene
{
    private static UIController BuildHud(World world, GameManager manager)
    {
        var ui = HudScreen.Build(world);
        manager.canhbao = ui.canhbao;
        // The advertising controller delivers the HUD's video grants here.
        world.Services.Provide<IHudVideoRewards>(ui);
        return ui;
    }
}
