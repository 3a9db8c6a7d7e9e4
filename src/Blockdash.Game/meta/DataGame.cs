using Blockdash.Game.Core;

namespace Blockdash.Game.Meta;

/// <summary>Holds the costume catalogue for the gameplay scene (the HUD and the new-costume dialog read it).</summary>
public sealed class DataGame : SceneSingleton<DataGame>
{
    public DataCharacter? dataCharacter;
}
