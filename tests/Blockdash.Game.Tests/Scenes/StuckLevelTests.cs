using System.Numerics;
using Blockdash.Game.Autoplay;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Scenes;

/// <summary>
/// Level 43 of the pilot's seed-3 run was given up after 300 s with the runner reported at
/// x 6.19 z 112.63, state Run, velocity (0, 0, 1.6), after 30 crashes. The fixture is that place:
/// the last full row of the course (four blocks, x −6..6) and the single block of the row after it,
/// with the runner put where and as he was reported.
/// </summary>
public sealed class StuckLevelTests
{
    private static readonly (string Name, Vector3 At)[] Level43Rows =
    [
        ("Hard - Officer gauntlet", new(-6f, -2f, 112.5f)),
        ("Hard - Billboard run left", new(-2f, -2f, 112.5f)),
        ("Hard - Climb and drop", new(2f, -2f, 112.5f)),
        ("Hard - Fence and wide cones", new(6f, -2f, 112.5f)),
        ("Hard - Climb and drop", new(0f, -2f, 122.5f)),
    ];

    private static readonly Vector3 ReportedAt = new(6.19f, 0.14f, 112.63f);

    private static GameTestWorld Level43()
    {
        var t = new GameTestWorld(seed: 3);
        PlayerprefSave.SetMap = 42;
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);
        // The start control answers once the cover has lifted.
        Assert.True(t.Loop.RunUntil(() => !UIController.Instance!.CoverShown, 200));
        UIController.Instance!.btnStart!.Click.Invoke(t.World.Log);
        t.Loop.RunFrames(1);
        var map = RandomMapController.Instance!;
        var templates = map.ArrayBlockHard.Select(b => b.objBlock!).ToList();
        // The rows of the fixture take the place of whatever this run built there; the runner
        // waits on the begin block.
        foreach (var block in map.PlacedBlocks.Where(b => b.Transform.Position.Z is > 105f and < 130f))
        {
            t.World.Destroy(block);
        }
        foreach (var (name, at) in Level43Rows)
        {
            templates.First(b => b.Name == name).Instantiate(t.World, at, Quaternion.Identity);
        }
        t.Loop.RunFrames(2);
        return t;
    }

    [Fact]
    public void At_the_reported_place_and_state_the_runner_is_not_held_he_runs_on_at_his_speed()
    {
        var t = Level43();
        var player = PlayerController.Instance!;
        // The run's tuning reaches the player a moment after the scene starts.
        Assert.True(t.Loop.RunUntil(() => player.speed > 0f, 120));
        player.rig!.Position = ReportedAt;
        player.rig.Velocity = new Vector3(0f, 0f, player.speed);
        t.Loop.RunFrames(30);
        var from = player.Transform.Position;

        t.Loop.RunFrames(60);

        var run = player.Transform.Position - from;
        Assert.True(player._isLive && player._isRun, $"the runner is no longer running: at {player.Transform.Position}, caught {player.IsCaught}, state {player.anim?.CurrentStateName}, danger {GameManager.instance?.levelDanger}");
        Assert.InRange(run.Z, 0.8f * player.speed, 1.2f * player.speed);
        Assert.InRange(MathF.Abs(run.X), 0f, 0.01f);
    }

    [Fact]
    public void A_level_given_up_is_a_loss_that_reports_level_fail_and_is_played_again()
    {
        var t = new GameTestWorld(seed: 3);
        PlayerprefSave.SetMap = 6;
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);
        var pilot = AutoPilot.Attach(t.World);
        pilot.GiveUpSeconds = 3f;
        var loads = t.World.Scenes.LoadCount;

        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.LoadCount > loads, 60 * 20), "the level was not played again");

        var result = Assert.Single(pilot.Results);
        Assert.False(result.Won);
        Assert.StartsWith("gave up", result.Cause, StringComparison.Ordinal);
        var fail = Assert.Single(t.Analytics.Events, e => e.Name == "level_fail");
        Assert.StartsWith("id:Int64=7, position:Int64=2", fail.Describe(), StringComparison.Ordinal);
        Assert.Equal(6, PlayerprefSave.SetMap);
    }
}
