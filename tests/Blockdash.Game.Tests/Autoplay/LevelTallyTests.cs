using Blockdash.Game.Autoplay;

namespace Blockdash.Game.Tests.Autoplay;

public sealed class LevelTallyTests
{
    [Theory]
    // runs (W won, L lost) → played, won, first-try wins, most tries, levels passed over
    [InlineData("WWW", 3, 3, 3, 1, 0)]
    [InlineData("LWW", 2, 2, 1, 2, 0)]
    [InlineData("LLW", 1, 1, 0, 3, 0)]
    [InlineData("LLLW", 2, 1, 1, 3, 1)] // the third loss passes the level over; the next is won first time
    [InlineData("LL", 0, 0, 0, 0, 0)] // a level still being tried is not counted
    [InlineData("LLLLLL", 2, 0, 0, 3, 2)]
    public void Each_level_gets_three_tries_and_is_counted_once_it_is_done(string runs, int played, int won, int firstTry, int mostTries, int passedOver)
    {
        var tally = new LevelTally();
        var passes = 0;
        foreach (var run in runs)
        {
            passes += tally.Count(run == 'W') ? 1 : 0;
        }
        Assert.Equal((played, won, firstTry, mostTries, passedOver), (tally.Played, tally.Won, tally.FirstTryWins, tally.MostTriesTaken, passes));
        Assert.Equal(played - won, tally.NotWon);
    }
}
