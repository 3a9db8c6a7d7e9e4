using System.Numerics;
using Blockdash.Game.Content.Pilot;
using Blockdash.Game.Content.Scenes.Moves;

namespace Blockdash.Game.Tests.Content.Pilot;

public sealed class LaneChooserTests
{
    /// <summary>
    /// A gap across the whole roof with a billboard along one side: the only way over is a wall
    /// run, so the lane must go beside the wall even from the middle of the roof, where a runner
    /// comes back after a crash.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_gap_with_a_wall_beside_it_is_crossed_along_the_wall(float side)
    {
        var t = new GameTestWorld();
        var course = new BoxCourse(t.World, "wall gap");
        course.Roof("near roof", new Vector3(-2f, -0.4f, -4.5f), new Vector3(2f, 0f, -0.5f));
        course.Roof("far roof", new Vector3(-2f, -0.4f, 1.7f), new Vector3(2f, 0f, 4.5f));
        course.Drop("gap", new Vector3(-2f, -1.6f, -0.5f), new Vector3(2f, -1.2f, 1.7f));
        var wallX = side * 2.025f;
        course.Wall("billboard", new Vector3(wallX - 0.075f, -1.6f, -2f), new Vector3(wallX + 0.075f, 1.2f, 0.7f));
        t.Loop.RunFrames(2);

        var lanes = new LaneChooser(t.World.Physics);
        var at = new Vector3(0f, 0.14f, -3.6f);
        for (var i = 0; i < 4; i++)
        {
            at.X = lanes.Choose(new RunnerState(at, Vector3.Zero, 1.6f, 1f));
        }

        Assert.InRange(lanes.Target * side, 1.65f, 1.95f);
    }
}
