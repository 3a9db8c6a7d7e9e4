using Blockdash.Engine;
using Blockdash.Game.Content.Scenes.Hud;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Scenes;

// The run's screen (built by HudScreen) and what the scene hands it: the run manager's danger sign.
public static partial class GameplayScene
{
    private static UIController BuildHud(World world, GameManager manager)
    {
        var ui = HudScreen.Build(world);
        manager.canhbao = ui.canhbao;
        return ui;
    }
}
