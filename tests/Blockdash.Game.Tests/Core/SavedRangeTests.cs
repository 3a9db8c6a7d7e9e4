/*
 * Feeds extreme numbers into the save and checks what the game makes of them. Values go in through
 * PlayerprefSave or straight into the world's store, and are read back after play code has worked
 * on them. Sums must stop at int.MaxValue, and negative counts must act as zero.
 */
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Core;

/// <summary>Out-of-range values in a well-formed save, and arithmetic at the ends of the range.</summary>
public sealed class SavedRangeTests
{
    [Fact]
    public void Coins_at_the_top_stay_there_when_a_level_adds_more()
    {
        var f = new RunFixture();
        PlayerprefSave.Coin = int.MaxValue - 1;
        f.Manager.EatCoin(1);
        // The first coin reaches int.MaxValue exactly; this second one would wrap to a negative
        // number in unchecked arithmetic.
        f.Manager.EatCoin(1);
        Assert.Equal(int.MaxValue, PlayerprefSave.Coin);

        // Five times 1073741823 is 5368709115, far beyond an int.
        f.Manager.totalCoinInLevel = int.MaxValue / 2;
        f.Manager.GetX5Coin();
        Assert.Equal(int.MaxValue, f.Manager.totalCoinInLevel);
        Assert.Equal(int.MaxValue, PlayerprefSave.Coin);
    }

    [Theory]
    [InlineData(PrefKeys.Coin)]
    [InlineData(PrefKeys.MapCurrent)]
    [InlineData(PrefKeys.KeyReward)]
    [InlineData(PrefKeys.LevelSpeed)]
    [InlineData(PrefKeys.LevelBooster)]
    public void A_count_stored_below_zero_reads_as_zero(string key)
    {
        var t = new GameTestWorld();
        // Written to the store directly, so that the clamping seen below is done on reading.
        t.World.Store.SetInt(key, -7);
        // The last arm serves LevelBooster, so a key added to the data needs its own arm or it
        // would test the booster instead.
        Assert.Equal(0, key switch
        {
            PrefKeys.Coin => PlayerprefSave.Coin,
            PrefKeys.MapCurrent => PlayerprefSave.IdMap(),
            PrefKeys.KeyReward => PlayerprefSave.keyReward,
            PrefKeys.LevelSpeed => PlayerprefSave.levelSpeed,
            _ => PlayerprefSave.levelBooster,
        });
    }

    [Fact]
    public void A_win_at_the_last_level_index_and_a_negative_key_count_neither_wrap_nor_stay_negative()
    {
        var t = new GameTestWorld();
        PlayerprefSave.keyReward = -4;
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);
        // Set after the scene start, which brings an index past the table back to the first level.
        PlayerprefSave.SetMap = int.MaxValue;

        LevelProgress.RecordWin(0);
        UIController.Instance!.ShowWin();

        Assert.Equal(int.MaxValue, PlayerprefSave.SetMap);
        // The count of -4 is taken as 0 before the win adds one; plain addition would give -3.
        Assert.Equal(1, PlayerprefSave.keyReward);
    }
}
