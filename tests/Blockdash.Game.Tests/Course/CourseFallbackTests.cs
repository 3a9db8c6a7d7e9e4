/*
 * Deprives the course generator of something it needs and checks both the course it builds and the
 * line it logs. MapFixture takes the sizes of the block lists and the level, configure changes the
 * map before Build, and each entry of f.Course names the list and entry its block came from. The
 * log line matters as much as the course, since it proves that the fallback was really taken.
 */
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Course;

/// <summary>Content the generator cannot serve as written: it falls back, says so, and never throws.</summary>
public sealed class CourseFallbackTests
{
    /// <summary>
    /// The entry is the remainder by the table's length: with 5 entries, 7 and 12 both give 2, and
    /// 5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(5, 0)] // just past the last level, as after winning it
    [InlineData(12, 2)]
    public void A_saved_level_index_outside_the_table_builds_the_entry_it_wraps_to_and_keeps_the_saved_value(int saved, int entry)
    {
        // Each entry has its own number of rows, 3 + i, so the length of blockAmountPerRow shows
        // which one was built: entry 2 gives 5.
        var f = new MapFixture(configure: map =>
            map.listBlockLevels = Enumerable.Range(0, 5).Select(i => MapFixture.Level(1f, 3 + i, 1, 3 + i)).ToList());
        // Must be set before Build, which picks the level from it.
        PlayerprefSave.SetMap = saved;
        f.Build();

        Assert.Equal(entry, f.Map.MapIndex);
        Assert.Equal(3 + entry, f.Map.blockAmountPerRow.Length);
        // Building only reads the index; the wrapped value is not written back to the save.
        Assert.Equal(saved, PlayerprefSave.SetMap);
        Assert.True(f.Game.Captured.Contains($"saved level index {saved} is outside the 5 entries of the level table; building entry {entry}"));
    }

    [Fact]
    public void An_empty_level_table_builds_a_short_course()
    {
        var f = new MapFixture(configure: map => map.listBlockLevels = []);
        f.Build();

        Assert.Equal(2, f.Course.Count);
        Assert.True(f.Game.Captured.Contains("the level table is empty; building a short course"));
    }

    [Fact]
    public void A_begin_list_of_one_entry_begins_later_levels_with_entry_zero()
    {
        // Level index 4 would begin with an entry after the first, but a list of one has only
        // entry 0 to give.
        var f = new MapFixture(mapIndex: 4, begin: 1);
        f.Build();

        Assert.Equal(("begin", 0), (f.Course[0].List, f.Course[0].Entry));
        Assert.True(f.Game.Captured.Contains("the begin list holds one entry; level index 4 begins with entry 0"));
    }

    /// <summary>
    /// The difficulty is chosen so that the empty list is the one asked for: 1 draws on the easy
    /// list, 1.99 on the hard one.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4, 1f, "hard", "the easy list is empty; taking the hard list")]
    [InlineData(4, 0, 4, 1.99f, "easy", "the hard list is empty; taking the easy list")]
    public void An_empty_list_falls_back_on_the_other(int easy, int hard, int special, float d, string taken, string line)
    {
        var f = new MapFixture(mapIndex: 1, easy: easy, hard: hard, special: special, level: MapFixture.Level(d, 4, 2, 7));
        f.Build();

        // The first block comes from the begin list, so it is left out of the comparison.
        Assert.All(f.Course.Skip(1), b => Assert.Equal(taken, b.List));
        // The level asks for 7 blocks, the begin block included; falling back must not lose any.
        Assert.Equal(7, f.Course.Count);
        Assert.True(f.Game.Captured.Contains(line));
    }

    [Fact]
    public void An_empty_special_list_falls_back_on_the_hard_list()
    {
        var f = new MapFixture(mapIndex: 6, special: 0, level: MapFixture.Level(1.99f, 15, 5, 60));
        f.Build();

        // Would also hold if no special block had been asked for; the log line below rules that
        // out.
        Assert.DoesNotContain(f.Course, b => b.List == "special");
        Assert.True(f.Game.Captured.Contains("the special list is empty; taking the hard list"));
    }

    [Fact]
    public void A_missing_template_falls_back_on_the_first_entry_that_has_one()
    {
        var f = new MapFixture(mapIndex: 1, configure: map =>
        {
            // Leaves entry 0 as the only easy block with a template, so every easy pick must end
            // there.
            foreach (var b in map.ArrayBlockEasy.Skip(1))
            {
                b.objBlock = null;
            }
            // The list is not empty, but none of its entries can be used, which is a different
            // path from a list without entries.
            map.ArrayBlockBegin = [new Block(), new Block()];
        });
        f.Build();

        // The begin list has no template at all: the easy list's first one stands in.
        Assert.Equal(("easy", 0), (f.Course[0].List, f.Course[0].Entry));
        Assert.All(f.Course.Where(b => b.List == "easy"), b => Assert.Equal(0, b.Entry));
        Assert.True(f.Game.Captured.Contains("entry 1 of the begin list has no template; taking entry 0 of the easy list"));
    }

    [Fact]
    public void Nothing_to_build_still_builds_the_finish_and_throws_nothing()
    {
        var f = new MapFixture(begin: 0, easy: 0, hard: 0, special: 0);
        f.Build();

        // With every list empty no block can be placed, yet the finish is still built because it
        // does not come from these lists.
        Assert.Empty(f.Course);
        Assert.NotNull(f.Map.FinishBlock);
        Assert.Empty(f.Game.Captured.Errors);
        Assert.True(f.Game.Captured.Contains("no other list has one; no block placed"));
    }
}
