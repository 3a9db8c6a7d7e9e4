/*
 * Runs whole races through CourseRaceFixture and checks how they end on the manager, the effects
 * and the HUD. A test gets the race going with Go, lets it run a while, then forces its moment by
 * placing a runner just before the finish or a crate in the player's path. Until waits for the
 * outcome under a time limit, and the assertions read the runners, the standings and the end
 * panel. The last test forces nothing and checks the race in progress.
 */
using System.Numerics;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Runners;

/// <summary>Whole races in the gameplay scene: the finish decided by the standings, and a catch.</summary>
public class RaceOnCourseTests
{
    [Fact]
    public void Finishing_first_is_the_win_three_seconds_after_the_finish()
    {
        var race = new CourseRaceFixture().Go();
        race.Seconds(1f);
        race.BeforeFinish(race.Player.Transform);
        race.Until(() => race.Player.isWin, 2f, "the player at the finish");

        Assert.Equal(1, race.Effects.top);
        Assert.False(race.Effects.IsRaceRunning);
        Assert.All(race.Rivals, r => Assert.False(r._isLive));
        Assert.All(race.Chasers, c => Assert.False(c.Owner.ActiveSelf));
        // Both clocks are read at the frame the win is seen, because the slow motion makes them
        // drift apart afterwards.
        var finished = race.Game.Now;
        var finishedReal = race.Game.World.Time.RealTime;
        race.Until(() => race.Hud.EndPanelShown, 5f, "the end panel");
        // 2.4 s at full speed plus 2 real seconds at scale 0.3, which are 0.6 s of game time, make
        // 3.0.
        Assert.InRange(race.Game.Now - finished, 2.9, 3.2);
        // The slow motion 2.4 s in holds game time at 0.3 for 2 real seconds: the panel comes 4.4 s after the finish.
        Assert.InRange(race.Game.World.Time.RealTime - finishedReal, 4.3, 4.6);
        // The slow motion must be over by the time the panel is up, or the scale would still be
        // 0.3.
        Assert.Equal(1f, race.Game.World.Time.TimeScale);
        Assert.True(race.Hud.ShowedWin);
        Assert.Equal("1ST", race.Hud.txtThuHang!.Value);
    }

    [Fact]
    public void Two_rivals_through_the_finish_first_make_the_player_third_and_lose()
    {
        var race = new CourseRaceFixture().Go();
        race.Seconds(1f);
        // The rivals are sent through one at a time, with three frames after each, so that both
        // finishes are recorded before the player's.
        race.BeforeFinish(race.Rivals[0].Transform, x: -0.5f, back: -0.2f);
        race.Frames(3);
        race.BeforeFinish(race.Rivals[1].Transform, x: 0.5f, back: -0.2f);
        race.Frames(3);
        Assert.True(race.Rivals[0].isWin && race.Rivals[1].isWin);
        Assert.False(race.Rivals[0].Owner.GetComponent<SetTopChart>()!.textMesh!.Owner.ActiveSelf);

        race.BeforeFinish(race.Player.Transform);
        race.Until(() => race.Player.isWin, 2f, "the player at the finish");
        // Two finishers are already in, so the player's place is 2 + 1 = 3.
        Assert.Equal(3, race.Effects.top);
        race.Until(() => race.Hud.EndPanelShown, 5f, "the end panel");
        Assert.False(race.Hud.ShowedWin);

        // The two finishers stand on the podium in their victory pose.
        race.Seconds(0.5f);
        var podium = race.WinVolume.Transform.GetChild(0).Position;
        foreach (var rival in race.Rivals.Take(2))
        {
            Assert.Equal(RunnerStateNames.Victory, rival.anim!.CurrentStateName);
            Assert.Equal(podium.Y, rival.Transform.Position.Y, 2);
            Assert.InRange(rival.Transform.Position.X - podium.X, -1f, 1f);
        }
    }

    [Fact]
    public void A_crash_with_danger_rising_to_five_lets_the_police_catch_the_player()
    {
        var race = new CourseRaceFixture().Go();
        race.Seconds(1.5f);
        var chaser = race.Chasers[0];
        Assert.True(chaser._isLive);
        // The chaser has to be live and close behind before the crash; otherwise the catch below
        // would show nothing about the chase.
        var gap = race.Player.Transform.Position.Z - chaser.Transform.Position.Z;
        Assert.InRange(gap, 0.2f, 1f);

        // Danger is raised beforehand so that the crash itself brings it to 5, the level at which
        // the loss is awaited.
        race.Manager.ChangeLevelDanger(true, 4);
        var p = race.Player.Transform.Position;
        var obstacle = race.World.CreateObject("crate");
        obstacle.Tag = CourseTags.Die;
        obstacle.Layer = CourseLayers.Obstacle;
        obstacle.Transform.Position = new Vector3(p.X, p.Y, p.Z + 0.3f);
        obstacle.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.3f, 0.1f) });
        race.Until(() => !race.Player._isLive, 1f, "the crash");
        Assert.Equal(5, race.Manager.levelDanger);
        // With the crash done, the crate is switched off so that it plays no part in the chase.
        obstacle.SetActive(false);

        race.Until(() => race.Player.IsCaught, 3f, "the loss at danger 5");
        race.Seconds(0.6f);
        Assert.Equal(RunnerStateNames.CopCatch, chaser.anim!.CurrentStateName);
        Assert.True(Vector3.Distance(chaser.Transform.Position, race.Player.Transform.Position) < 0.2f, $"chaser at {chaser.Transform.Position}, player at {race.Player.Transform.Position}");
        race.Until(() => race.Hud.EndPanelShown, 2.5f, "the end panel");
        Assert.False(race.Hud.ShowedWin);
    }

    [Fact]
    public void During_the_run_rivals_race_beside_the_player_and_the_standings_are_live()
    {
        var race = new CourseRaceFixture().Go();
        race.Seconds(4f);
        var player = race.Player.Transform.Position;
        foreach (var rival in race.Rivals)
        {
            var p = rival.Transform.Position;
            // A rival may be up to 1 ahead of the player or 3 behind him.
            Assert.InRange(player.Z - p.Z, -1f, 3f);
            Assert.NotEqual(0, rival.Owner.GetComponent<SetTopChart>()!.thuHang);
        }
        Assert.NotNull(race.Effects.top1Effect!.Transform.Parent);
        Assert.Equal(RaceCast.Rivals.Count + 1, race.Effects.Order.Count);
        // The expected texts are built from his rank and speed at this moment, so the check
        // doesn't depend on how the race is going.
        Assert.Equal(GameManager.QuyDoi(race.Player.Owner.GetComponent<SetTopChart>()!.thuHang), race.Hud.txtThuHang!.Value);
        Assert.Equal(SetTopChart.PlayerSpeedText(race.Player.speed), race.Hud.txtSpeed!.Value);
    }
}
