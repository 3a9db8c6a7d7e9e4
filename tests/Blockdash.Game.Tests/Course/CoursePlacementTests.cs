/*
 * Checks where the course generator puts its blocks and from which lists it takes them. Each test
 * describes a level to MapFixture, calls Build to run the one frame in which the generator works,
 * then reads Course, the placed blocks without the finish, in placement order. That order matters:
 * the tests find a row by skipping over the blocks placed before it, and expect the begin block at
 * index 0. Chance is handled by fixing the seed or by summing over many seeds.
 */
using System.Numerics;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Course;

public sealed class CoursePlacementTests
{
    /// <summary>
    /// The X values are in placement order, not sorted. Blocks in a row are 4 apart: an odd row
    /// starts at 0 and steps out right then left (0, 4, -4), an even row starts with the pair -2, 2
    /// and goes on to -6, 6.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -2f, 2f })]
    [InlineData(3, new[] { 0f, 4f, -4f })]
    [InlineData(4, new[] { -2f, 2f, -6f, 6f })]
    [InlineData(5, new[] { 0f, 4f, -4f, 8f, -8f })]
    public void Full_rows_stand_in_the_odd_and_even_layouts_in_draw_order(int m, float[] xs)
    {
        // 1 + (n − 1)·m blocks leave no choice: every row but the begin row holds m.
        var f = new MapFixture(level: MapFixture.Level(1f, 3, m, 1 + (2 * m)), configure: map => map.offsetToPlayerPos = 2.5f);
        f.Build();

        var course = f.Course;
        Assert.Equal(new Vector3(0f, -2f, 2.5f), course[0].Position);
        for (var row = 1; row <= 2; row++)
        {
            // One begin block and row - 1 full rows come first, so for m = 3 and row 2 this skips
            // 4 blocks and takes the next 3.
            var inRow = course.Skip(1 + ((row - 1) * m)).Take(m).Select(b => b.Position).ToList();
            Assert.Equal(xs, inRow.Select(p => p.X));
            Assert.All(inRow, p => Assert.Equal((-2f, 2.5f + (10f * row)), (p.Y, p.Z)));
        }
        Assert.Equal([1, m, m], f.Map.blockAmountPerRow);
    }

    [Fact]
    public void The_finish_stands_past_the_last_row_and_the_HUD_is_told_its_z()
    {
        var f = new MapFixture(level: MapFixture.Level(1.3f, 6, 3, 12), configure: map =>
        {
            map.offsetToPlayerPos = 2.5f;
            map.distanceBetweenEachBlock = new Vector2(4.7f, 12f);
        });
        f.Build();

        var finish = f.Map.FinishBlock!;
        Assert.Equal("finish", finish.Name);
        // The six rows stand at z = 2.5 to 62.5 in steps of 12, so 74.5 is one full step past the
        // last one.
        Assert.Equal(new Vector3(0f, -2f, 2.5f + (6 * 12f)), finish.Transform.Position);
        Assert.Equal([2.5f + 72f], f.Hud.Finishes);
        // The lateral spacing is cut to an integer: 4 apart, pairs at ±2.
        Assert.All(f.Course, b => Assert.Equal(0f, b.Position.X % 2f));
        // Both layouts are symmetric about x = 0, so the X values cancel whether a row holds one,
        // two or three blocks.
        Assert.All(f.Course.GroupBy(b => b.Position.Z), row => Assert.Equal(0f, row.Sum(b => b.Position.X)));
        Assert.Equal(12, f.Course.Count);
    }

    [Fact]
    public void One_row_and_one_block_puts_the_finish_one_row_on()
    {
        var f = new MapFixture(level: MapFixture.Level(1f, 1, 1, 1));
        f.Build();

        Assert.Single(f.Course);
        // The only row stands at z = 0 here, as no offset is set, and the finish follows one
        // spacing of 10 later.
        Assert.Equal(10f, f.Map.FinishBlock!.Transform.Position.Z);
    }

    [Fact]
    public void Fewer_blocks_than_rows_give_one_block_a_row()
    {
        // Three blocks cannot fill six rows, so the total is raised to 6; the width of 3 stays
        // unused because a row needs at least one block.
        var f = new MapFixture(level: MapFixture.Level(1f, 6, 3, 3));
        f.Build();

        Assert.Equal(6, f.Course.Count);
        Assert.Equal([1, 1, 1, 1, 1, 1], f.Map.blockAmountPerRow);
    }

    [Fact]
    public void Difficulty_one_spends_the_easy_budget_only()
    {
        // d = 1, t = 10: 10 easy, 0 hard; after the begin block 9 easy for the 9 row blocks.
        var f = new MapFixture(mapIndex: 4, level: MapFixture.Level(1f, 10, 2, 10));
        f.Build();

        // Map index 4 is high enough for specials, yet none can turn up, because they only take
        // the place of hard picks and this level has none.
        Assert.Equal(["begin", .. Enumerable.Repeat("easy", 9)], f.Course.Select(b => b.List));
        Assert.Equal((0, 0), (f.Map.amountBlockNormal, f.Map.amountBlockHard));
    }

    /// <summary>
    /// Indexes 2 and 3 sit on either side of the point where specials begin; 0 also covers the
    /// begin block of the first map.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Picks_spend_exactly_the_budgets_and_specials_replace_hard_picks_from_index_three(int mapIndex)
    {
        var specials = 0;
        for (var seed = 0; seed < 40; seed++)
        {
            var f = new MapFixture(mapIndex, seed, level: MapFixture.Level(1.5f, 8, 4, 21));
            f.Build();
            // A list that was never picked has no key in this dictionary, which is why the counts
            // are read with a default of 0.
            var picks = f.Course.Skip(1).GroupBy(b => b.List).ToDictionary(g => g.Key, g => g.Count());

            // d = 1.5, t = 21: round(10.5) = 10 easy (one is the begin block) and 11 hard.
            Assert.Equal(9, picks.GetValueOrDefault("easy"));
            // A special uses up a hard pick, so only the sum of the two is fixed at 11.
            Assert.Equal(11, picks.GetValueOrDefault("hard") + picks.GetValueOrDefault("special"));
            specials += picks.GetValueOrDefault("special");
            var begin = f.Course[0];
            Assert.Equal("begin", begin.List);
            // The first map begins on entry 0 of the begin list; later maps draw from the other
            // entries.
            Assert.True(mapIndex == 0 ? begin.Entry == 0 : begin.Entry > 0);
        }
        if (mapIndex < 3)
        {
            Assert.Equal(0, specials);
        }
        else
        {
            // About one hard pick in ten of 440.
            Assert.InRange(specials, 20, 75);
        }
    }

    [Fact]
    public void The_course_is_the_same_for_the_same_seed()
    {
        // Each call builds a new world from the same seed, so nothing carries over from the first
        // course to the second.
        string Run()
        {
            var f = new MapFixture(mapIndex: 5, seed: 42, level: MapFixture.Level(1.4f, 9, 3, 18));
            f.Build();
            return string.Join(";", f.Course.Select(b => $"{b.List}{b.Entry}@{b.Position.X},{b.Position.Z}"));
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Without_a_HUD_the_finish_is_logged()
    {
        // The HUD object still exists but is not provided as a service, so the generator finds
        // none, logs that and still places the finish.
        var f = new MapFixture(withHud: false);
        f.Build();

        Assert.True(f.Game.Captured.Contains("RandomMapController: no ICourseHud in this scene (expected from the in-run HUD); its part is left out"));
        Assert.NotNull(RandomMapController.Instance!.FinishBlock);
    }
}
