using System.Numerics;
using Blockdash.Game.Autoplay;
using Blockdash.Game.Content.Scenes.Test.Moves;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Autoplay;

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

    /// <summary>
    /// On an open roof with a rival just behind (or just ahead, about to be passed) on the runner's
    /// line, a lane off its line is taken, on the side away from it, rather than staying on the line
    /// or crossing it.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0.5f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(-0.05f, 0.25f)]
    [InlineData(0.05f, -1f)]
    public void A_rival_on_the_runners_line_is_left_on_the_side_away_from_it(float rivalX, float gap)
    {
        var t = new GameTestWorld();
        var course = new BoxCourse(t.World, "open roof");
        course.Roof("roof", new Vector3(-3f, -0.4f, -4.5f), new Vector3(3f, 0f, 12f));
        t.Loop.RunFrames(2);
        var lanes = new LaneChooser(t.World.Physics);
        lanes.RivalsBehind.Add((rivalX, gap));

        var lane = lanes.Choose(new RunnerState(new Vector3(0f, 0.14f, -3.6f), Vector3.Zero, 1.6f, 1f));

        var away = rivalX > 0f ? -1f : 1f;
        Assert.True((lane - rivalX) * away >= 0.2f, $"lane {lane} against a rival at {rivalX}");
    }

    /// <summary>
    /// Lanes are followed together, sharing their first steps; what that gives for each lane must be
    /// exactly what following it alone gives, on the ground, in the air and with the booster. A wall
    /// across most of the roof leaves a way round only far to one side, so the best lane is one
    /// reached late, after many shared steps.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.14f, 0f, 0f)]
    [InlineData(-1.4f, 0.14f, 0f, 0f)]
    [InlineData(-0.3f, 0.14f, 0f, 1.5f)]
    [InlineData(0.7f, 0.6f, 2.5f, 0f)]
    public void Lanes_followed_together_cost_what_each_costs_alone(float x, float y, float rise, float boost)
    {
        var t = new GameTestWorld();
        var course = new BoxCourse(t.World, "wall across");
        course.Roof("roof", new Vector3(-2f, -0.4f, -4.5f), new Vector3(2f, 0f, 6f));
        course.Wall("wall", new Vector3(-2f, 0f, 1.5f), new Vector3(1.1f, 0.6f, 1.9f));
        course.Wall("billboard", new Vector3(1.95f, 0f, -2f), new Vector3(2.1f, 1.2f, 0.7f));
        t.Loop.RunFrames(2);
        var lanes = new LaneChooser(t.World.Physics);
        var runner = new RunnerState(new Vector3(x, y, -3.4f), new Vector3(0f, rise, 0f), 1.6f + boost, 1f, BoostLeft: boost > 0f ? 1.2f : 0f, BoostSpeed: boost);

        var together = lanes.BestCost(runner, out var togetherTrouble);

        var alone = float.MaxValue;
        var aloneTrouble = PathTrouble.None;
        var origin = MathF.Round(x / LaneChooser.LaneStep) * LaneChooser.LaneStep;
        for (var k = -LaneChooser.LanesEachSide; k <= LaneChooser.LanesEachSide; k += 2)
        {
            var cost = lanes.CostOf(runner, origin + (k * LaneChooser.LaneStep), out var trouble);
            if (cost < alone)
            {
                alone = cost;
                aloneTrouble = trouble;
            }
        }
        Assert.Equal(alone, together);
        Assert.Equal(aloneTrouble, togetherTrouble);
    }

    /// <summary>
    /// Over a gap onto a far roof that is higher on the left than on the right: a jump from the
    /// left half comes over the high roof's edge with little to spare, where a step more or less of
    /// the flight makes it a climb. The pilot takes the right half, where the landing has room.
    /// </summary>
    [Fact]
    public void A_landing_with_room_is_taken_over_one_that_skims_a_higher_roof_edge()
    {
        var t = new GameTestWorld();
        var course = new BoxCourse(t.World, "step up");
        course.Roof("near roof", new Vector3(-2f, -0.4f, -4.5f), new Vector3(2f, 0f, -0.5f));
        course.Roof("high far roof", new Vector3(-2f, -0.4f, 0.3f), new Vector3(0f, 0.45f, 14f));
        course.Roof("low far roof", new Vector3(0f, -0.4f, 0.3f), new Vector3(2f, 0f, 14f));
        course.Drop("gap", new Vector3(-2f, -1.6f, -0.5f), new Vector3(2f, -1.2f, 0.3f));
        t.Loop.RunFrames(2);

        var lanes = new LaneChooser(t.World.Physics);
        var target = lanes.Choose(new RunnerState(new Vector3(-0.6f, 0.14f, -3f), Vector3.Zero, 1.6f, 1f));

        Assert.Equal(PathTrouble.None, lanes.Trouble);
        Assert.InRange(target, 0.1f, 2f);
    }

    /// <summary>
    /// Just down from a springboard's flight, the runner still carries the launch's speed until
    /// the landing has been taken: followed from there, its run goes on at its own speed, which
    /// falls short of the far side of a gap that the launch's speed would carry it over.
    /// </summary>
    [Theory]
    [InlineData(true, PathTrouble.Climb)]
    [InlineData(false, PathTrouble.None)]
    public void The_springboard_speed_ends_at_the_landing(bool launched, PathTrouble expected)
    {
        var t = new GameTestWorld();
        var course = new BoxCourse(t.World, "gap after a launch");
        course.Roof("near roof", new Vector3(-2f, -0.4f, -4.5f), new Vector3(2f, 0f, -0.5f));
        course.Roof("far roof", new Vector3(-2f, -0.4f, 1.1f), new Vector3(2f, 0f, 14f));
        course.Drop("gap", new Vector3(-2f, -1.6f, -0.5f), new Vector3(2f, -1.2f, 1.1f));
        t.Loop.RunFrames(2);

        var lanes = new LaneChooser(t.World.Physics);
        var runner = new RunnerState(new Vector3(0f, 0.15f, -2f), Vector3.Zero, 2.6f, 1f, Launched: launched, GroundY: 0f);
        lanes.CostOf(runner, 0f, out var trouble);

        Assert.Equal(expected, trouble);
    }

    /// <summary>
    /// A gap across a wide roof that only a wall run along the billboard at its left edge crosses,
    /// then a short roof and a second gap onto a narrower one in the middle. Coming off the wall
    /// the runner must steer for the middle at once, over the spots where rivals' guided jumps come
    /// down: a risk on the way, where staying out by the wall falls into the second gap for certain.
    /// </summary>
    [Fact]
    public void Off_a_wall_run_the_way_past_rival_landings_is_taken_over_a_certain_fall()
    {
        var t = new GameTestWorld();
        var course = new BoxCourse(t.World, "wall run onto a narrower row");
        course.Roof("near roof", new Vector3(-4f, -0.4f, -4f), new Vector3(4f, 0f, 0f));
        course.Wall("billboard", new Vector3(-4.1f, -1.6f, -1.6f), new Vector3(-3.95f, 1.2f, 0.8f));
        course.Drop("first gap", new Vector3(-4f, -1.6f, 0f), new Vector3(4f, -1.2f, 1.8f));
        course.Roof("short roof", new Vector3(-4f, -0.4f, 1.8f), new Vector3(4f, 0f, 5f));
        course.Drop("second gap", new Vector3(-4f, -1.6f, 5f), new Vector3(4f, -1.2f, 5.8f));
        course.Roof("narrow roof", new Vector3(-2f, -0.4f, 5.8f), new Vector3(2f, 0f, 14f));
        var jump = course.Volume("guided jump", CourseTags.suggestAI, new Vector3(-4f, 0f, -0.25f), new Vector3(4f, 0.3f, 0f));
        foreach (var x in (ReadOnlySpan<float>)[-3.4f, -3f, -2.6f])
        {
            t.World.CreateObject("Landing", jump.Transform).Transform.Position = new Vector3(x, 0f, 2.6f);
        }
        t.Loop.RunFrames(2);

        var lanes = new LaneChooser(t.World.Physics);
        var target = lanes.Choose(new RunnerState(new Vector3(-3.84f, 0.22f, -0.32f), Vector3.Zero, 1.6f, 1f));

        Assert.Equal(PathTrouble.RivalLanding, lanes.Trouble);
        Assert.InRange(target, -3.95f, -3.7f);
    }
}
