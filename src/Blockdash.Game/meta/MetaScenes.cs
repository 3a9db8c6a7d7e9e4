namespace Blockdash.Game.Meta;

/// <summary>The build indices the game's screens lead to, and the delay of the way back to the game.</summary>
public static class MetaScenes
{
    public const int Gameplay = 1;
    public const int Shop = 2;
    public const int KeyChests = 3;

    /// <summary>The closing screen, after the four scenes of the game.</summary>
    public const int Closing = 4;

    /// <summary>The shop and the key chest screen keep their cover up this long before the gameplay scene loads.</summary>
    public const float BackToGameplayDelay = 0.1f;
}
