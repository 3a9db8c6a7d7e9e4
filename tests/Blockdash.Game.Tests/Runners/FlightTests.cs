/*
 * Runs a runner over small courses of roofs, springboards and volumes and checks how each flight
 * starts, how high and fast it goes, and what the landing resets. Each test builds its course in a
 * RunnerFixture, calls Go, then steps the game with Until until a player flag flips, and reads
 * state, speed and counted stage calls at that moment. The order of the waits matters, because the
 * flags are momentary and a wait on the wrong one would pass before the flight has begun.
 */
using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Runners;

public sealed class FlightTests
{
    /// <summary>
    /// The three drops fall on both sides of the 1.3 s limit that the test asserts: about 0.8 s and
    /// 0.95 s must end in Run, about 1.45 s in LandRoll.
    /// </summary>
    [Theory]
    [InlineData(0f, "Run")] // a plain edge jump lands after about 0.8 s
    [InlineData(-0.6f, "Run")] // a small drop: about 0.95 s
    [InlineData(-2.5f, "LandRoll")] // a long drop: about 1.45 s
    public void A_jump_lands_running_or_rolling_by_how_long_it_flew(float lower, string landing)
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 3f);
            RunnerFixture.Roof(k, 3.6f, 10f, top: lower);
        }).Go();
        f.Until(() => f.Player.isAction, what: "the edge jump");
        var jumpedAt = f.Game.Now;

        // The flag has to be seen true first; waiting only for false could succeed on the jump's
        // own frame, before the runner is in flight.
        f.Until(() => f.Player.checkFirst, what: "the flight");
        f.Until(() => !f.Player.checkFirst, what: "the landing");
        var flight = f.Game.Now - jumpedAt;

        Assert.Equal(landing, f.State);
        Assert.Equal(landing == RunnerStateNames.LandRoll, flight > 1.3);
        Assert.False(f.Player.checkLonvong);
        // The roll has its own sound, so it is counted once for LandRoll and not at all for Run,
        // while the landing effect is expected once in both cases.
        Assert.Equal(landing == RunnerStateNames.LandRoll ? 1 : 0, f.Stage!.Count("PlaySoundLonVongTiepDat"));
        Assert.Equal(1, f.Stage.Count("EffectTiepDat"));
    }

    [Fact]
    public void A_springboard_launches_high_and_faster_and_the_landing_rolls_and_ends_the_extra_speed()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 2f);
            k.Springboard("Springboard", -1.5f, 1.5f, 1f, 1.4f, 0f);
            RunnerFixture.Roof(k, 5f, 12f);
        }).Go();
        f.Until(() => f.Player.batXa, what: "the launch");
        var launch = f.State;
        var power = f.Player.valuePowerUp;
        var launchedAt = f.Position.Y;
        var peak = 0f;
        var fastest = 0f;

        // The condition doubles as a sampler: it records height and forward speed before it tests
        // batXa, so the frame of the landing is measured too.
        f.Until(() =>
        {
            peak = MathF.Max(peak, f.Position.Y);
            fastest = MathF.Max(fastest, f.Velocity.Z);
            return !f.Player.batXa;
        }, what: "the landing");

        Assert.Contains(launch, new[] { RunnerStateNames.JumpRoll, RunnerStateNames.JumpRoll2 });
        Assert.Equal(RunnerStateNames.LandRoll, f.State);
        Assert.Equal(3.26f, peak - launchedAt, 0.1f);
        // Running speed 1.6 plus a bonus of 1 gives 2.6.
        Assert.Equal(2.6f, fastest, 0.01f);
        Assert.Equal(0f, f.Player.tempPower);
        Assert.Equal(0.5f, power);
        Assert.Equal(1, f.Stage!.Count("CameraShake"));
        Assert.Equal(1, f.Stage.Count("ShowFxBatXa"));
        // The bonus is already zero at the landing; half a second of running then shows that the
        // body's real speed has followed it down to 1.6.
        f.Seconds(0.5f);
        Assert.Equal(1.6f, f.Velocity.Z, 0.05f);
    }

    [Fact]
    public void Chained_springboards_keep_one_speed_bonus_and_leave_nothing_behind()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 2f);
            k.Springboard("Springboard", -1.5f, 1.5f, 1f, 1.4f, 0f);
            RunnerFixture.Roof(k, 4.5f, 20f);
            // It lies just behind the near edge of the second roof, so the first flight comes down
            // on it and the second launch happens while the first bonus is in question.
            k.Springboard("Springboard 2", -1.5f, 1.5f, 4.6f, 6f, 0f);
        }).Go();
        var states = f.RecordStates();
        var most = 0f;

        f.Until(() =>
        {
            most = MathF.Max(most, f.Player.tempPower);
            // Being past z 12 is not enough, since the runner could still be in the air there;
            // grounded and without an action means that both flights are over.
            return f.Position.Z > 12f && f.Player.IsGrounded() && !f.Player.isAction;
        }, maxSeconds: 15f, what: "both flights");
        f.Seconds(0.5f);

        Assert.Equal(2, states.Count(s => s is RunnerStateNames.JumpRoll or RunnerStateNames.JumpRoll2));
        // A bonus that added up over two launches would reach 2 here.
        Assert.Equal(1f, most);
        Assert.Equal(0f, f.Player.tempPower);
        Assert.Equal(1.6f, f.Velocity.Z, 0.05f);
    }

    [Fact]
    public void A_second_fence_before_the_landing_slows_the_runner_only_once_and_the_landing_ends_it()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 10f);
            k.Fence("Fence", -1.5f, 1.5f, 1.6f, 0f);
            // This volume carries the vault tag and hangs from 0.3 to 1.2 above the roof, starting
            // at the fence's own z, so the runner passes through it while still vaulting.
            k.Volume("Second Fence", CourseTags.NhayVuotRao, new Vector3(-1.5f, 0.3f, 1.6f), new Vector3(1.5f, 1.2f, 1.9f));
        }).Go();
        f.Manager.levelDanger = 3;

        f.Until(() => f.Player.reduceVelocity, what: "the vault");
        f.Until(() => f.Position.Z > 1.8f, what: "the second fence");

        // One slowing takes a third of 1.6, about 0.533, and leaves about 1.067; a second one of
        // the same size would leave only about 0.533.
        Assert.Equal(1.6f / -3f, f.Player.tempReduce);
        Assert.Equal(1.6f * 2f / 3f, f.Velocity.Z, 0.01f);
        Assert.Equal(1f, f.Player.valuePowerUp);
        Assert.Equal(1, f.Manager.levelDanger);
        f.Until(() => !f.Player.reduceVelocity, what: "the landing");
        Assert.Equal(0f, f.Player.tempReduce);
        f.Seconds(0.2f);
        Assert.Equal(1.6f, f.Velocity.Z, 0.05f);
    }

    [Fact]
    public void A_long_jump_carries_the_runner_across_a_gap_that_an_edge_jump_from_there_would_not_clear()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 2f);
            k.Volume("Long Jump", CourseTags.nhayxa, new Vector3(-1.5f, 0f, 1.7f), new Vector3(1.5f, 0.3f, 2f));
            RunnerFixture.Roof(k, 2.8f, 8f);
        }).Go();
        var states = f.RecordStates();

        f.Until(() => f.Position.Z > 5f, what: "across the gap");

        // The whole list is compared, so an edge jump or a landing roll anywhere on the way would
        // fail the test.
        Assert.Equal([RunnerStateNames.Run, RunnerStateNames.Nhayxa, RunnerStateNames.Run], states);
        Assert.InRange(f.Position.Y, 0.13f, 0.17f);
        Assert.False(f.Player.reduceVelocity);
    }
}
