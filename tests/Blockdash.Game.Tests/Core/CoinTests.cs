/*
 * Earns and spends coins through a RunFixture's manager and compares the saved balance, the
 * level's total and the texts sent to the HUD.
 */
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

public sealed class CoinTests
{
    [Fact]
    public void Ten_coins_then_the_five_fold_reward_show_50_and_add_60_to_the_balance()
    {
        var f = new RunFixture();
        PlayerprefSave.Coin = 100;
        for (var i = 0; i < 10; i++)
        {
            f.Manager.EatCoin(1);
        }
        Assert.Equal(110, PlayerprefSave.Coin);
        // The HUD is sent the new balance after each coin, 101 up to 110, and not the level's
        // count.
        Assert.Equal(Enumerable.Range(101, 10), f.Hud.CoinTexts);

        f.Manager.GetX5Coin();

        // The level total becomes 10 × 5 = 50, and all 50 are paid on top of the 10 already
        // banked: 110 + 50 = 160.
        Assert.Equal(50, f.Manager.totalCoinInLevel);
        Assert.Equal(160, PlayerprefSave.Coin);
        Assert.Equal(160, f.Game.World.Store.GetInt("coin"));
    }

    [Theory]
    [InlineData(30, 30, 0, false)]
    [InlineData(30, 10, 20, false)]
    [InlineData(29, 30, 29, true)]
    public void Spending_never_goes_below_the_balance(int balance, int cost, int after, bool refused)
    {
        var f = new RunFixture();
        PlayerprefSave.Coin = balance;
        f.Manager.UseCoin(cost);
        Assert.Equal(after, PlayerprefSave.Coin);
        Assert.Equal(refused, f.Game.Captured.Contains("Khong du coin"));
        // A refused purchase sends the HUD no text.
        Assert.Equal(refused ? [] : [after], f.Hud.CoinTexts);
    }
}
