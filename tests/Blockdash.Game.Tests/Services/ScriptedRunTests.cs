using Blockdash.Engine.Devices;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

public sealed class ScriptedRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blockdash-script-" + Path.GetRandomFileName());

    public ScriptedRunTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_scripted_session_writes_the_level_booster_and_reward_events_to_the_analytics_file()
    {
        using var analytics = new JsonLinesAnalytics(new AnalyticsSettings { DataFolder = folder, SessionId = "script" }, new DeviceFacts(), new Engine.Diagnostics.Log());
        var rig = new AdTestRig(analyticsService: analytics);
        var t = rig.T;
        t.World.Scenes.LoadScene(GameScenes.Loading);
        Assert.True(t.Pump(() => t.World.Services.TryGet<RemoteFirebase>(out var r) && r.Applied && AdmodController.instance!.IsRewardedVideoLoaded));

        rig.WatchVideo(TypeRewardVideo.speed);
        rig.WatchVideo(TypeRewardVideo.booster);
        var ui = UIController.Instance!;
        ui.TapToStart();
        t.Loop.RunFrames(10);
        ui.ButtonPowerUp();
        ui.ShowWin();
        rig.WatchVideo(TypeRewardVideo.x5);
        Assert.True(analytics.Flush(TimeSpan.FromSeconds(5)));

        var names = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .ToHashSet();
        Assert.Superset(
            new HashSet<string?> { "level_start", "booster_use", "reward_upgrade_speed", "reward_upgrade_booster", "reward_getx5" },
            names);
    }
}
