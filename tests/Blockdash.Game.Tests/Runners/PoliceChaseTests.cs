/*
 * Checks how police chasers keep their distance from the player, take over his speed, react to
 * volumes and hazards, and behave at a catch or a win. Chase places a player at z 5 and a chaser
 * at a chosen gap behind him in a RaceFixture; tests then either call the chaser's methods
 * directly, post a manager event or run a few frames. Direct calls and events are checked at once,
 * while triggers, contacts and driving need frames. Values set by a test come after Chase and
 * StartGame, which would otherwise overwrite or precede them.
 */
using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public class PoliceChaseTests
{
    private const float Y = RaceFixture.StandingY;
    private const float PlayerSpeed = 1.6f;

    /// <summary>
    /// A positive gap puts the chaser behind the player and a negative one ahead. Danger is set
    /// before SetDistancePolice so that the wanted distance is worked out for that level, and the
    /// frame afterwards lets the new objects start.
    /// </summary>
    private static (RaceFixture Race, ControlPolice Police) Chase(float gap, float delayZ = 0f, int danger = 0, float delayX = 0f)
    {
        var race = new RaceFixture();
        race.MovePlayer(new Vector3(0f, Y, 5f));
        race.Player.speed = PlayerSpeed;
        var police = race.AddChaser(new Vector3(delayX, Y, 5f - gap), delayX, delayZ);
        race.Manager.levelDanger = danger;
        race.Manager.SetDistancePolice();
        race.Frames(1);
        return (race, police);
    }

    /// <summary>
    /// The gap that counts is the real one plus delayZ. At danger 3 the wanted distance is 0.3:
    /// 0.29 lies in the band and keeps the speed, while 0.29 + 0.1 = 0.39 is too far and adds 0.2.
    /// A pull-back comes beyond 1 - delayZ, so 0.95 is too far with a delay of 0.1, where the limit
    /// is 0.9.
    /// </summary>
    [Theory]
    // gap, delayZ, danger → speed relative to the player's, pulled back
    [InlineData(0.43f, 0f, 0, 0f, false)] // D 0.45: within the band
    [InlineData(0.41f, 0f, 0, -0.2f, false)] // below the band
    [InlineData(0.5f, 0f, 0, 0.2f, false)] // too far back
    [InlineData(0.29f, 0f, 3, 0f, false)] // D 0.3 at danger 3
    [InlineData(0.29f, 0.1f, 3, 0.2f, false)] // delayZ counts as extra gap
    [InlineData(0.21f, 0f, 5, 0f, false)] // danger 5: nothing changes (speed stays as set below)
    [InlineData(1.1f, 0f, 0, 0.2f, true)] // more than 1 behind: put 0.8 behind
    [InlineData(0.95f, 0.1f, 0, 0.2f, true)] // 1 − delayZ is the limit
    [InlineData(-0.21f, 0f, 0, 0.2f, true)] // 0.2 or more ahead
    [InlineData(-0.19f, 0f, 0, -0.2f, false)]
    public void Distance_keeping_by_danger_level(float gap, float delayZ, int danger, float relativeSpeed, bool pulledBack)
    {
        var (race, police) = Chase(gap, delayZ, danger);
        // Starting from the player's own speed makes a relative speed of 0 mean that the call left
        // it unchanged, as at danger 5.
        police.speed = PlayerSpeed;
        var before = police.Transform.Position;

        police.MaintainDistanceWithPlayer();

        Assert.Equal(PlayerSpeed + relativeSpeed, police.speed, 4);
        if (pulledBack)
        {
            Assert.Equal(5f - ControlPolice.PullBackGap, police.Transform.Position.Z, 4);
            // The stored distance includes the chaser's delay, so it is larger than the gap
            // between the two bodies by delayZ.
            Assert.Equal(delayZ + ControlPolice.PullBackGap, police.distance, 4);
        }
        else
        {
            Assert.Equal(before.Z, police.Transform.Position.Z, 4);
        }
        Assert.Equal(race.Player.Transform.Position.Y, police.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_chaser_in_its_own_edge_jump_does_not_speed_up()
    {
        // At danger 0 a gap of 0.6 would normally add 0.2 to the speed, as 0.5 already does, so
        // only isJump can hold it back.
        var (_, police) = Chase(0.6f);
        police.isJump = true;
        police.MaintainDistanceWithPlayer();
        Assert.Equal(PlayerSpeed, police.speed);
    }

    [Fact]
    public void After_the_respawn_at_danger_5_the_chaser_stays_stopped()
    {
        var (race, police) = Chase(0.4f, danger: 5);
        // A speed other than 0 is set first, so that the stop must come from the respawn event;
        // the event also puts the chaser back behind the player without a frame being run.
        police.speed = 2f;
        race.Manager.PostEvent(EventID.moveTocheckpoint);
        Assert.Equal(0f, police.speed);
        Assert.Equal(5f - ControlPolice.PullBackGap, police.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_booster_leaves_the_chasers_speed_alone_and_the_drive_uses_it()
    {
        var (race, police) = Chase(0.6f);
        police.StartGame();
        // Set after StartGame, which copies the player's speed. At a gap of 0.6 distance keeping
        // would change 1.3, so its survival over three frames shows that the booster suspends
        // that.
        police.speed = 1.3f;
        race.Player._isPowerUp = true;
        race.Frames(3);
        Assert.Equal(1.3f, police.speed);
        Assert.Equal(1.3f, police.rig!.Velocity.Z, 1);
    }

    [Fact]
    public void While_the_player_climbs_a_chaser_ahead_of_him_is_put_behind_at_once()
    {
        // Being 0.1 ahead is within what distance keeping tolerates while running, where only 0.2
        // or more brings a pull-back; here the climb alone makes the difference.
        var (race, police) = Chase(-0.1f);
        police.StartGame();
        police.speed = 1.7f;
        race.Player.leoTuong = true;
        race.World.Physics.Gravity = Vector3.Zero;
        race.Frames(1);
        // The pull-back sets the chaser 0.8 behind; the limit of 0.7 leaves room for the movement
        // of the one frame.
        Assert.True(police.Transform.Position.Z < 5f - 0.7f, $"at {police.Transform.Position}");
        Assert.Equal(1.7f, police.speed);
    }

    [Fact]
    public void Starting_takes_the_players_speed_and_the_chaser_runs()
    {
        var (_, police) = Chase(0.8f);
        police.StartGame();
        Assert.Equal(PlayerSpeed, police.speed);
        Assert.True(police._isLive && police._isRun);
        Assert.Equal(RunnerStateNames.Run, police.anim!.CurrentStateName);
        Assert.InRange(police.anim.Speed, ControlPolice.AnimationSpeedMin, ControlPolice.AnimationSpeedMax);
    }

    [Fact]
    public void On_a_catch_the_close_chasers_run_into_the_player_and_the_far_ones_go()
    {
        var race = new RaceFixture();
        race.MovePlayer(new Vector3(0f, Y, 5f));
        var near = race.AddChaser(new Vector3(0f, Y, 4.5f));
        var far = race.AddChaser(new Vector3(0f, Y, 2f));
        race.Frames(1);
        // The distances are written after the frame and right before Lose, so the catch judges
        // near and far by these values.
        near.distance = 0.5f;
        far.distance = 3f;

        race.Player.Lose();
        race.Seconds(0.6f);

        var p = race.Player.Transform.Position;
        var n = near.Transform.Position;
        // The close chaser ends just ahead of the player, and sideways anywhere within the catch
        // spread, so x is checked only as a range.
        Assert.Equal(p.Z + ControlPolice.CatchAhead, n.Z, 2);
        Assert.InRange(n.X - p.X, -ControlPolice.CatchSpread - 0.01f, ControlPolice.CatchSpread + 0.01f);
        Assert.False(near._isLive);
        Assert.Equal(RunnerStateNames.CopCatch, near.anim!.CurrentStateName);
        Assert.False(far.Owner.ActiveSelf);
        // The far chaser is switched off and reports itself by name, which tells it apart from one
        // that was never considered.
        Assert.Contains("khong bat duoc" + far.Owner.Name, race.Game.Captured.Lines);
    }

    [Fact]
    public void The_win_stands_every_chaser_down_even_a_hidden_one_that_ran_before()
    {
        var race = new RaceFixture();
        var shown = race.AddChaser(new Vector3(0f, Y, -0.8f));
        var before = race.AddChaser(new Vector3(0.2f, Y, -0.8f));
        race.Frames(1);
        // This chaser has run and is then hidden, so its speed and live flag still hold values
        // from the chase when the event comes.
        before.StartGame();
        before.Owner.SetActive(false);

        race.Manager.PostEvent(EventID.OffPolice);

        Assert.False(shown.Owner.ActiveSelf);
        Assert.False(shown._isLive);
        Assert.False(before._isLive);
        Assert.Equal(0f, before.speed);
    }

    [Theory]
    [InlineData(CourseTags.NhayVuotRao, true)]
    [InlineData(CourseTags.nhayxa, true)]
    [InlineData(CourseTags.Win, false)]
    [InlineData(CourseTags.coin, false)]
    public void Vaults_and_long_jumps_slow_the_chaser_once_and_finish_volumes_do_nothing(string tag, bool slowed)
    {
        var (race, police) = Chase(0.4f);
        police.speed = 1.5f;
        // The volume is centred on the chaser, so the overlap exists from the first frame and no
        // driving is needed to reach it.
        race.Box(tag, police.Transform.Position, new Vector3(0.5f, 0.4f, 0.5f), tag: tag);
        race.Frames(2);
        Assert.Equal(slowed, police.reduceVelocity);
        // A slowing takes a third of the current speed: 1.5 gives -0.5. Staying at that value
        // after two frames inside the volume shows that it is applied once.
        Assert.Equal(slowed ? 1.5f / -3f : 0f, police.tempReduce, 4);
        Assert.Equal(slowed, police.isAction);
    }

    [Fact]
    public void Deadly_things_put_the_chaser_back_behind_the_player()
    {
        var (race, police) = Chase(0.3f);
        // Unlike the volumes above, this is a solid box on the obstacle layer, so the chaser meets
        // it as a contact and not as a trigger.
        race.Box("hazard", police.Transform.Position + new Vector3(0f, 0f, 0.05f), new Vector3(0.3f, 0.3f, 0.1f), layer: CourseLayers.Obstacle, tag: CourseTags.Die, trigger: false);
        race.Frames(2);
        Assert.Equal(5f - ControlPolice.PullBackGap, police.Transform.Position.Z, 2);
        // After the hazard the chaser has the player's speed again, not a slowed or stopped one.
        Assert.Equal(PlayerSpeed, police.speed);
    }

    [Fact]
    public void The_climb_speed_event_holds_until_the_chaser_is_level_with_the_player()
    {
        var (race, police) = Chase(0.3f);
        race.Manager.PostEvent(EventID.ChangeSpeedLeoTuong, 2f);
        Assert.Equal(2f, police.speedLeoTuong);
        // The player is put a full unit above the chaser, so the two are not level and the speed
        // from the event must survive the frame.
        race.MovePlayer(new Vector3(0f, Y + 1f, 5f));
        police.leoTuong = true;
        police._isLive = true;
        race.Frames(1);
        Assert.Equal(2f, police.speedLeoTuong);
        race.MovePlayer(new Vector3(0f, police.Transform.Position.Y + 0.1f, 5f));
        // The climb flags are set again so that the second frame starts as a climb, whatever the
        // first one left in them. With the player only 0.1 higher the chaser counts as level and
        // returns to the default climb speed.
        police.leoTuong = true;
        police.endLeoTuong = false;
        race.Frames(1);
        Assert.Equal(ControlPolice.DefaultClimbSpeed, police.speedLeoTuong);
    }
}
