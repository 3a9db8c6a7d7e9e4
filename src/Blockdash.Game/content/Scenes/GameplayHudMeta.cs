using Blockdash.Game.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The meta screens as the gameplay HUD asks them: the costume catalogue for the costume a win
/// offers and the shop's badge, and the daily gift dialog for the home screen's gift control.
/// </summary>
public sealed class GameplayHudMeta(DataCharacter catalogue, DailogDailyReward daily) : INewCostumeOffer, IDailyGiftDialog
{
    public bool IsGiftDue => daily.IsGiftDue;

    public bool OpenDailyGift() => daily.Open();

    public int CostumeUnlockedBy(int levelNumber) => catalogue.CostumeReachedAt(levelNumber);

    /// <summary>A costume for a video whose level the player has passed, not yet owned.</summary>
    public bool VideoCostumeWaiting(int levelIndex)
    {
        var costumes = catalogue.characters;
        for (var i = 0; i < costumes.Length; i++)
        {
            var c = costumes[i];
            if (c.levelUnlock <= levelIndex && c.typeUnlock == TypeUnlock.rewardVideo && !PlayerprefSave.CheckUnlockCostume(i))
            {
                return true;
            }
        }
        return false;
    }
}
