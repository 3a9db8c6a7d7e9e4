using Blockdash.Game.Content.Course;

namespace Blockdash.Game.Tests.Autoplay;

/// <summary>
/// The pilot on the shipped blocks, late in the game where every climb costs the most: from the
/// middle and from either side it finds its way over every block without a crash, a climb or a
/// standing officer's catch, and over the block pairs whose joint hides a trap.
/// </summary>
public sealed class PilotCourseTests
{
    private static readonly float[] Starts = [-1.6f, 0f, 1.6f];

    [Fact]
    public void Every_shipped_block_is_crossed_clean_from_the_middle_and_either_side()
    {
        var failures = new List<string>();
        foreach (var block in CourseContent.Shipped.AllBlocks)
        {
            foreach (var x in Starts)
            {
                var run = new PilotCourse(block, x);
                if (!run.RunsClean())
                {
                    failures.Add($"{block.Name} from x {x}: {run.Describe()}");
                }
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Two blocks side by side, where a wall of one runs along the joint with the other: running
    /// beside it over a gap is a wall run that sinks the runner into the far face or onto the
    /// neighbour's drop. The pilot keeps off it, and takes the plain way over.
    /// </summary>
    [Theory]
    [InlineData("Hard - Long jump gap", "Hard - Billboard run left", -0.2f)]
    [InlineData("Hard - Billboard run right", "Easy - Billboard intro", -0.2f)]
    [InlineData("Easy - Gap with a billboard", "Hard - Billboard run left", 0.3f)]
    [InlineData("Hard - Climb and drop", "Easy - Gap with a billboard", 0.2f)]
    public void A_wall_along_the_joint_of_two_blocks_is_not_run_along_over_a_gap(string left, string right, float x)
    {
        var blocks = CourseContent.Shipped.AllBlocks.ToDictionary(b => b.Name);
        var run = new PilotCourse(blocks[left], x, blocks[right]);
        Assert.True(run.RunsClean(), run.Describe());
    }
}
