/*
 * Checks how myRandomList deals t blocks into n rows of at most m, where the first row holds
 * exactly one and the others at least one. That leaves 1 + (n - 1)·m places: the first test stays
 * within them, the second asks for more, or for unusable bounds, and expects clamping.
 */
namespace Blockdash.Game.Tests.Course;

public sealed class RowDistributionTests
{
    [Theory]
    [InlineData(7, 5, 2)]
    [InlineData(20, 6, 4)]
    [InlineData(43, 14, 5)] // one place short of full
    [InlineData(10, 4, 3)] // exactly full: 1 + 3·3
    [InlineData(3, 8, 2)] // fewer blocks than rows: one a row
    [InlineData(1, 1, 1)]
    public void Rows_keep_their_bounds_over_many_draws(int t, int n, int m)
    {
        var f = new MapFixture();
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 200; seed++)
        {
            f.Game.World.Random.Reseed(seed);
            var rows = f.Map.myRandomList(t, n, m);

            Assert.Equal(n, rows.Length);
            Assert.Equal(1, rows[0]);
            Assert.Equal(Math.Max(t, n), rows.Sum());
            Assert.All(rows, r => Assert.InRange(r, 1, m));
            // Layouts are collected to prove that the draw varies, except where only one layout
            // exists: no block to spare (t ≤ n) or all places taken.
            seen.Add(string.Join(",", rows));
        }
        // Spread over the rows, not stacked on one.
        Assert.True(t - n <= 0 || t == 1 + ((n - 1) * m) || seen.Count > 1);
    }

    /// <summary>
    /// Three rows of 2 hold 1 + 2·2 = 5. A maximum of 0 is treated as 1, giving 1 + 2·1 = 3, though
    /// the log line keeps the 0 asked for.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 2, 3, 5, "12 blocks do not fit 3 rows of at most 2; placing 5")]
    [InlineData(5, 1, 4, 1, 1, "5 blocks do not fit 1 rows of at most 4; placing 1")]
    [InlineData(6, 0, 3, 1, 1, "0 rows asked for; building 1")]
    [InlineData(9, 3, 0, 3, 3, "9 blocks do not fit 3 rows of at most 0; placing 3")]
    public void Rows_that_cannot_hold_the_blocks_are_clamped_with_a_log_line_and_never_hang(int t, int n, int m, int rows, int sum, string line)
    {
        var f = new MapFixture();
        var result = f.Map.myRandomList(t, n, m);

        Assert.Equal(rows, result.Length);
        Assert.Equal(sum, result.Sum());
        Assert.True(f.Game.Captured.Contains(line), string.Join("\n", f.Game.Captured.Lines));
    }
}
