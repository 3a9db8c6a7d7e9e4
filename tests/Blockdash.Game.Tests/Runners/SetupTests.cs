/*
 * Checks the player's runner around its start: taking the tuning, waiting, starting, and coping
 * with a failing listener, a second runner or a missing marker. Each test builds a RunnerFixture,
 * which has already run one frame, so the runner is set up when the test gets it. SetValuePlayer
 * takes the tuning from the manager and the saved upgrades; Go calls it and then starts the run.
 * Event listeners have to be registered before those calls, as they hear only later posts.
 */
using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public sealed class SetupTests
{
    /// <summary>
    /// The second row pins the number format: 1.6 + 0.2 in single precision is 1.8000001, and the
    /// log must show it like that, not rounded to 1.8.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0f, 3f, 0.5f, "speed: 1.8----------time booster: 3.5")]
    [InlineData(1.6f, 0.2f, 3f, 0f, "speed: 1.8000001----------time booster: 3")]
    public void The_tuning_takes_the_managers_values_and_the_upgrades_and_logs_them_as_round_trip_text(
        float basic, float bought, float booster, float boosterBought, string line)
    {
        var f = new RunnerFixture();
        f.Manager.speed_Player = basic;
        f.Manager.time_Booster = booster;
        f.Manager.sensity_Move = 1.25f;
        f.Manager.heigh_Jump = 4.5f;
        f.Manager.speed_Booster = 2.5f;
        PlayerprefSave.speedUpgrade = bought;
        PlayerprefSave.boosterUpgrade = boosterBought;
        var speed = RunnerFixture.Listen(EventID.SpeedMain);
        var height = RunnerFixture.Listen(EventID.SetHeighJump);
        var texts = RunnerFixture.Listen(EventID.SetTextAI);
        f.Player.SetValuePlayer(true);
        // Called with the flag both on and off: across the two calls speed and jump height are
        // posted once, while the rivals' text event and the log line come both times.
        f.Player.SetValuePlayer(false);

        Assert.Equal(basic + bought, f.Player.speed);
        Assert.Equal(booster + boosterBought, f.Player.time_Booster);
        Assert.Equal(1.25f, f.Player.speedMoveX);
        Assert.Equal(4.5f, f.Player.heigh_Jump);
        Assert.Equal(2.5f, f.Player.speed_Booster);
        Assert.Equal([(object)(basic + bought)], speed);
        Assert.Equal([(object)4.5f], height);
        Assert.Equal(2, texts.Count);
        Assert.Equal(2, f.Game.Captured.Lines.Count(l => l == line));
    }

    [Fact]
    public void The_start_runs_and_fills_the_meter_even_when_a_spawner_fails()
    {
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 20f));
        // This listener throws in the middle of the start. The exception has to be caught and
        // logged, and the steps after it must still happen, or the runner would not run and the
        // meter would stay empty.
        EventDispatcher.Instance.RegisterListener(EventID.Spawn, _ => throw new InvalidOperationException("pool empty"));

        f.Go();
        f.Seconds(2.1f);

        Assert.True(f.Player._isRun);
        Assert.Equal(RunnerStateNames.Run, f.State);
        Assert.Equal(0.1f, f.Player.valuePowerUp, 0.001f);
        Assert.True(f.Position.Z > 3f);
        Assert.Contains(f.Game.Captured.Lines, l => l.Contains("Spawn failed", StringComparison.Ordinal) && l.Contains("pool empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_start_the_runner_waits_where_it_stands_and_the_respawn_point_is_there()
    {
        // Starts away from the origin, so a respawn point that was never set could not pass for
        // the right one.
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 20f), start: new Vector3(0.5f, 0.15f, 2f));

        f.Seconds(1f);

        Assert.Equal(new Vector3(0.5f, 0.15f, 2f), f.Position);
        Assert.Equal(new Vector3(0.5f, 0.15f, 2f), f.Player.posCheckPoint);
        Assert.True(f.Player.rig!.IsKinematic);
        Assert.True(f.Player._isLive);
        Assert.False(f.Player._isRun);
    }

    [Fact]
    public void A_second_runner_in_the_scene_removes_itself()
    {
        var f = new RunnerFixture();
        var first = PlayerController.Instance;

        var second = PlayerRunner.Build(f.World, new Vector3(3f, 0.15f, 0f));
        // The second runner is given a frame to find the first one and remove itself.
        f.Frames(1);

        Assert.Same(first, PlayerController.Instance);
        Assert.True(second.Owner.IsDestroyed);
    }

    [Fact]
    public void A_runner_without_its_markers_says_so_once_and_does_not_jump_at_everything()
    {
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 20f));
        // Taken away after setup but before the run, so the lack is met by the sensing during the
        // run.
        f.Player.posCheckJump = null;
        f.Go();

        f.Seconds(2f);

        Assert.Equal(RunnerStateNames.Run, f.State);
        Assert.False(f.Player.CanSense);
        // Two seconds are many frames, but the missing marker may be logged in only one of them.
        Assert.Single(f.Game.Captured.Lines, l => l.Contains("posCheckJump", StringComparison.Ordinal));
    }
}
