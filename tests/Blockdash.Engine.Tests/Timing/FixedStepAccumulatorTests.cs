/*
 * Checks how frame time is turned into fixed physics steps of 0.02 s. Some tests drive
 * FixedStepAccumulator directly, where Advance takes scaled time and returns the number of steps
 * due. The others run a whole world and read the step count and times from its clock, which also
 * covers the frame cap and the time scale.
 */
using Blockdash.Engine.Timing;

namespace Blockdash.Engine.Tests.Timing;

public sealed class FixedStepAccumulatorTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)] // 60 fps, normal speed: 50 steps a second
    [InlineData(1f / 60f, 0.3f, 60, 15)] // slow motion slows physics too
    [InlineData(1f / 30f, 1f, 30, 50)]
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(1f / 144f, 1f, 144, 50)]
    public void Steps_follow_game_time(float frame, float scale, int frames, int expectedSteps)
    {
        var clock = new FixedStepAccumulator(0.02f, 8);
        var steps = 0;
        for (var i = 0; i < frames; i++)
        {
            steps += clock.Advance(frame * scale);
        }
        // One step fewer is accepted because rounding in the summed floats can leave the total
        // just short of the last step.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void A_hitch_is_capped_and_the_debt_dropped()
    {
        var clock = new FixedStepAccumulator(0.02f, 5);
        // One second would be 50 steps, but the limit is 5 and the other 45 are forgotten, not
        // spread over later frames.
        Assert.Equal(5, clock.Advance(1.0f));
        Assert.Equal(1, clock.Advance(0.02f)); // nothing left over from the hitch
    }

    [Fact]
    public void The_world_caps_a_long_frame_before_stepping()
    {
        var t = new TestWorld();
        t.World.RunFrame(2.5f);
        Assert.Equal(GameTime.MaximumFrameTime, t.World.Time.DeltaTime, 5);
        Assert.Equal(5, t.World.Time.FixedStepsThisFrame);
    }

    [Fact]
    public void Each_fixed_step_of_a_frame_knows_its_own_start_time()
    {
        var t = new TestWorld();
        var times = new List<double>();
        t.World.CreateObject("probe").AddComponent(new StepTimes { Into = times, Time = t.World.Time });
        t.World.RunFrame(0.001f); // start it
        // The 0.001 s left from the first frame makes 0.061 s, so rounding cannot cost the third
        // step. The steps start at 0, 0.02 and 0.04.
        t.World.RunFrame(0.06f);
        Assert.Equal([0.0, 0.02, 0.04], times.Select(x => Math.Round(x, 6)));
    }

    private sealed class StepTimes : Blockdash.Engine.Core.Behaviour
    {
        public required List<double> Into { get; init; }

        public required GameTime Time { get; init; }

        protected internal override void FixedUpdate() => Into.Add(Time.FixedTime);
    }

    [Fact]
    public void Slow_motion_in_the_world_runs_fewer_steps_per_real_second()
    {
        var t = new TestWorld();
        t.World.Time.TimeScale = 0.3f;
        var steps = 0;
        for (var i = 0; i < 60; i++)
        {
            t.Loop.RunFrame();
            steps += t.World.Time.FixedStepsThisFrame;
        }
        // Sixty frames are one real second and 0.3 s of game time: 0.3 / 0.02 = 15 steps, or 14
        // through rounding.
        Assert.InRange(steps, 14, 15);
        Assert.Equal(0.3, t.World.Time.Time, 3);
        Assert.Equal(1.0, t.World.Time.RealTime, 3);
    }
}
