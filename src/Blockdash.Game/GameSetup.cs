using Blockdash.Engine;
using Blockdash.Game.Content.Scenes;

namespace Blockdash.Game;

/// <summary>Puts the game onto a world: its scenes by build index and the test scenes by name.</summary>
public static class GameSetup
{
    /// <summary>Registers every scene the game has.</summary>
    public static void Configure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameScenes.Register(world.Scenes);
    }
}
