using Blockdash.Engine;

namespace Blockdash.Game.Meta;

/// <summary>
/// How the gameplay scene's controls reach the meta screens: the shop and the chests are scenes of
/// their own (load their build index behind the loading cover), the daily gift and the new-costume
/// offer are dialogs of the gameplay scene.
/// </summary>
public static class MetaEntry
{
    public const int ShopScene = MetaScenes.Shop;
    public const int KeyChestScene = MetaScenes.KeyChests;

    /// <summary>Opens the daily gift when today's gift is still due; false when it was claimed or the scene has none.</summary>
    public static bool OpenDailyGift(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<DailogDailyReward>(nameof(MetaEntry), "the gameplay scene's daily gift") is { } daily && daily.Open();
    }

    /// <summary>Offers costume <paramref name="idCostume"/> on the new-costume screen after a win.</summary>
    public static bool OfferNewCostume(World world, int idCostume) => DialogUnlockNewSkin.Show(world, idCostume);
}
