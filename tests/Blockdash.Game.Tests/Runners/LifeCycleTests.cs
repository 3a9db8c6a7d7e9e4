/*
 * Checks how a run is interrupted and resumed: a crash raises the danger level and brings a
 * respawn at the checkpoint, while danger 5 or a direct Lose ends in a catch with no way back.
 * Tests drive a RunnerFixture until _isLive or IsCaught changes, then compare game times, event
 * lists and recorded stage calls. Listeners are registered before the moment they observe, as they
 * only collect what is posted afterwards.
 */
using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Runners;

public sealed class LifeCycleTests
{
    /// <summary>
    /// The checkpoint's height is the centre of a runner standing on a roof at 0, and its z lies 2
    /// before the block, so a respawned runner has over a second before it could hit the block
    /// again.
    /// </summary>
    private static readonly Vector3 CheckpointAt = new(0f, 0.16f, 1f);

    /// <summary>A checkpoint, then an obstacle across the lane.</summary>
    private static RunnerFixture BeforeObstacle(int danger = 0)
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 20f);
            k.Checkpoint("Checkpoint", CheckpointAt.Z, 0f);
            k.Obstacle("Block", new Vector3(-1.5f, 0f, 3f), new Vector3(1.5f, 0.25f, 3.3f));
        });
        // The level is set before Go, so the run starts with it; a crash then adds 1, for example
        // 2 becomes 3.
        f.Manager.levelDanger = danger;
        return f.Go();
    }

    [Fact]
    public void A_crash_costs_danger_and_the_runner_is_back_at_the_checkpoint_a_second_later()
    {
        var f = BeforeObstacle(danger: 2);
        var checkpoints = RunnerFixture.Listen(EventID.checkPoint);
        var respawns = RunnerFixture.Listen(EventID.moveTocheckpoint);
        f.Until(() => !f.Player._isLive, what: "the crash");
        var crashedAt = f.Game.Now;

        Assert.Single(checkpoints);
        Assert.Equal(CheckpointAt, f.Player.posCheckPoint);
        Assert.Equal(RunnerStateNames.Die, f.State);
        Assert.True(f.Player.lockMove);
        Assert.Equal(3, f.Manager.levelDanger);
        Assert.True(f.Manager.canhbao is null || f.Manager.canhbao.ActiveSelf);
        // The recorded calls are filtered to these four and compared as a sequence, so their order
        // counts and other calls in between do not.
        Assert.Equal(["CameraShake", "PlaySoundDieVaCham", "DontCameraFollow", "VatCanFX"],
            f.Stage!.Calls.Select(c => c.Call).Where(c => c is "CameraShake" or "PlaySoundDieVaCham" or "DontCameraFollow" or "VatCanFX"));

        // These flags are dirtied during the crash on purpose: the checks after the respawn then
        // prove that it clears them, not merely that they were never set.
        f.Player.batXa = true;
        f.Player.tempPower = 1f;
        f.Player.reduceVelocity = true;
        f.Player.tempReduce = -0.5f;
        f.Player.wallRunLeft = true;
        f.Until(() => f.Player._isLive, what: "the respawn");

        // The respawn is timed from the crash, with 0.02 s allowed for whole frames.
        Assert.Equal(1.0, f.Game.Now - crashedAt, 0.02);
        Assert.Equal(CheckpointAt, f.Position);
        Assert.Equal(RunnerStateNames.Run, f.State);
        Assert.Single(respawns);
        Assert.False(f.Player.lockMove || f.Player.isAction || f.Player.batXa || f.Player.reduceVelocity || f.Player.wallRunLeft || f.Player.leoTuong);
        Assert.Equal(0f, f.Player.tempPower);
        Assert.Equal(0f, f.Player.tempReduce);
        // The respawn does not give back the danger that the crash cost.
        Assert.Equal(3, f.Manager.levelDanger);
        Assert.Equal(1, f.Stage.Count("PlaySoundHoiSinh"));
        Assert.Equal(1, f.Stage.Count("ShowFxUpgrade"));
        f.Seconds(0.2f);
        Assert.Equal(1.6f, f.Velocity.Z, 0.05f);
    }

    [Fact]
    public void A_second_hit_during_the_crash_adds_no_danger_and_no_second_respawn()
    {
        var f = BeforeObstacle(danger: 1);
        var respawns = RunnerFixture.Listen(EventID.moveTocheckpoint);
        f.Until(() => !f.Player._isLive, what: "the crash");

        // The second hit falls 0.3 s into the one-second crash. The next 1.2 s reach 1.5 s after
        // the crash, past both the real respawn at 1.0 s and a second one that would come at 1.3
        // s, yet too short for the runner to get back to the block.
        f.Seconds(0.3f);
        f.Player.Die();
        f.Seconds(1.2f);

        Assert.Equal(2, f.Manager.levelDanger);
        Assert.Single(respawns);
    }

    [Fact]
    public void A_caught_runner_is_not_revived_by_a_crash()
    {
        var f = BeforeObstacle();
        f.Seconds(0.5f);
        f.Player.Lose();

        // The obstacle comes to the caught runner, and the runner is told to crash.
        f.World.FindObject("Block")!.Transform.Position = f.Position + new Vector3(0f, 0f, 0.15f);
        // A few frames let the physics report the contact with the moved block before Die is also
        // called directly.
        f.Frames(3);
        f.Player.Die();
        // Four seconds is well beyond the one second after which a crash would respawn, so a
        // runner still not live was truly not revived.
        f.Seconds(4f);

        Assert.False(f.Player._isLive);
        Assert.Equal(RunnerStateNames.CharChase, f.State);
        Assert.Equal(0, f.Manager.levelDanger);
        Assert.Equal(0, f.Stage!.Count("PlaySoundDieVaCham"));
        Assert.Equal(0, f.Stage.Count("CameraFollow"));
    }

    [Fact]
    public void A_drop_crashes_the_runner_even_with_the_booster_and_moves_it_two_down()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 1f);
            // The drop's top is at -1, below the end of the roof at z 1, so the runner lands on it
            // after running off the edge.
            k.Drop("Drop", new Vector3(-1.5f, -1.5f, 0f), new Vector3(1.5f, -1f, 6f));
        }).Go();
        // The booster is filled and started before the fall, to show that it gives no protection
        // from a drop.
        f.Player.EatItemPower(3f);
        f.Player.UsePowerUp();

        f.Until(() => !f.Player._isLive, what: "the fall onto the drop");

        // Contact leaves the centre near -0.85, and moving two down puts it near -2.85; the limit
        // of -2.5 cannot be reached by the contact alone.
        Assert.True(f.Position.Y < -2.5f, $"moved down, at {f.Position.Y}");
        Assert.Equal(1, f.Stage!.Count("PlaySoundDie"));
        Assert.Equal(1, f.Manager.levelDanger);
    }

    [Fact]
    public void At_danger_5_the_runner_is_caught_0_3_s_after_it_runs_and_only_once()
    {
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 30f));
        f.Manager.levelDanger = 5;
        // Registered before Go, because the catch follows only 0.3 s after the start.
        var caught = RunnerFixture.Listen(EventID.Catch);
        f.Go();
        var ran = f.Game.Now;

        f.Until(() => !f.Player._isLive, what: "the catch");

        Assert.Equal(0.3, f.Game.Now - ran, 0.04);
        Assert.True(f.Player.IsCaught);
        Assert.Equal(RunnerStateNames.CharChase, f.State);
        Assert.Equal(Vector3.Zero, f.Velocity);
        Assert.Equal(1, f.Stage!.Count("CamLose"));
        // The lose screen comes 2 s after the camera call, so 2.5 s more covers it and would also
        // show a second catch.
        f.Seconds(2.5f);
        Assert.Single(caught);
        Assert.Equal(1, f.Stage.Count("ShowLose(0)"));
        Assert.Equal(2.0, f.Stage.FirstAt("ShowLose(0)")!.Value - f.Stage.FirstAt("CamLose")!.Value, 0.02);
        Assert.False(f.Stage.slidePowerUp!.ActiveSelf);
        Assert.False(f.Stage.UiRuntime!.ActiveSelf);
        Assert.False(f.World.Routines.IsRunning(f.Player.powerRoutine));
    }

    [Fact]
    public void At_danger_5_a_runner_in_the_air_is_caught_0_3_s_after_it_lands_back_in_Run()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 2f);
            RunnerFixture.Roof(k, 2.8f, 30f);
        }).Go();
        f.Until(() => f.Player.isAction, what: "the edge jump");
        // Danger reaches 5 only while the runner is in the air, so the delay must not be counted
        // from here.
        f.Manager.levelDanger = 5;

        // Both conditions are needed: the 0.3 s are measured from the frame in which the runner is
        // on the ground and back in Run.
        f.Until(() => f.Player.checkAnimPlay(RunnerStateNames.Run) && f.Player.IsGrounded(), what: "the landing");
        var landed = f.Game.Now;
        f.Until(() => !f.Player._isLive, what: "the catch");

        Assert.Equal(0.3, f.Game.Now - landed, 0.04);
    }

    [Fact]
    public void A_crash_at_danger_5_keeps_5_respawns_and_the_catch_follows_0_3_s_after_the_runner_runs_again()
    {
        var f = BeforeObstacle(danger: 4);
        f.Until(() => !f.Player._isLive, what: "the crash");
        Assert.Equal(5, f.Manager.levelDanger);

        // The crash itself brought the level to 5, and the respawn still comes first; the catch is
        // then timed from the respawn, not from the crash.
        f.Until(() => f.Player._isLive, what: "the respawn");
        var back = f.Game.Now;
        f.Until(() => f.Player.IsCaught, what: "the catch");

        Assert.Equal(0.3, f.Game.Now - back, 0.04);
        Assert.Equal(5, f.Manager.levelDanger);
    }
}
