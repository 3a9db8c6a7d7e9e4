namespace Blockdash.Game.Presentation;

/// <summary>
/// The costume catalogue as the win panel asks it: which costume the level just won unlocks.
/// Provided in the scene registry with the new-costume screen.
/// </summary>
public interface INewCostumeOffer
{
    /// <summary>The costume id (catalogue index) unlocked by winning <paramref name="levelNumber"/>, or −1.</summary>
    int CostumeUnlockedBy(int levelNumber);

    /// <summary>A costume can be had for a video at the player's level (the shop control's badge).</summary>
    bool VideoCostumeWaiting(int levelIndex);
}
