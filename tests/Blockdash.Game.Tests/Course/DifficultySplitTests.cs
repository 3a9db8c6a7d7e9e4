/*
 * Calls calculateBlockDifficulty directly and checks how it divides t blocks over difficulty
 * tiers. The course is never built, so the tier list, the two budgets and the last log lines come
 * from that one call. Below two the budgets are filled as well; from two on they stay at zero.
 */
namespace Blockdash.Game.Tests.Course;

public sealed class DifficultySplitTests
{
    /// <summary>
    /// Easy is 2t − d·t, rounded, and hard is the rest: 1.3 and 20 give 40 − 26 = 14, then 6.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 20, 14, 6)]
    [InlineData(1.5f, 9, 4, 5)] // round(4.5) = 4, halves to even
    [InlineData(1.5f, 11, 6, 5)] // round(5.5) = 6
    [InlineData(1.0f, 10, 10, 0)]
    [InlineData(0.5f, 10, 10, 0)] // below 1 counts as 1
    [InlineData(1.15f, 10, 8, 2)] // the product is a float: 20 - 11.5 = 8.5, which rounds to 8
    [InlineData(1.99f, 7, 0, 7)]
    public void Below_two_the_split_is_easy_and_hard_with_its_two_log_lines(float d, int t, int easy, int hard)
    {
        var f = new MapFixture();
        f.Map.calculateBlockDifficulty(d, t);

        Assert.Equal([(easy, 1), (hard, 2)], f.Map.blocksInfo.Select(i => (i.blockAmount, i.blockDifficulty)));
        Assert.Equal((easy, hard), (f.Map.amountBlockNormal, f.Map.amountBlockHard));
        var lines = f.Game.Captured.Lines;
        Assert.Equal(["số block dễ: " + easy, "số block khó: " + hard], lines.Skip(lines.Count - 2));
    }

    /// <summary>
    /// In the row notes b is the first decimal digit of d, not the parameter b. The three counts
    /// add up to t even when one is negative: 2 + 13 − 5 = 10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 12, 8, 2, 2)] // b = 5: round((7 − 2d)t/3), round((d − 2)t/3), the rest
    [InlineData(2.3f, 10, 2, 13, -5)] // b = 3: 2, round(4t − dt − 4), the rest (as written, below 0)
    [InlineData(2.7f, 10, 0, 3, 7)] // b = 7: 0, t / 3, the rest
    [InlineData(3.0f, 9, 2, 5, 2)] // b = 0 at the next tier
    public void From_two_on_the_split_has_three_tiers_logged_as_bare_numbers_and_leaves_the_budgets(float d, int t, int a, int b, int c)
    {
        var f = new MapFixture();
        f.Map.calculateBlockDifficulty(d, t);

        var k = (int)d;
        Assert.Equal([(a, k - 1), (b, k), (c, k + 1)], f.Map.blocksInfo.Select(i => (i.blockAmount, i.blockDifficulty)));
        Assert.Equal((0, 0), (f.Map.amountBlockNormal, f.Map.amountBlockHard));
        var lines = f.Game.Captured.Lines;
        Assert.Equal([a.ToString(), b.ToString(), c.ToString()], lines.Skip(lines.Count - 3));
    }

    /// <summary>
    /// NaN fails every ordering comparison, so raising values below 1 to 1 would not catch it.
    /// </summary>
    [Fact]
    public void A_difficulty_that_is_not_a_number_counts_as_one_with_a_log_line()
    {
        var f = new MapFixture();
        f.Map.calculateBlockDifficulty(float.NaN, 6);

        Assert.Equal((6, 0), (f.Map.amountBlockNormal, f.Map.amountBlockHard));
        Assert.True(f.Game.Captured.Contains("difficulty NaN is not a number; counting it as 1"));
    }
}
