/*
 * Follows tuned values from the service through RemoteFirebase into GameManager and the player,
 * mostly in the real gameplay scene. The tests cover a service without an address, answers that
 * come before or after the values are read, and a service whose dependency check fails.
 * RemoteFirebase reads the values once per scene start, so an answer that misses that read waits
 * for the next scene. What was fetched is also kept in the temporary folder, from which a second
 * service instance starts.
 */
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;
using Blockdash.Game.Services;
using Blockdash.TuningServer;
using static Blockdash.Game.Tests.Services.RemoteTuningStage;

namespace Blockdash.Game.Tests.Services;

public sealed class RemoteTuningTests : IDisposable
{
    private readonly TempFolder folder = new("blockdash-tuning-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void With_no_service_address_scene_1_plays_with_the_built_in_values_on_the_timeline()
    {
        var t = World(new HttpRemoteConfig(folder.Settings(null), new Engine.Diagnostics.Log()));
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        var gm = GameManager.instance!;
        // A marker no tuning gives: as long as it stands, the values have not been applied.
        gm.speed_Player = 99f;
        var remote = t.World.FindObjectOfType<RemoteFirebase>()!;

        // The two checks bracket the moment of applying: not yet after 1.05 s, done between 1.1
        // and 1.2 s.
        t.Loop.RunSeconds(1.05f);
        Assert.False(remote.Applied);
        Assert.Equal(99f, gm.speed_Player);
        Assert.True(t.Pump(() => remote.Applied));
        Assert.InRange(t.Now, 1.1, 1.2);

        AssertDefaults(gm);
        // The player's speed is the tuned speed plus the saved upgrade, so it is right only if the
        // tuning reached the player too.
        Assert.Equal(1.6f + PlayerprefSave.speedUpgrade, PlayerController.Instance!.speed);
        Assert.Equal(RemoteDependencyStatus.Available, remote.dependencyStatus);
        Assert.True(t.Captured.Contains("RemoteConfig configured and ready!"));
        Assert.True(t.Captured.Contains("Fetch encountered an error."));
        Assert.True(t.Captured.Contains("Fetch failed for unknown reason"));
        Assert.True(t.Captured.Contains("no tuning address is configured"));
    }

    [Fact]
    public void A_quick_answer_applies_now_a_late_one_at_the_next_scene_start_and_the_next_launch_starts_with_it()
    {
        // 2.9 goes into an integer setting and is cut to 2; rounding would give 3, which is also
        // the built-in value and would hide a lost answer.
        var body = """{"Remote_Speed": 2.5, "Reduce_Danger_Booster": 2.9}""";
        var delay = TimeSpan.Zero;
        // The lambda captures the variables body and delay, not their present values, so assigning
        // them later changes the server's next answers.
        using var server = new LoopbackTuningServer(() => new TuningAnswer(200, body, delay));

        // Now: the answer is in before the values are read.
        var t = World(new HttpRemoteConfig(folder.Settings(server.Address), new Engine.Diagnostics.Log()));
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        var remote = t.World.FindObjectOfType<RemoteFirebase>()!;
        Assert.True(PumpAnswered(t, remote));
        Assert.Equal(2.5f, GameManager.instance!.speed_Player);
        Assert.Equal(2, GameManager.instance.reduceDangerBooster);
        Assert.Equal(2.5f + PlayerprefSave.speedUpgrade, PlayerController.Instance!.speed);
        Assert.True(t.Captured.Contains("Remote data loaded and ready (last fetch time"));

        // Late: the new answer comes after the read; this level keeps what was active, the next level takes it.
        body = """{"Remote_Speed": 3.0}""";
        // Three seconds is later than the read but within the default time-out of 5 s, so the
        // answer is late and still accepted.
        delay = TimeSpan.FromSeconds(3);
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        remote = t.World.FindObjectOfType<RemoteFirebase>()!;
        Assert.True(t.Pump(() => remote.Applied));
        Assert.False(remote.FetchHandled);
        Assert.Equal(2.5f, GameManager.instance!.speed_Player);
        Assert.True(t.Pump(() => remote.FetchHandled));
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        remote = t.World.FindObjectOfType<RemoteFirebase>()!;
        // This scene's own fetch is delayed as well; the 3.0 comes from the answer that arrived
        // during the scene before.
        Assert.True(t.Pump(() => remote.Applied));
        Assert.Equal(3.0f, GameManager.instance!.speed_Player);
        // The second answer has no "Reduce_Danger_Booster", so the setting returns to the built-in
        // 3 instead of staying at 2: a new answer replaces the earlier one as a whole.
        Assert.Equal(3, GameManager.instance.reduceDangerBooster);

        // Next launch, no network: the kept values hold.
        var next = World(new HttpRemoteConfig(folder.Settings(null), new Engine.Diagnostics.Log()));
        // The new service uses the same folder and has no address, so 3.0 can only come from the
        // stored file.
        remote = Stage(next);
        Assert.True(next.Pump(() => remote.Applied));
        Assert.Equal(3.0f, GameManager.instance!.speed_Player);
    }

    [Fact]
    public void A_failed_service_check_still_applies_the_built_in_values_so_the_level_starts()
    {
        var t = World(new UnavailableRemote());
        var remote = Stage(t);

        Assert.True(t.Pump(() => remote.Applied));

        AssertDefaults(GameManager.instance!);
        Assert.Contains(t.Captured.Errors, l => l.Contains("Could not resolve all remote configuration dependencies: UnavailableMissing", StringComparison.Ordinal));
        Assert.False(t.Captured.Contains("Fetching data..."));
    }

    /// <summary>
    /// Fails the dependency check with an already completed task. The members that would set, fetch
    /// or read values throw, so using the service after the failed check raises an exception
    /// instead of yielding plausible data.
    /// </summary>
    private sealed class UnavailableRemote : IRemoteConfigService
    {
        public RemoteFetchInfo Info => throw new InvalidOperationException("not used");

        public IEnumerable<string> Keys => [];

        public Task<RemoteDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(RemoteDependencyStatus.UnavailableMissing);

        public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => throw new InvalidOperationException("not used");

        public Task FetchAsync(TimeSpan cacheExpiration) => throw new InvalidOperationException("not used");

        public bool Activate() => throw new InvalidOperationException("not used");

        public RemoteConfigValue GetValue(string key) => throw new InvalidOperationException("not used");

        public IEnumerable<string> GetKeysByPrefix(string prefix) => [];
    }
}
