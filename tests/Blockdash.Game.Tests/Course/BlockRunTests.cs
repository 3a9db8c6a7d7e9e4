using Blockdash.Game.Content.Course;
using Blockdash.Game.Tests.Autoplay;

namespace Blockdash.Game.Tests.Course;

/// <summary>
/// The shipped blocks under the real runner: each one, between the gentle begin block and the
/// finish, is run with the stick at rest in a few lanes; some lane must make it to the finish without
/// a crash. Blocks without obstacle zones or holes must pass in the middle lane, and wall runs only
/// along their wall.
/// </summary>
public sealed class BlockRunTests
{
    private static readonly float[] Lanes = [0f, -1.87f, 1.87f, -1.2f, 1.2f];

    [Fact]
    public void Every_block_can_be_run_straight_in_some_lane()
    {
        var content = CourseContent.Shipped;
        var failures = new List<string>();
        foreach (var block in content.AllBlocks)
        {
            var passing = Lanes.FirstOrDefault(lane => RunsClean(block, lane), float.NaN);
            var hasChoices = block.Moves.Contains(CourseMove.ObstacleZone) || block.Moves.Contains(CourseMove.WallRun) || block.Name.Contains("well", StringComparison.Ordinal);
            if (float.IsNaN(passing) || (!hasChoices && passing != 0f))
            {
                failures.Add($"{block.Name}: {(float.IsNaN(passing) ? "no lane" : $"only lane {passing}")}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static bool RunsClean(BlockRecipe recipe, float lane)
    {
        var run = new PilotCourse(recipe, lane, levelIndex: 1, steered: false);
        var player = run.Player;
        return run.Game.Loop.RunUntil(() => player.isWin || !player._isLive, 60 * 25) && player.isWin;
    }
}
