/*
 * Checks how a rival answers contact with tagged boxes on the course, and how that answer depends
 * on its state. Most tests build a RaceFixture, add a rival, lay a box over it and run a few
 * frames so that the contact is reported, then read the rival's flags, animation and position.
 * InVolume does this set-up for the table of tags and for the finish test. Other tests call the
 * rival's or the player's methods directly, to look at one rule without a contact. StartGame isn't
 * called, so the rival doesn't race off.
 */
using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public class RivalContactTests
{
    private const float Y = RaceFixture.StandingY;
    /// <summary>
    /// The boxes laid here are 0.6 wide and so span x 0.7 to 1.3, clear of the player, who waits at
    /// x 0.
    /// </summary>
    private static readonly Vector3 At = new(1f, Y, 3f);

    /// <summary>A rival standing (not racing) at <see cref="At"/> inside a volume with the tag.</summary>
    private static (RaceFixture Race, AIController Rival) InVolume(string tag)
    {
        var race = new RaceFixture();
        var rival = race.AddRival(At, new RivalPlace(1f, 0.8f, 1f));
        var volume = race.Box(tag + " volume", At, new Vector3(0.6f, 0.4f, 0.6f), tag: tag);
        // The landing point is a child of the volume and has to exist before the frames below run,
        // since the contact happens in them.
        if (tag == CourseTags.suggestAI)
        {
            var landing = race.World.CreateObject("landing", volume.Transform);
            landing.Transform.Position = new Vector3(0.4f, Y, 5f);
        }
        if (tag == CourseTags.Win)
        {
            var podium = race.World.CreateObject("podium", volume.Transform);
            podium.Transform.Position = new Vector3(0f, 0.4f, 8f);
        }
        race.Frames(2);
        return (race, rival);
    }

    /// <summary>
    /// The move names the branch of checks to run, and the tags marked "nothing" share the default
    /// one. The vatcan volume is among them because this rival isn't jumping.
    /// </summary>
    [Theory]
    [InlineData(CourseTags.NhayVuotRao, "vault")]
    [InlineData(CourseTags.slide, "slide")]
    [InlineData(CourseTags.nhayxa, "long jump")]
    [InlineData(CourseTags.jump, "jump 5")]
    [InlineData(CourseTags.BatNhay, "springboard")]
    [InlineData(CourseTags.suggestAI, "guided jump")]
    [InlineData(CourseTags.Win, "finish")]
    [InlineData(CourseTags.vatcan, "nothing")]
    [InlineData(CourseTags.coin, "nothing")]
    [InlineData(CourseTags.checkPoint, "nothing")]
    public void Volumes_set_off_the_rivals_moves(string tag, string move)
    {
        var (race, rival) = InVolume(tag);
        switch (move)
        {
            case "vault":
                Assert.True(rival.isAction);
                // rd starts at 1 and changes with each vault, so 2 shows that one vault has run.
                Assert.Equal(2, rival.rd);
                break;
            case "slide":
                Assert.True(rival.isAction);
                Assert.Equal(RunnerStateNames.Slide, rival.anim!.CurrentStateName);
                break;
            case "long jump":
                Assert.True(rival.isAction);
                Assert.Equal(RunnerStateNames.Nhayxa, rival.anim!.CurrentStateName);
                break;
            case "jump 5":
                Assert.True(rival.isAction);
                // The bound lies a little under 5, as frames have already run since the take-off.
                Assert.True(rival.rig!.Velocity.Y > 4.5f, $"lift {rival.rig.Velocity.Y}");
                break;
            case "springboard":
                Assert.True(rival.batXa);
                Assert.Equal(RunnerStateNames.JumpRoll, rival.anim!.CurrentStateName);
                break;
            case "guided jump":
                Assert.True(rival.suggest);
                // The flight is still on after the two set-up frames and must be over 1.1 s later.
                race.Seconds(1.1f);
                Assert.False(rival.suggest);
                race.Seconds(0.5f);
                // Landed on the point; the fall the flight built up is taken by the roof.
                Assert.Equal(new Vector3(0.4f, Y, 5f), rival.Transform.Position, new Vector3Comparer(0.03f));
                break;
            case "finish":
                Assert.True(rival.isWin);
                Assert.Contains(rival.Owner, race.Effects.listCharts);
                // top is the player's own finishing place and stays 0 while only a rival has
                // finished.
                Assert.Equal(0, race.Effects.top);
                race.Seconds(1.2f);
                Assert.Equal(RunnerStateNames.Victory, rival.anim!.CurrentStateName);
                var p = rival.Transform.Position;
                // The podium is at x 0, z 8: the rival stands within 1 of it sideways and 0.1 to
                // 0.5 short of it.
                Assert.InRange(p.X, -1f, 1f);
                Assert.InRange(p.Z, 7.5f, 7.9f);
                break;
            default:
                Assert.False(rival.isAction);
                Assert.NotEqual(RunnerStateNames.Die, rival.anim!.CurrentStateName);
                break;
        }
    }

    [Theory]
    [InlineData(20f, new[] { -0.6f, 0.4f, 1.4f })] // the player far off: every point is drawn
    [InlineData(5.5f, new[] { -0.6f, 1.4f })] // the player right at the middle point: it is never drawn
    public void A_guided_jump_lands_on_a_point_drawn_at_random_unless_it_is_on_the_player(float playerZ, float[] drawn)
    {
        // Collects the landing points over 16 fixed seeds. The final comparison fails if an
        // expected point is never reached, and also if an unexpected one is.
        var landed = new HashSet<float>();
        for (var seed = 1; seed <= 16; seed++)
        {
            var race = new RaceFixture(seed);
            // He is moved before the volume exists, so the draw already sees him at his new place.
            // At z 5.5 he is 0.5 past the middle point (0.4, 5).
            race.MovePlayer(new Vector3(0.4f, Y, playerZ));
            var rival = race.AddRival(At, new RivalPlace(AxisX: 0.6f, DistanceWithMain: 0.8f, PosZTemp: 1f));
            var volume = race.Box("suggest", At, new Vector3(0.6f, 0.4f, 0.6f), tag: CourseTags.suggestAI);
            foreach (var x in new[] { -0.6f, 0.4f, 1.4f })
            {
                race.World.CreateObject("landing", volume.Transform).Transform.Position = new Vector3(x, Y, 5f);
            }
            race.Frames(2);
            Assert.True(rival.suggest);
            race.Seconds(1.1f);
            // A landing is slightly off its point, and rounding to one decimal makes equal
            // landings one entry in the set.
            landed.Add(MathF.Round(rival.Transform.Position.X, 1));
        }
        Assert.Equal(drawn.OrderBy(x => x), landed.OrderBy(x => x));
    }

    [Fact]
    public void An_obstacle_volume_kills_a_rival_only_in_its_jump()
    {
        var race = new RaceFixture();
        var rival = race.AddRival(At, new RivalPlace(1f, 0.8f, 1f));
        race.Frames(1);
        // The state is set by hand before the volume appears; a rival standing in the same volume
        // is left alone.
        rival.anim!.Play(RunnerStateNames.Jump);
        race.Box("vatcan", At, new Vector3(0.6f, 0.4f, 0.6f), tag: CourseTags.vatcan);
        race.Frames(2);
        Assert.Equal(RunnerStateNames.Die, rival.anim.CurrentStateName);
        Assert.False(rival._isLive);
    }

    [Fact]
    public void A_deadly_drop_kills_and_lowers_the_rival_then_it_is_back_at_its_checkpoint()
    {
        var race = new RaceFixture();
        var rival = race.AddRival(At, new RivalPlace(1f, 0.8f, 1f));
        race.Frames(1);
        var checkpoint = rival.posCheckPoint = new Vector3(1f, Y, 1f);
        // The box is 0.2 high and centred 0.1 below the rival, so its top is level with the
        // rival's centre and the two overlap at once.
        race.Box("drop", At - new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.2f, 0.6f), layer: CourseLayers.Drop, tag: CourseTags.Die2, trigger: false);
        race.Frames(2);
        Assert.Equal(RunnerStateNames.Die, rival.anim!.CurrentStateName);
        // A fall could not cover 1.5 in two frames, so the rival must have been moved down.
        Assert.True(rival.Transform.Position.Y < Y - 1.5f, $"dropped to {rival.Transform.Position}");

        race.Seconds(1f);
        Assert.True(rival._isLive);
        Assert.Equal(checkpoint, rival.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void Only_a_rival_standing_on_the_course_takes_the_players_checkpoint()
    {
        var race = new RaceFixture();
        var standing = race.AddRival(At, new RivalPlace(1f, 0.8f, 1f));
        var falling = race.AddRival(new Vector3(-1f, Y + 2f, 3f), new RivalPlace(-1f, 0.8f, 1f));
        var dead = race.AddRival(new Vector3(2f, Y, 3f), new RivalPlace(2f, 0.8f, 1f));
        race.Frames(1);
        // Only these two are made live: the second is still in the air, 2 above standing height,
        // and the third is left as it was built.
        standing._isLive = true;
        falling._isLive = true;
        var before = (falling.posCheckPoint, dead.posCheckPoint);
        standing.rig!.Position = At + new Vector3(0f, 0f, 0.5f);
        dead.rig!.Position = new Vector3(2f, Y, 3.5f);

        race.Player.CheckPoint(new Vector3(0f, Y, 1f));

        // The rival saves its own z, 3 + 0.5 = 3.5, and not the 1 passed to the player's
        // checkpoint.
        Assert.Equal(At.Z + 0.5f, standing.posCheckPoint.Z, 3);
        Assert.Equal(before, (falling.posCheckPoint, dead.posCheckPoint));
    }

    [Fact]
    public void Vaults_take_turns_between_the_two_animations()
    {
        var race = new RaceFixture();
        var rival = race.AddRival(At, new RivalPlace(1f, 0.8f, 1f));
        race.Frames(1);
        var used = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // rd is read before each vault, so the list starts with the value a new rival has.
            used.Add(rival.rd);
            rival.NhayVuotRao();
        }
        Assert.Equal([1, 2, 1, 2], used);
    }

    [Fact]
    public void A_guided_jump_to_the_left_turns_the_model_left_for_the_flight()
    {
        var race = new RaceFixture();
        var rival = race.AddRival(At, new RivalPlace(1f, 0.8f, 1f));
        race.Frames(1);
        var start = rival.Transform.Position;
        // The target's x of 0.2 lies to the left of the rival's 1.
        rival.SuggestAI(new Vector3(0.2f, Y, 5f));
        race.Seconds(0.5f);
        // The first child is the model. Its yaw can come back as 0 to 360, so a left turn is
        // brought below zero first: 330 becomes -30.
        var yaw = Engine.Core.EulerAngles.FromQuaternion(rival.Transform.GetChild(0).LocalRotation).Y;
        Assert.Equal(-AIController.GuidedTurn, yaw > 180f ? yaw - 360f : yaw, 1);
        // The take-off point is kept as the checkpoint.
        Assert.Equal(start, rival.posCheckPoint);
    }

    [Fact]
    public void A_rival_that_finished_takes_no_more_contacts_and_keeps_its_pose()
    {
        var (race, rival) = InVolume(CourseTags.Win);
        // The rival needs this time to reach the podium, since the two boxes are then laid exactly
        // where it stands.
        race.Seconds(1.2f);
        race.Box("second finish", rival.Transform.Position, new Vector3(0.6f, 0.4f, 0.6f), tag: CourseTags.Win);
        race.Box("drop", rival.Transform.Position, new Vector3(0.6f, 0.4f, 0.6f), layer: CourseLayers.Drop, tag: CourseTags.Die2, trigger: false);
        race.Frames(3);
        // A second entry would mean that the second finish volume had counted.
        Assert.Single(race.Effects.listCharts);
        Assert.Equal(RunnerStateNames.Victory, rival.anim!.CurrentStateName);
        Assert.False(rival.Owner.GetComponent<SetTopChart>()!.textMesh!.Owner.ActiveSelf);
    }
}
