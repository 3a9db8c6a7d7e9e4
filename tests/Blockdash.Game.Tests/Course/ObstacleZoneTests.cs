/*
 * Checks how an ObstacleGenerator turns its box into a grid of obstacles and coins. A test sets
 * scale, seed or speed through ZoneFixture first and then calls Spawn, which fills the zones. The
 * x scale divided by 0.3 gives the columns, and the z scale times 3.6 divided by the forward speed
 * gives the rows, both cut to whole numbers. Results are read from obsArr, indexed by row and then
 * column with true for an obstacle, and from the placed cells.
 */
using System.Numerics;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Course;

public sealed class ObstacleZoneTests
{
    [Fact]
    public void An_unscaled_zone_at_speed_one_point_six_fills_two_rows_of_three_cells()
    {
        var f = new ZoneFixture();
        var zone = f.Zone(new Vector3(1f, 0f, 5f));
        f.Spawn();

        // C = trunc(1 / 0.3) = 3 at x = −0.35, −0.05, 0.25; R = trunc(3.6 / 1.6) = 2 at z = −1.8 + 1.6 / 1.7 × 1.5 and 1.6 later.
        Assert.Equal((2, 3), (zone.obsArr.GetLength(0), zone.obsArr.GetLength(1)));
        Assert.Equal(1.6f, zone.playerSpeed);
        var cells = ZoneFixture.Cells(zone);
        Assert.Equal(6, cells.Count);
        float[] xs = [-0.35f, -0.05f, 0.25f];
        float[] zs = [-0.388235f, 1.211765f];
        for (var i = 0; i < 6; i++)
        {
            // Cells come row by row, so cell 4 is row 4 / 3 = 1 and column 4 % 3 = 1, at x −0.05
            // and z 1.211765 from the zone's position.
            var p = cells[i].Transform.Position - new Vector3(1f, 0f, 5f);
            Assert.Equal(xs[i % 3], p.X, 1e-5f);
            Assert.Equal(0f, p.Y);
            Assert.Equal(zs[i / 3], p.Z, 1e-5f);
            Assert.Equal(zone.obsArr[i / 3, i % 3] ? "obstacle" : "coin", cells[i].Name);
        }
        // H = 3 / 2 + 1 = 2: one obstacle a row, never behind the one before.
        Assert.Equal(2, cells.Count(c => c.Name == "obstacle"));
        Assert.NotEqual(Column(zone, 0), Column(zone, 1));
    }

    [Fact]
    public void The_grid_rules_hold_for_every_width_length_and_seed()
    {
        for (var seed = 0; seed < 12; seed++)
        {
            var f = new ZoneFixture(seed);
            var zones = new List<ObstacleGenerator>();
            for (var width = 2; width <= 14; width++)
            {
                // A width of k cells and a length of 1 to 6 rows; the half cell keeps the float division off the edge.
                zones.Add(f.Zone(new Vector3(width * 10f, 0f, 0f), new Vector3((width + 0.5f) * 0.3f, 1f, ((width % 6) + 1.3f) * 1.6f / 3.6f)));
            }
            // Width 5, for example, gives 5.5 cells, cut to 5 columns, and a length of 6.3 speeds,
            // cut to 6 rows.
            f.Spawn();

            foreach (var zone in zones)
            {
                var (rows, columns) = (zone.obsArr.GetLength(0), zone.obsArr.GetLength(1));
                Assert.InRange(columns, 2, 14);
                Assert.Equal(rows * columns, ZoneFixture.Cells(zone).Count);
                for (var i = 0; i < rows; i++)
                {
                    var count = Enumerable.Range(0, columns).Count(j => zone.obsArr[i, j]);
                    // Each row has an obstacle, yet at least half of its cells stay free: 7
                    // columns allow 1 to 3.
                    Assert.InRange(count, 1, columns / 2);
                    for (var j = 0; j < columns && i > 0; j++)
                    {
                        Assert.False(zone.obsArr[i, j] && zone.obsArr[i - 1, j], $"obstacle behind an obstacle at row {i}, column {j}");
                    }
                }
                // Shuffling may only reorder the column indexes, so once sorted they must run from
                // 0 to columns − 1 with none lost or repeated.
                Assert.Equal(Enumerable.Range(0, columns), zone.columnArr.Order());
            }
        }
    }

    [Fact]
    public void Two_columns_alternate_one_obstacle_from_row_to_row()
    {
        var f = new ZoneFixture(seed: 3);
        var zone = f.Zone(Vector3.Zero, new Vector3(0.65f, 1f, 8f * 1.6f / 3.6f));
        f.Spawn();

        // Two columns allow one obstacle a row, and it may not stand behind the one before, so
        // strict alternation is the only possible pattern, whatever the seed.
        var columns = Enumerable.Range(0, 8).Select(i => Column(zone, i)).ToList();
        Assert.All(columns.Zip(columns.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    [Fact]
    public void A_higher_upgrade_speed_gives_fewer_rows_spaced_further_apart()
    {
        // The upgrade adds to the base speed: 1.6 + 0.6 = 2.2. The zone is 2 · 3.6 = 7.2 long and
        // rows stand one speed apart, so 4.5 is cut to 4 rows and 3.27 to 3.
        Vector3 scale = new(1f, 1f, 2f);
        var slow = new ZoneFixture();
        var a = slow.Zone(Vector3.Zero, scale);
        slow.Spawn();
        var fast = new ZoneFixture(speedUpgrade: 0.6f);
        var b = fast.Zone(Vector3.Zero, scale);
        fast.Spawn();

        Assert.Equal(4, a.obsArr.GetLength(0)); // 7.2 / 1.6
        Assert.Equal(3, b.obsArr.GetLength(0)); // 7.2 / 2.2
        var rowsOfB = ZoneFixture.Cells(b).Select(c => c.Transform.Position.Z).Distinct().ToList();
        Assert.Equal(2.2f, rowsOfB[1] - rowsOfB[0], 1e-5f);
    }

    [Fact]
    public void A_zone_shorter_than_the_speed_places_nothing()
    {
        var f = new ZoneFixture();
        // The length 0.4 · 3.6 = 1.44 is below the speed of 1.6, so the row count is cut to 0. The
        // zone still counts as filled.
        var zone = f.Zone(Vector3.Zero, new Vector3(2f, 1f, 0.4f));
        f.Spawn();

        Assert.Equal(0, zone.obsArr.GetLength(0));
        Assert.Empty(ZoneFixture.Cells(zone));
        Assert.True(zone.IsFilled);
    }

    [Fact]
    public void The_scale_is_taken_once_and_the_cells_keep_their_own_size()
    {
        var f = new ZoneFixture();
        var zone = f.Zone(Vector3.Zero, new Vector3(2.4f, 1f, 0.5f));
        f.Spawn();
        // A scale applied again by the second Spawn would show as a width of 2.4 · 2.4 = 5.76. The
        // cells must not inherit the zone's stretch either.
        f.Spawn();

        Assert.Equal((2.4f, 1.8f), (zone.blockWidth, zone.blockHeight));
        Assert.Equal(8, zone.obsArr.GetLength(1));
        Assert.All(ZoneFixture.Cells(zone), c => Assert.Equal(Vector3.One, c.Transform.LossyScale));
    }

    [Fact]
    public void A_second_Spawn_does_not_fill_a_zone_twice()
    {
        var f = new ZoneFixture();
        var zone = f.Zone(Vector3.Zero, new Vector3(2f, 1f, 1f));
        f.Spawn();
        var first = ZoneFixture.Cells(zone).Count;
        f.Spawn();

        Assert.Equal(first, ZoneFixture.Cells(zone).Count);
        Assert.Equal(first, zone.CellCount);
        Assert.True(f.Game.Captured.Contains("ObstacleGenerator on 'Zone': filled already; a second Spawn changes nothing"));
    }

    [Fact]
    public void Narrow_zones_place_what_fits_log_once_and_do_not_stop_the_zones_after_them()
    {
        var f = new ZoneFixture();
        var before = f.Zone(new Vector3(-10f, 0f, 0f));
        var none = f.Zone(Vector3.Zero, new Vector3(0.25f, 1f, 2f)); // no column
        // 0.45 / 0.3 = 1.5 is cut to one column. Row 0 takes it, row 1 finds it blocked, and row 2
        // may use it again because row 1 left it free.
        var one = f.Zone(new Vector3(5f, 0f, 0f), new Vector3(0.45f, 1f, 3f * 1.6f / 3.6f)); // one column, three rows
        var after = f.Zone(new Vector3(10f, 0f, 0f));
        f.Spawn();

        Assert.Empty(ZoneFixture.Cells(none));
        // One column: row 1 has no free column, so obstacle, coin, obstacle.
        Assert.Equal(["obstacle", "coin", "obstacle"], ZoneFixture.Cells(one).Select(c => c.Name));
        Assert.Equal(6, ZoneFixture.Cells(before).Count);
        Assert.Equal(6, ZoneFixture.Cells(after).Count);
        Assert.Single(f.Game.Captured.Lines, l => l.Contains("holds no column of 0.3; nothing placed"));
        Assert.Single(f.Game.Captured.Lines, l => l.Contains("holds one column; rows without a free column stay empty"));
        Assert.Empty(f.Game.Captured.Errors);
    }

    [Theory]
    [InlineData(-1.6f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_forward_speed_that_is_not_above_zero_places_nothing_and_logs_once(float speed)
    {
        var f = new ZoneFixture();
        // The speed is set before Spawn, which works from it. Infinity is above zero yet refused
        // too, and NaN fails every comparison, so a plain test for zero or less would let both
        // through.
        f.Manager.speed_Player = speed;
        var zone = f.Zone(Vector3.Zero, new Vector3(2f, 1f, 2f));
        f.Spawn();

        Assert.Empty(ZoneFixture.Cells(zone));
        Assert.Single(f.Game.Captured.Lines, l => l.StartsWith("ObstacleGenerator on 'Zone': forward speed", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_obstacle_template_the_obstacle_cells_stay_empty_and_the_coins_are_placed()
    {
        var f = new ZoneFixture(configure: map => map.ObjectVatCan = []);
        var zone = f.Zone(Vector3.Zero, new Vector3(2f, 1f, 1f));
        f.Spawn();

        // Here k is a flat index over the grid: k / columns is the row and k % columns the column.
        var obstacles = Enumerable.Range(0, zone.obsArr.Length).Count(k => zone.obsArr[k / zone.obsArr.GetLength(1), k % zone.obsArr.GetLength(1)]);
        Assert.All(ZoneFixture.Cells(zone), c => Assert.Equal("coin", c.Name));
        // Obstacle cells without a template are not turned into coins, so the placed cells are the
        // grid size less the obstacles.
        Assert.Equal(zone.obsArr.Length - obstacles, ZoneFixture.Cells(zone).Count);
        Assert.Single(f.Game.Captured.Lines, l => l.Contains("has no obstacle template; obstacle cells stay empty"));
    }

    [Fact]
    public void Shuffle_permutes_and_leaves_short_sequences_without_a_draw()
    {
        var f = new ZoneFixture();
        var zone = f.Zone(Vector3.Zero);
        var random = f.Game.World.Random;

        random.Reseed(9);
        zone.Shuffle(new[] { 7 });
        zone.Shuffle(new List<int>());
        var after = random.Range(0, 1_000_000);
        random.Reseed(9);
        // The draws match only if the two short shuffles used no random number; an extra draw
        // would shift the later picks of the same seed.
        Assert.Equal(random.Range(0, 1_000_000), after);

        int[] array = [.. Enumerable.Range(0, 20)];
        var list = Enumerable.Range(0, 20).ToList();
        random.Reseed(4);
        zone.Shuffle(array);
        random.Reseed(4);
        zone.Shuffle(list);
        Assert.Equal(array, list);
        // Rules out a shuffle that does nothing, which the sorted check alone would pass.
        Assert.NotEqual(Enumerable.Range(0, 20), array);
        Assert.Equal(Enumerable.Range(0, 20), array.Order());
    }

    /// <summary>
    /// Single throws when the row has no obstacle or several, so this is only for rows that hold
    /// exactly one, as in zones two or three columns wide.
    /// </summary>
    private static int Column(ObstacleGenerator zone, int row) =>
        Enumerable.Range(0, zone.obsArr.GetLength(1)).Single(j => zone.obsArr[row, j]);
}
