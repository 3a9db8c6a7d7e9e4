/*
 * Holds the shipped blocks and level table to the game's design limits, so an edit to the content
 * can fail here without any code having changed. It first expects the content check to report no
 * problems, then measures what the tests can work out from the data: running times, the ramp
 * between levels, how soon each move turns up and the size of each block. Only the log test builds
 * a world; the others read the shared CourseContent.Shipped.
 */
using Blockdash.Game.Content.Course;

namespace Blockdash.Game.Tests.Course;

/// <summary>The content check over the kit and the level table the game ships.</summary>
public sealed class ShippedContentTests
{
    private readonly CourseContent content = CourseContent.Shipped;

    [Fact]
    public void The_shipped_kit_and_table_pass_the_content_check()
    {
        Assert.True(content.Problems.Count == 0, string.Join(Environment.NewLine, content.Problems));
        Assert.True(content.Begin.Count >= 3);
        Assert.Equal((10, 10, 4), (content.Easy.Count, content.Hard.Count, content.Special.Count));
        Assert.Equal(100, content.Levels.Count);
        Assert.NotNull(content.Finish);
        Assert.NotNull(content.Coin);
        Assert.NotEmpty(content.Obstacles);
    }

    [Fact]
    public void The_check_is_written_to_the_log_at_start_up()
    {
        // Building the world runs the game's set-up, and that is what writes the line. Its counts
        // are exact, so adding a block or a level means changing the text below.
        var game = new GameTestWorld();

        Assert.Contains("course content: 4 begin, 10 easy, 10 hard, 4 special blocks, 100 levels checked; no problems", game.Captured.Lines);
    }

    [Fact]
    public void The_table_ramps_from_a_gentle_first_level_and_every_level_takes_45_to_120_seconds()
    {
        var first = content.Levels[0];
        Assert.Equal((1f, 1), (first.levelOfDifficult, first.amountBlockHorizotal));
        Assert.Equal("Begin - First steps", content.Begin[0].Name);
        Assert.DoesNotContain(content.Begin[0].Moves, m => m is not (CourseMove.Jump or CourseMove.CoinLine));

        var start = content.OffsetToPlayerPos + content.PlayerStart.Z;
        var winZ = content.Finish!.Nodes.Single(n => n.Kind == PieceKind.Win && n.Role == NodeRole.Body).Bounds.Min.Z;
        // Time is the distance from the player's start to the near face of the win zone, run at
        // base speed. OffsetToPlayerPos is in both ends and cancels out, leaving (rows · Spacing.Y
        // + winZ - PlayerStart.Z) / BaseSpeed.
        var seconds = content.Levels.Select(l => (content.OffsetToPlayerPos + (l.amountBlockVertical * content.Spacing.Y) + winZ - start) / content.BaseSpeed).ToList();
        Assert.All(seconds, s => Assert.InRange(s, 45f, 120f));
        // As no level may pass 120 s, this also keeps the first one under 60 s.
        Assert.True(seconds[^1] > seconds[0] + 60f);

        // Rows, width and difficulty never fall back from one level to the next.
        foreach (var (a, b) in content.Levels.Zip(content.Levels.Skip(1)))
        {
            Assert.True(b.amountBlockVertical >= a.amountBlockVertical && b.amountBlockHorizotal >= a.amountBlockHorizotal && b.levelOfDifficult >= a.levelOfDifficult);
            Assert.True(b.levelOfDifficult < 2f);
        }
        // The benchmark's 14-row level is in the table.
        Assert.Contains(content.Levels, l => l.amountBlockVertical == 14);
    }

    [Fact]
    public void Every_move_is_met_by_level_five_all_but_surely()
    {
        foreach (var move in Enum.GetValues<CourseMove>())
        {
            Assert.True(content.AllBlocks.Count(b => b.Moves.Contains(move)) >= 3, $"{move} is in too few blocks");
            // At most one chance in a thousand of not having met the move by level 5.
            Assert.InRange(CourseContentCheck.MissedChance(content, move, 5), 0, 1e-3);
        }
    }

    [Fact]
    public void Every_block_is_a_rooftop_about_4_by_9_with_a_checkpoint_at_its_start()
    {
        foreach (var block in content.AllBlocks)
        {
            var roofs = block.Nodes.Where(n => n.Kind == PieceKind.Roof && n.Role == NodeRole.Body).ToList();
            // A roof may be made of several pieces, so the size is taken across the outermost
            // edges of them all.
            Assert.Equal(4f, roofs.Max(r => r.Bounds.Max.X) - roofs.Min(r => r.Bounds.Min.X), 0.01f);
            Assert.Equal(9f, roofs.Max(r => r.Bounds.Max.Z) - roofs.Min(r => r.Bounds.Min.Z), 0.01f);
            Assert.Contains(block.Nodes, n => n.Kind == PieceKind.Checkpoint && n.Bounds.Min.Z < -4f);
            Assert.Contains(block.Nodes, n => n.Kind == PieceKind.Prop || n.Kind == PieceKind.Hazard || n.Kind == PieceKind.RunWall);
        }
    }
}
