/*
 * Checks the runner's booster meter and the booster it feeds, through a RunnerFixture that steps
 * the game and records the calls made to its stage. Power comes from a timed routine
 * (powerRoutine) and from EatItemPower, and UsePowerUp turns it into extra speed held in
 * tempPower. The tests follow that cycle: filling and the single offer, the speed and its end, the
 * effects on danger, chasers and slowdown, and the states in which a call is ignored. A test calls
 * Go, or uses Standing, before it feeds the meter.
 */
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public sealed class BoosterTests
{
    /// <summary>
    /// The roof reaches from z -1 to 300, so a runner at 1.6 a second, or faster with the booster,
    /// does not run off its end during the waits below.
    /// </summary>
    private static RunnerFixture OnLongRoof(int chasers = 0, int shown = 0) =>
        new(k => RunnerFixture.Roof(k, -1f, 300f), chasers: chasers, shownChasers: shown);

    /// <summary>A runner whose meter runs but which stays where it is (its body stays kinematic).</summary>
    private static RunnerFixture Standing()
    {
        var f = OnLongRoof();
        f.Player.SetValuePlayer(false);
        f.Player.StartGame();
        return f;
    }

    [Fact]
    public void The_meter_fills_by_time_alone_in_thirty_ticks_and_offers_the_booster_once()
    {
        var f = Standing();
        var start = f.Game.Now;

        // Stops just short of the thirtieth tick: 29 ticks of 0.1, one every 2 s, make 2.9. The
        // next wait allows only 0.2 s for the last one.
        f.Until(() => f.Game.Now - start >= 59.9, maxSeconds: 61f);
        Assert.Equal(2.9f, f.Player.valuePowerUp, 0.001f);
        Assert.False(f.Player.fullBooster);
        f.Until(() => f.Player.fullBooster, maxSeconds: 0.2f, what: "the thirtieth tick");

        Assert.Equal(60.0, f.Game.Now - start, 0.02);
        Assert.Equal(PlayerController.maxPower, f.Player.valuePowerUp);
        Assert.False(f.World.Routines.IsRunning(f.Player.powerRoutine));
        // Extra power and 4 s more, room for two further ticks, must neither raise a second offer
        // nor move the gauge past 1.
        f.Player.EatItemPower(0.5f);
        f.Seconds(4f);
        Assert.Equal(1, f.Stage!.Count("ReadyBooster"));
        Assert.Equal(1f, f.Stage.Gauge.FillAmount);
    }

    [Fact]
    public void Moves_add_power_and_a_full_meter_is_offered_once_and_not_after_the_finish()
    {
        var f = Standing();
        for (var i = 0; i < 6; i++)
        {
            f.Player.EatItemPower(PlayerController.MovePower);
        }
        // 0.3 s is shorter than the 2 s tick, so the six moves alone have filled the meter.
        f.Seconds(0.3f);
        Assert.True(f.Player.fullBooster);
        Assert.Equal(1, f.Stage!.Count("ReadyBooster"));

        var won = Standing();
        // Set by hand, without a call to Win: the meter still takes the 3 units, but the offer is
        // withheld.
        won.Player.isWin = true;
        won.Player.EatItemPower(3f);
        Assert.Equal(3f, won.Player.valuePowerUp);
        Assert.False(won.Player.fullBooster);
        Assert.Equal(0, won.Stage!.Count("ReadyBooster"));
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.5f, 3.5f)]
    public void From_a_full_meter_the_booster_adds_its_speed_for_exactly_time_Booster(float bought, float lasts)
    {
        var f = OnLongRoof();
        PlayerprefSave.boosterUpgrade = bought;
        f.Go();
        f.Player.EatItemPower(3f);
        f.Seconds(1f);

        f.Player.UsePowerUp();
        var start = f.Game.Now;
        // Starts equal to start, so a booster that never speeds the runner up gives a duration of
        // 0 and fails the comparison below.
        var fastUntil = start;
        // The condition also samples the speed each time it is checked. 3.5 lies well above the
        // normal 1.6, so the last sample over it marks the booster's end. Watching for 0.5 s
        // longer than expected exposes one that runs too long.
        f.Until(() =>
        {
            if (f.Velocity.Z > 3.5f)
            {
                fastUntil = f.Game.Now;
            }
            return f.Game.Now - start > lasts + 0.5;
        }, maxSeconds: 5f);

        Assert.Equal(lasts, f.Player.time_Booster);
        Assert.Equal(lasts, fastUntil - start, 0.04);
        Assert.Equal(1.6f, f.Velocity.Z, 0.05f);
        Assert.Equal(0f, f.Player.valuePowerUp);
        Assert.Equal(0f, f.Player.tempPower);
        Assert.False(f.Player._isPowerUp);
        Assert.False(f.Player.fullBooster);
        // Compares the order of these five calls only; other recorded calls are filtered out.
        Assert.Equal(["CamBooster", "OnPowerUp", "OffPowerUp", "CamNormal", "disbleffPower"],
            f.Stage!.Calls.Select(c => c.Call).Where(c => c is "CamBooster" or "OnPowerUp" or "OffPowerUp" or "CamNormal" or "disbleffPower"));
        Assert.Equal(1f, f.Player.anim!.GetFloat(RunnerParameterNames.SpeedBooster));
        Assert.Equal(0f, f.Player.anim.GetFloat(RunnerParameterNames.ChangeStatus));
        // The meter refills from empty at 0.1 every 2 s.
        f.Seconds(2.1f - 0.5f);
        // The loop already ran 0.5 s past the booster's end, so 1.6 s more makes 2.1 s: time for
        // exactly one tick.
        Assert.Equal(0.1f, f.Player.valuePowerUp, 0.001f);
    }

    [Fact]
    public void The_booster_lowers_the_danger_sends_one_chaser_away_and_ends_a_slowdown()
    {
        var f = OnLongRoof(chasers: 3, shown: 2).Go();
        f.Manager.levelDanger = 4;
        // 1.2 of a full 3 is enough: the booster can be used before the meter is full.
        f.Player.EatItemPower(1.2f);
        f.Player.reduceVelocity = true;
        f.Player.tempReduce = -0.5f;

        f.Player.UsePowerUp();

        Assert.Equal(1, f.Manager.levelDanger);
        Assert.Equal(1, f.Manager.totalPolice);
        Assert.False(f.Player.reduceVelocity);
        Assert.Equal(0f, f.Player.tempReduce);
        Assert.Equal(2f, f.Player.anim!.GetFloat(RunnerParameterNames.SpeedBooster));
        Assert.Equal(1f, f.Player.anim.GetFloat(RunnerParameterNames.ChangeStatus));
        Assert.False(f.World.Routines.IsRunning(f.Player.powerRoutine));

        // The last chaser never leaves.
        f.Seconds(4f);
        // The 4 s wait outlasts the 3 s of a booster from a full meter, so the second use comes
        // after the first has ended.
        f.Player.EatItemPower(1f);
        f.Player.UsePowerUp();
        Assert.Equal(1, f.Manager.totalPolice);
    }

    [Fact]
    public void The_booster_is_ignored_while_it_runs_with_an_empty_meter_and_once_the_run_is_over()
    {
        var empty = OnLongRoof().Go();
        empty.Player.UsePowerUp();
        Assert.False(empty.Player._isPowerUp);

        var running = OnLongRoof().Go();
        running.Player.EatItemPower(3f);
        running.Player.UsePowerUp();
        running.Player.EatItemPower(1f);
        running.Player.UsePowerUp();
        // A tempPower of one speed_Booster and a single OnPowerUp show that the second call
        // neither stacked the speed nor restarted the effect.
        Assert.Equal(running.Player.speed_Booster, running.Player.tempPower);
        Assert.Equal(1, running.Stage!.Count("OnPowerUp"));

        var caught = OnLongRoof().Go();
        // The meter is filled first, here and for the winner below, so that the refusal comes from
        // the run being over.
        caught.Player.EatItemPower(3f);
        caught.Player.Lose();
        caught.Player.UsePowerUp();
        Assert.False(caught.Player._isPowerUp);

        var won = OnLongRoof().Go();
        won.Player.EatItemPower(3f);
        won.Player.Win(won.Position + new System.Numerics.Vector3(0f, 0f, 1f));
        won.Player.UsePowerUp();
        Assert.False(won.Player._isPowerUp);
    }

    [Fact]
    public void A_booster_that_ends_after_the_loss_does_not_start_the_meter_again()
    {
        var f = OnLongRoof().Go();
        f.Player.EatItemPower(3f);
        f.Player.UsePowerUp();
        f.Seconds(1f);
        f.Player.Lose();

        // About 2 s of the booster remain at the loss, which leaves some 6 s, or three ticks, in
        // which a restarted meter would show 0.3 instead of 0.
        f.Seconds(8f);

        Assert.False(f.Player._isPowerUp);
        Assert.Equal(0f, f.Player.valuePowerUp);
        Assert.False(f.World.Routines.IsRunning(f.Player.powerRoutine));
    }
}
