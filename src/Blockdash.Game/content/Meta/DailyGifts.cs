using Blockdash.Game.Meta;

namespace Blockdash.Game.Content.Meta;

/// <summary>The five steps of the daily row: coins that grow day by day and the costume gift on day five.</summary>
public static class DailyGifts
{
    public static List<DataRewarddaily> Create() =>
    [
        new() { Day = 1, amountCoin = 100, iconReward = MetaPictures.Coin },
        new() { Day = 2, amountCoin = 200, iconReward = MetaPictures.Coin },
        new() { Day = 3, amountCoin = 300, iconReward = MetaPictures.CoinPile },
        new() { Day = 4, amountCoin = 500, iconReward = MetaPictures.CoinPile },
        new() { Day = 5, amountCoin = 800, iconReward = MetaPictures.CoinPile, typeReward = 1, idCostume = CostumeCatalogue.DailyGiftCostume },
    ];
}
