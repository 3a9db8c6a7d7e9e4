/*
 * Plays the core test scene headless for 30 s of game time and checks the run from outside. The
 * loop steps one frame at a time and keeps a history of the following distance and the chaser
 * count, which is compared with the expected sequences once the time is up. The analytics service
 * is bound before the scene loads, so the start event of that run lands in a file in a temporary
 * folder, which is read back at the end.
 */
using System.Text.Json;
using Blockdash.Game.Content.Scenes.Test.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Content;

public sealed class CoreTestSceneTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("blockdash-core-scene-").FullName;

    /// <summary>
    /// The analytics is a using local of the test, so it is already disposed when the test class
    /// deletes the folder it writes to.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_run_shows_the_escort_growing_and_the_distance_following_the_danger()
    {
        var t = new GameTestWorld();
        using var analytics = new JsonLinesAnalytics(new AnalyticsSettings { DataFolder = folder }, t.World.Device, t.World.Log);
        AnalyticsHub.Bind(analytics);
        t.World.Scenes.LoadSceneAsync(CoreTestScene.Name);
        // The lookups below need the objects of the loaded scene, so a frame has to run first.
        t.Loop.RunFrame();
        var manager = GameManager.instance!;
        var runner = t.World.FindObjectOfType<CoreSceneRunner>()!;

        var distances = new List<float>();
        var chasers = new List<int>();
        var chaserGap = 0f;
        while (t.Now < 30)
        {
            t.Loop.RunFrame();
            // Only changes are stored, so a value that lasts many frames appears once, while one
            // that is left and reached again, such as 0.45, appears twice.
            if (distances.Count == 0 || distances[^1] != manager.distanceWithPlayer)
            {
                distances.Add(manager.distanceWithPlayer);
            }
            if (chasers.Count == 0 || chasers[^1] != manager.totalPolice)
            {
                chasers.Add(manager.totalPolice);
            }
            // Each frame in this half second overwrites the gap, so the last one before 18.5 s
            // counts, still ahead of the booster at 19 s.
            if (t.Now is > 18 and < 18.5)
            {
                chaserGap = runner.body!.Position.Z - manager.listPolice[0].Transform.Position.Z;
            }
        }

        Assert.True(manager.HasRunStarted);
        Assert.False(runner.body!.IsKinematic);
        // Running from the tap at 0.5 s until 30 s gives 29.5 s at 1.6 a second, about 47.2,
        // inside 46.4 to 48.
        Assert.InRange(runner.body!.Position.Z, 1.6f * 29, 1.6f * 30);
        // Joins at 5, 15, 25 s after the tap at 0.5 s; the booster at 19 s sends one away.
        Assert.Equal([1, 2, 3, 2, 3], chasers);
        // Crash, climb, crash, then the booster: 0.45 → 0.4 → 0.35 → 0.3 → 0.45.
        Assert.Equal([0.45f, 0.4f, 0.35f, 0.3f, 0.45f], distances);
        // The first chaser had closed in to the distance of danger 3 before the booster.
        Assert.Equal(0.3f, chaserGap, 0.01f);
        Assert.Contains(t.Captured.Lines, l => l.StartsWith("core scene: booster, danger 0, distance 0.45, chasers 2", StringComparison.Ordinal));

        // The flush has to succeed before the file is read, or the event might not be written yet.
        Assert.True(analytics.Flush(TimeSpan.FromSeconds(10)));
        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName)));
        using var json = JsonDocument.Parse(line);
        Assert.Equal("level_start", json.RootElement.GetProperty("name").GetString());
        var id = Assert.Single(json.RootElement.GetProperty("params").EnumerateArray());
        Assert.Equal(("id", 1L), (id.GetProperty("name").GetString(), id.GetProperty("value").GetInt64()));
        // The check answers on the service's thread, which a busy machine may run late.
        var control = t.World.FindObjectOfType<ControlFirebase>()!;
        Assert.True(SpinWait.SpinUntil(() => control.app is not null, TimeSpan.FromSeconds(10)));
        Assert.Same(analytics.DefaultApp, control.app);
    }
}
