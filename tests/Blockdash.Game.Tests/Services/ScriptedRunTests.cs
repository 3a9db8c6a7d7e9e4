/*
 * Plays one scripted session through the game's own UI objects and checks which event names reach
 * the disk. A real JSON-lines writer is handed to the ad rig, so events from upgrades, watched
 * videos and two levels land in one file in a temporary folder. The test flushes the writer, then
 * reads that file back; xUnit calls Dispose afterwards, which deletes the folder.
 */
using Blockdash.Engine.Devices;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

public sealed class ScriptedRunTests : IDisposable
{
    private readonly TempFolder folder = new("blockdash-script-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_scripted_session_writes_all_nine_events_to_the_analytics_file()
    {
        // The using disposes the writer when the test method ends, before Dispose removes the
        // folder it writes to.
        using var analytics = new JsonLinesAnalytics(new AnalyticsSettings { DataFolder = folder.Path, SessionId = "script" }, new DeviceFacts(), new Engine.Diagnostics.Log());
        var rig = new AdTestRig(analyticsService: analytics);
        var t = rig.T;
        t.World.Scenes.LoadScene(GameScenes.Loading);
        // The script goes on only once the remote values are applied and a rewarded video is
        // loaded, since it watches videos later.
        Assert.True(t.Pump(() => t.World.Services.TryGet<RemoteFirebase>(out var r) && r.Applied && AdmodController.instance!.IsRewardedVideoLoaded));

        var ui = UIController.Instance!;
        PlayerprefSave.Coin = 1000;
        ui.CheckUpgrade();
        ui.ButtonUpgradeSpeed();
        ui.ButtonUpgradeBooster();
        rig.WatchVideo(TypeRewardVideo.speed);
        rig.WatchVideo(TypeRewardVideo.booster);
        ui.TapToStart();
        t.Loop.RunFrames(10);
        ui.ButtonPowerUp();
        ManagerEffect.Instance!.SetOnTop(PlayerController.Instance!.Owner, true);
        GameManager.instance!.Delay();
        rig.WatchVideo(TypeRewardVideo.x5);

        // The next level is lost to the police.
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        Assert.True(t.Pump(() => !UIController.Instance!.CoverShown));
        UIController.Instance!.TapToStart();
        t.Loop.RunFrames(10);
        PlayerController.Instance!.Lose(LossCause.Police);
        t.Loop.RunSeconds(2.5f);
        // Reading without this flush could miss events still waiting to be written.
        Assert.True(analytics.Flush(TimeSpan.FromSeconds(5)));

        var names = File.ReadAllLines(Path.Combine(folder.Path, JsonLinesAnalytics.FileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .ToHashSet();
        // Extra event names are allowed, and repeats collapse in the set.
        Assert.Superset(
            new HashSet<string?>
            {
                "level_start", "level_win", "level_fail", "booster_use", "upgrade_speed", "upgrade_booster",
                "reward_upgrade_speed", "reward_upgrade_booster", "reward_getx5",
            },
            names);
    }
}
