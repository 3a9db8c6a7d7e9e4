/*
 * Checks what happens when the running player touches trigger volumes, obstacles and coins. Each
 * test builds a roof in a RunnerFixture, starts the run, puts the object in the runner's path and
 * waits until it has been reached or passed. The outcome is then read from the player's state, the
 * recorded animation states, the stage's call counts and the raised events. Boost switches the
 * booster on first where a case needs it.
 */
using System.Numerics;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public sealed class ContactTests
{
    /// <summary>
    /// The Z at which the volume or block under test begins.
    /// </summary>
    private const float Ahead = 1.2f;

    /// <summary>
    /// The outcome lists what must happen, comma separated, in the order the test collects it. Only
    /// three tags change with the booster. Tags are case-sensitive: "win" does nothing while the
    /// Win tag finishes the run.
    /// </summary>
    [Theory]
    [InlineData(CourseTags.NhayVuotRao, false, "VuotRao")]
    [InlineData(CourseTags.NhayVuotRao, true, "smashed")]
    [InlineData(CourseTags.nhayxa, false, "Nhayxa")]
    [InlineData(CourseTags.nhayxa, true, "smashed")]
    [InlineData(CourseTags.slide, false, "Slide")]
    [InlineData(CourseTags.slide, true, "smashed")]
    [InlineData(CourseTags.BatNhay, false, "JumpRoll")]
    [InlineData(CourseTags.BatNhay, true, "JumpRoll")]
    [InlineData(CourseTags.jump, false, "Jump")]
    [InlineData(CourseTags.jump, true, "Jump")]
    [InlineData(CourseTags.checkPoint, false, "checkpoint")]
    [InlineData(CourseTags.checkPoint, true, "checkpoint")]
    [InlineData(CourseTags.rotatecam, false, "camera tilt")]
    [InlineData(CourseTags.rotatecam, true, "camera tilt")]
    [InlineData(CourseTags.Win, false, "Jump,finish")]
    [InlineData(CourseTags.Win, true, "Jump,finish")]
    [InlineData(CourseTags.coin, false, "nothing")]
    [InlineData(CourseTags.coin, true, "nothing")]
    [InlineData(CourseTags.Untagged, false, "nothing")]
    [InlineData("win", false, "nothing")]
    public void A_volume_sets_off_what_its_tag_says_and_the_booster_smashes_vaults_long_jumps_and_slides(string tag, bool boosted, string outcome)
    {
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 30f)).Go();
        var volume = f.Kit.Volume("Volume", tag, new Vector3(-1.5f, 0f, Ahead), new Vector3(1.5f, 0.3f, Ahead + 0.3f));
        var checkpoints = RunnerFixture.Listen(EventID.checkPoint);
        Boost(f, boosted);
        // Read after Boost, which changes the meter itself. Passing the volume takes less than the
        // 2 s of a meter tick, so a later difference would come from the volume.
        var power = f.Player.valuePowerUp;
        var states = f.RecordStates();

        // A finish takes control of the runner, so it might not get past the volume; isWin ends
        // the wait in that case.
        f.Until(() => f.Position.Z > Ahead + 0.8f || f.Player.isWin, what: "past the volume");
        f.Frames(2);

        var happened = new List<string>();
        // The first recorded state is the run already under way. Only the first state after it
        // that is not Run counts as the move.
        if (states.Skip(1).FirstOrDefault(s => s != RunnerStateNames.Run) is { } move)
        {
            // The jump and the roll have variant clips, which are folded into one name so that the
            // test does not depend on which one plays.
            happened.Add(move switch
            {
                RunnerStateNames.Jump2 or RunnerStateNames.Jump3 => RunnerStateNames.Jump,
                RunnerStateNames.JumpRoll2 => RunnerStateNames.JumpRoll,
                _ => move,
            });
        }
        // A smash needs all of its signs together: the volume gone, one star effect, one vibration
        // and one camera shake. If one is missing the word is not added and the comparison fails.
        if (!volume.ActiveSelf && f.Stage!.Count("ShowFxStar") == 1 && f.Stage.Count("Vibrate(15)") == 1 && f.Stage.Count("CameraShake") == 1)
        {
            happened.Add("smashed");
        }
        if (checkpoints.Count == 1 && f.Player.posCheckPoint == volume.Transform.Position)
        {
            happened.Add("checkpoint");
        }
        // Both calls are needed: the tilt on entering the volume and its reset on leaving.
        if (f.Stage!.Count("ChangeRotateCamera") == 1 && f.Stage.Count("ChangeDefaultRotateCamera") == 1)
        {
            happened.Add("camera tilt");
        }
        if (f.Player.isWin)
        {
            happened.Add("finish");
        }
        // "nothing" is dropped here, so such a case expects an empty list.
        Assert.Equal(outcome.Split(',', StringSplitOptions.RemoveEmptyEntries).Where(o => o != "nothing"), happened);
        if (outcome is "smashed" or "nothing" or "checkpoint" or "camera tilt")
        {
            // No move, no power, no danger change.
            Assert.Equal(power, f.Player.valuePowerUp);
            Assert.False(f.Player.reduceVelocity);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_obstacle_crashes_the_runner_unless_the_booster_smashes_it(bool boosted, bool crashes)
    {
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 30f)).Go();
        var block = f.Kit.Obstacle("Block", new Vector3(-0.3f, 0f, Ahead), new Vector3(0.3f, 0.25f, Ahead + 0.3f));
        Boost(f, boosted);

        // At the normal 1.6 the runner covers about 1.4 in this time, enough to reach the block at
        // 1.2. Boosted, it must already be well past it.
        f.Seconds(0.9f);

        Assert.Equal(crashes, !f.Player._isLive);
        // A crash leaves the block standing and a smash removes it, so the same flag serves both
        // cases.
        Assert.Equal(crashes, block.ActiveSelf);
        Assert.Equal(crashes ? 1 : 0, f.Manager.levelDanger);
        Assert.Equal(crashes ? 0 : 1, f.Stage!.Count("ShowFxStar"));
        Assert.Equal(crashes ? 0 : 1, f.Stage.Count("Vibrate(15)"));
        // The camera shakes once either way, so this alone does not tell a crash from a smash.
        Assert.Equal(1, f.Stage.Count("CameraShake"));
        if (!crashes)
        {
            Assert.True(f.Position.Z > Ahead + 0.5f);
        }
    }

    [Fact]
    public void While_crashed_volumes_do_nothing_but_leaving_the_camera_stretch_still_restores_the_tilt()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 30f);
            k.Obstacle("Block", new Vector3(-0.3f, 0f, 1.5f), new Vector3(0.3f, 0.25f, 1.8f));
        }).Go();
        // Ends 0.05 short of the block, so the runner is still inside the stretch when it crashes.
        var stretch = f.Kit.Volume("Stretch", CourseTags.rotatecam, new Vector3(-1.5f, 0f, 0.5f), new Vector3(1.5f, 0.4f, 1.45f));
        f.Until(() => !f.Player._isLive, what: "the crash");
        Assert.Equal(1, f.Stage!.Count("ChangeRotateCamera"));

        // Placed over the crashed runner, where a live one would start a jump and play its sound.
        f.Kit.Volume("Jump", CourseTags.jump, f.Position - new Vector3(1f, 0.2f, 0.6f), f.Position + new Vector3(1f, 0.2f, 0.1f));
        f.Frames(5);
        // Switching the volume off counts as leaving it, since the crashed runner cannot run out
        // of it.
        stretch.SetActive(false);
        f.Frames(2);

        Assert.Equal(0, f.Stage.Count("PlaySoundNhay"));
        Assert.Equal(1, f.Stage.Count("ChangeDefaultRotateCamera"));
    }

    [Fact]
    public void The_coin_probe_takes_coins_on_the_coin_layer_one_a_frame_and_counts_each_once()
    {
        // Two coins lie side by side at 1 so that both are in reach at once, and a third lies at
        // 2. The volume at 3 carries the coin tag but must not count as a coin.
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 30f);
            k.Coin(new Vector3(-0.03f, 0.07f, 1f));
            k.Coin(new Vector3(0.03f, 0.07f, 1f));
            k.Coin(new Vector3(0f, 0.07f, 2f));
            k.Volume("Coin Volume", CourseTags.coin, new Vector3(-1.5f, 0f, 3f), new Vector3(1.5f, 0.3f, 3.2f));
        }).Go();
        var coins = new List<Collider>();
        f.World.FindObjectsOfType(coins);
        // Keeps only colliders with both the coin tag and the coin layer, which leaves out the
        // tagged volume.
        coins.RemoveAll(c => !c.Owner.CompareTag(CourseTags.coin) || c.Owner.Layer != CourseLayers.Coin);
        Assert.Equal(3, coins.Count);

        f.Until(() => coins.Any(c => !c.Enabled), what: "the first coin");
        Assert.Single(coins, c => !c.Enabled);
        // Taking a coin disables its collider at once, but the total goes up only after its
        // flight, so it is still 0 here.
        Assert.Equal(0, PlayerprefSave.Coin);
        var first = coins.First(c => !c.Enabled).Transform;
        // Noted in the frame of the pickup; the first coin must come to rest exactly there.
        var target = PlayerTrigger.Instance!.posStarEat!.Position;
        f.Frames(1);
        Assert.Equal(2, coins.Count(c => !c.Enabled));
        f.Seconds(0.25f);
        Assert.Equal(2, PlayerprefSave.Coin);
        Assert.Equal(target, first.Position);
        Assert.Equal(new Vector3(PlayerTrigger.CoinFlightScale), first.LocalScale);
        // The landed coin stays active. Its disabled collider is what keeps it from being taken
        // twice.
        Assert.True(first.Owner.ActiveSelf);

        f.Until(() => f.Position.Z > 4f, what: "past the coin volume");
        Assert.Equal(3, PlayerprefSave.Coin);
        Assert.Equal(3, f.Manager.totalCoinInLevel);
        Assert.Equal(3, f.Stage!.Count("PlaySoundCoin"));
        Assert.Equal(3, f.Stage.Count("EffectTrigger"));
    }

    private static void Boost(RunnerFixture f, bool boosted)
    {
        if (boosted)
        {
            f.Player.EatItemPower(3f);
            f.Player.UsePowerUp();
            // Makes sure that a boosted case does not run on unboosted without notice.
            Assert.True(f.Player._isPowerUp);
        }
    }
}
