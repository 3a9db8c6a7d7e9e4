/*
 * Checks how the saved level index wraps and advances, reading it back through PlayerprefSave in a
 * fresh GameTestWorld per test.
 */
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

public sealed class LevelProgressTests
{
    [Theory]
    [InlineData(98, 100, 98)]
    [InlineData(99, 100, 99)]
    [InlineData(100, 100, 0)]
    [InlineData(150, 100, 0)]
    [InlineData(5, 0, 5)]
    public void The_saved_index_comes_back_to_0_only_once_it_has_passed_the_last_entry(int saved, int count, int after)
    {
        _ = new GameTestWorld();
        PlayerprefSave.SetMap = saved;
        // The return value tells whether the index was changed: 150 of 100 goes to 0, not to the
        // remainder 50, and a count of 0 leaves 5 alone.
        Assert.Equal(saved != after, LevelProgress.WrapSavedIndex(count));
        Assert.Equal(after, PlayerprefSave.SetMap);
    }

    [Fact]
    public void A_win_reports_the_level_before_moving_on()
    {
        var t = new GameTestWorld();
        PlayerprefSave.SetMap = 0;
        // This runs inside RecordWin, so it sees the index as it stood when the event went out.
        t.Analytics.OnEvent = e => Assert.Equal(0, PlayerprefSave.SetMap);

        LevelProgress.RecordWin(4);

        Assert.Equal("id:Int64=1, coin:Int64=4", t.Analytics.Events.Single().Describe());
        Assert.Equal(1, PlayerprefSave.SetMap);
    }
}
