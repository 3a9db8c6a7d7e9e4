using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

/// <summary>
/// Rivals crossing gaps on raised roofs (2 above the fixture's floor, so that nothing under a gap
/// counts as a landing), a deadly drop under each gap as on the course.
/// </summary>
public class RivalCrossingTests
{
    private const float Top = 2f;
    private const float Y = Top + 0.15f;

    private static RaceFixture Course(params (float X0, float X1, float Z0, float Z1)[] roofs)
    {
        // The player stands far ahead on the floor: the rivals' line is his x, and they never catch up.
        var race = new RaceFixture(playerAt: new Vector3(0f, RaceFixture.StandingY, 60f));
        // His speed sets the rivals' ceiling: this one lets them run at a boss's pace.
        race.Player.speed = 2.1f;
        foreach (var (x0, x1, z0, z1) in roofs)
        {
            race.Box("roof", new Vector3((x0 + x1) / 2f, Top - 0.2f, (z0 + z1) / 2f), new Vector3(x1 - x0, 0.4f, z1 - z0), CourseLayers.Ground, trigger: false);
        }
        race.Box("drop", new Vector3(0f, Top - 0.8f, 20f), new Vector3(8f, 0.4f, 60f), CourseLayers.Drop, CourseTags.Die2, trigger: false);
        return race;
    }

    private static AIController Racing(RaceFixture race, float x, float speed)
    {
        var rival = race.AddRival(new Vector3(x, Y, 0f), new RivalPlace(AxisX: x, DistanceWithMain: 1f, PosZTemp: 60f));
        race.Frames(1);
        race.Manager.PostEvent(EventID.SetHeighJump, 4f);
        rival.StartGame();
        rival.speed = speed;
        return rival;
    }

    private static void RunTo(RaceFixture race, AIController rival, float z, float seconds)
    {
        for (var i = 0; i < seconds * 60 && rival.Transform.Position.Z < z; i++)
        {
            race.Frames(1);
            Assert.NotEqual(RunnerStateNames.Die, rival.anim!.CurrentStateName);
        }
        Assert.True(rival.Transform.Position.Z >= z && rival.Transform.Position.Y > Top, $"at {rival.Transform.Position}");
    }

    [Fact]
    public void A_fast_rival_vaults_a_fence_by_a_roofs_end_and_lands_short_of_the_gap()
    {
        // At a boss's pace the vault would carry it past the roof's end, into a gap its edge jump clears.
        var race = Course((-2f, 2f, -2f, 4.5f), (-2f, 2f, 5.7f, 14f));
        race.Box("vault", new Vector3(0f, Top + 0.2f, 3.1f), new Vector3(4f, 0.4f, 0.3f), tag: CourseTags.NhayVuotRao);
        var rival = Racing(race, 0f, 2.5f);
        RunTo(race, rival, 8f, 6f);
        Assert.Equal(2, rival.rd);
    }

    [Fact]
    public void A_rival_whose_line_runs_into_a_light_well_steps_onto_the_roof_beside_it()
    {
        // A well 4 long across the middle, roof on either side of it.
        var race = Course((-2f, 2f, -2f, 3f), (-2f, -0.6f, 3f, 7f), (0.6f, 2f, 3f, 7f), (-2f, 2f, 7f, 14f));
        var rival = Racing(race, 0f, 1.8f);
        RunTo(race, rival, 9f, 8f);
        Assert.True(float.IsNaN(rival.gapLaneX), "back on its own line past the well");
    }

    [Fact]
    public void A_rival_landing_at_a_roofs_very_end_jumps_ahead_rather_than_hopping_back()
    {
        // Its side ray misses there too; a hop to the left would barely move it on, off the end.
        var race = Course((-2f, 2f, -2f, 3.05f), (-2f, 2f, 4f, 14f));
        var rival = Racing(race, 0f, 2.2f);
        rival.Owner.PlaceAt(new Vector3(0f, Y, 3.03f));
        RunTo(race, rival, 6f, 4f);
    }

    [Fact]
    public void A_rival_in_mid_air_when_the_player_wins_holds_where_it_is()
    {
        var race = Course((-2f, 2f, -2f, 4.5f), (-2f, 2f, 5.5f, 14f));
        var rival = Racing(race, 0f, 1.8f);
        rival.Jump(4f);
        race.Seconds(0.3f);
        race.Manager.PostEvent(EventID.PauseAI);
        var held = rival.Transform.Position;
        race.Seconds(1.5f);

        Assert.Equal(held, rival.Transform.Position, new Vector3Comparer(0.01f));
        Assert.NotEqual(RunnerStateNames.Die, rival.anim!.CurrentStateName);
    }
}
