/*
 * Checks how an officer standing on the roof answers the player: it catches him on contact, hands
 * its place to a chaser when he passes, turns to watch him as he nears, and rests while he is out
 * of sight. Beside sets up the race, the chasers and one officer at Spot; a test then moves the
 * player, runs frames so that the officer can react, and reads the officer's state and the
 * manager's totalPolice. The outcome turns on where the player is placed relative to Spot.
 */
using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public class StandingOfficerTests
{
    private const float Y = RaceFixture.StandingY;
    /// <summary>
    /// Stands 0.6 to the side of the line x = 0, so a player moved along that line goes by, while
    /// one placed at Spot itself runs into the officer.
    /// </summary>
    private static readonly Vector3 Spot = new(0.6f, RaceFixture.RoofTop, 3f);

    /// <summary>
    /// Chasers stand 0.1 apart behind the start, and those with an index below shown are visible.
    /// Beside(4, 1) thus shows chaser 0 and leaves chaser 1 as the next to join.
    /// </summary>
    private static (RaceFixture Race, ControlIdlePolice Officer) Beside(int chasers, int shown)
    {
        var race = new RaceFixture();
        for (var i = 0; i < chasers; i++)
        {
            race.AddChaser(new Vector3(0.1f * i, Y, -0.8f), shown: i < shown);
        }
        var officer = StandingOfficer.Build(race.World, null, Spot);
        race.Frames(1);
        return (race, officer);
    }

    [Fact]
    public void Passing_an_officer_brings_the_next_chaser_in_where_it_stood()
    {
        var (race, officer) = Beside(chasers: 4, shown: 1);
        // Half a unit past the officer's z of 3 and 0.6 to its side: passed, but not touched.
        race.MovePlayer(new Vector3(0f, Y, 3.5f));
        race.Frames(1);

        Assert.True(officer.isCatch);
        Assert.False(officer.Owner.ActiveSelf);
        Assert.Equal(2, race.Manager.totalPolice);
        var joined = race.Chasers[1];
        Assert.True(joined.Owner.ActiveSelf);
        Assert.True(joined._isLive);
        // Both values are rounded to one decimal, which leaves room for a slight movement within
        // the frame.
        Assert.Equal(Spot.Z, joined.Transform.Position.Z, 1);
        Assert.False(race.Player.IsCaught);
    }

    /// <summary>
    /// Nobody is left to bring in, so the total stays 2 and the last chaser, index 1, is moved from
    /// z -0.8 up to the officer's z.
    /// </summary>
    [Fact]
    public void With_every_chaser_in_the_chase_the_newest_still_takes_the_officers_place()
    {
        var (race, officer) = Beside(chasers: 2, shown: 2);
        race.MovePlayer(new Vector3(0f, Y, 3.5f));
        race.Frames(1);

        Assert.Equal(2, race.Manager.totalPolice);
        Assert.Equal(Spot.Z, race.Chasers[1].Transform.Position.Z, 1);
        Assert.False(officer.Owner.ActiveSelf);
    }

    /// <summary>
    /// Passing must still remove the officer when there is no chaser to take its place, and the
    /// total must not rise from 0.
    /// </summary>
    [Fact]
    public void An_empty_chaser_list_is_no_trouble()
    {
        var (race, officer) = Beside(chasers: 0, shown: 0);
        race.MovePlayer(new Vector3(0f, Y, 3.5f));
        race.Frames(1);
        Assert.False(officer.Owner.ActiveSelf);
        Assert.Equal(0, race.Manager.totalPolice);
    }

    [Fact]
    public void Running_into_an_officer_is_a_catch_and_nothing_else()
    {
        var (race, officer) = Beside(chasers: 4, shown: 1);
        // The run is started so that the wait at the end shows an escort that has stopped, not one
        // that never began.
        race.Manager.GameStart();
        // Just past its spot, and within its reach: the catch wins over the pass-by.
        race.MovePlayer(Spot + new Vector3(0f, Y, 0.1f));
        race.Frames(1);

        Assert.True(race.Player.IsCaught);
        Assert.True(officer.isCatch);
        Assert.True(officer.Owner.ActiveSelf);
        Assert.False(officer.vongTron!.ActiveSelf);
        Assert.Equal(RunnerStateNames.CatchPlayer, officer.anim!.CurrentStateName);
        Assert.Equal(1, race.Manager.totalPolice);
        // The escort is over: no chaser joins later.
        race.Seconds(GameManagerEscortWait);
        Assert.Equal(1, race.Manager.totalPolice);
    }

    [Fact]
    public void A_crashed_player_is_not_caught_and_passing_still_counts()
    {
        var (race, officer) = Beside(chasers: 4, shown: 1);
        // The player goes to the same place as in the catch test, so this flag decides the
        // outcome. At z 3.1 he is past the officer's 3, and the pass-by raises the total from 1 to
        // 2.
        race.Player._isLive = false;
        race.MovePlayer(Spot + new Vector3(0f, Y, 0.1f));
        race.Frames(1);

        Assert.False(race.Player.IsCaught);
        Assert.False(officer.Owner.ActiveSelf);
        Assert.Equal(2, race.Manager.totalPolice);
    }

    [Fact]
    public void A_player_in_sight_but_not_yet_level_leaves_the_officer_watching()
    {
        var (race, officer) = Beside(chasers: 4, shown: 1);
        // The version is compared as well as the rotation, since a transform that was turned and
        // turned back would end with the same rotation.
        var volumeVersion = officer.Transform.Version;
        // Stops 0.7 short of the officer's z, so he is seen but has not passed.
        race.MovePlayer(new Vector3(0f, Y, 2.3f));
        race.Frames(30);

        Assert.False(officer.isCatch);
        Assert.True(officer.Owner.ActiveSelf);
        Assert.Equal(1, race.Manager.totalPolice);
        // Its figure turns to face him, with no tween piling up on another...
        var figure = officer.anim!.Transform;
        var toPlayer = race.Player.Transform.Position - figure.Position;
        var forward = figure.Forward;
        // Height is dropped so that only the heading counts; a dot product above 0.9 means within
        // about 26 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toPlayer.X, 0f, toPlayer.Z)), forward) > 0.9f, $"facing {forward}");
        Assert.False(race.World.Tweens.IsTweening(figure));
        // ...while the officer and its catch volume stay as they were placed.
        Assert.Equal(volumeVersion, officer.Transform.Version);
        Assert.Equal(Quaternion.Identity, officer.Transform.Rotation);
    }

    [Fact]
    public void An_officer_out_of_sight_stands_still_until_the_player_comes_near()
    {
        var (race, officer) = Beside(chasers: 4, shown: 1);
        var figure = officer.anim!.Transform;
        race.MovePlayer(new Vector3(0f, Y, Spot.Z - ControlIdlePolice.SightDistance - 5f));
        race.Frames(10);
        // Sampled after ten frames and compared ten frames later, so any turning in between would
        // show.
        var standing = figure.Rotation;
        race.Frames(10);

        Assert.False(officer.anim.Enabled);
        Assert.Equal(standing, figure.Rotation);

        race.MovePlayer(new Vector3(2f, Y, Spot.Z - 10f));
        race.Frames(30);
        Assert.True(officer.anim.Enabled);
        var toPlayer = race.Player.Transform.Position - figure.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toPlayer.X, 0f, toPlayer.Z)), figure.Forward) > 0.9f, $"facing {figure.Forward}");
        Assert.False(officer.isCatch);
    }

    [Fact]
    public void An_officer_reads_as_an_obstacle_ahead_but_blocks_nobody()
    {
        var (race, _) = Beside(chasers: 0, shown: 0);
        var mask = Blockdash.Game.Course.CourseLayers.ObstacleMask;
        Assert.True(race.World.Physics.CheckSphere(Spot + new Vector3(0f, 0.15f, 0f), 0.09f, mask));
        // The near edge of this probe lies 0.45 - 0.09 = 0.36 from the centre, so the volume must
        // end before that and leave room to run by.
        Assert.False(race.World.Physics.CheckSphere(Spot + new Vector3(0.45f, 0.15f, 0f), 0.09f, mask));
        var collider = race.World.FindObjectOfType<ControlIdlePolice>()!.Owner.GetComponent<Engine.Physics.BoxCollider>()!;
        // A trigger is found by the probe above yet does not stop a body, which is how the officer
        // can be both.
        Assert.True(collider.IsTrigger);
    }

    /// <summary>
    /// One second longer than the interval, so a chaser due at its end would have joined before the
    /// check.
    /// </summary>
    private const float GameManagerEscortWait = Blockdash.Game.Core.GameManager.EscortInterval + 1f;
}
