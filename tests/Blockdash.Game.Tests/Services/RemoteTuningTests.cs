using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

public sealed class RemoteTuningTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blockdash-tuning-" + Path.GetRandomFileName());

    public RemoteTuningTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private RemoteConfigSettings Settings(Uri? address, TimeSpan? timeout = null) => new()
    {
        Address = address,
        Timeout = timeout ?? TimeSpan.FromSeconds(5),
        MaxBytes = 4096,
        FetchesPerWindow = 100,
        StorePath = Path.Combine(folder, RemoteConfigSettings.FileName),
    };

    /// <summary>A world with the given tuning service; frames are paced near real time, as in the window, so a quick answer lands within the half second.</summary>
    private static GameTestWorld World(IRemoteConfigService? remote)
    {
        var t = new GameTestWorld(services: new GameServices { RemoteConfig = remote });
        t.Loop.BeforeFrame = _ => Thread.Sleep(5);
        return t;
    }

    /// <summary>Only the level run manager and the tuning: the quick stage for the table of answers.</summary>
    private static RemoteFirebase Stage(GameTestWorld t)
    {
        var gm = t.World.CreateObject("GameManager").AddComponent<GameManager>();
        gm.speed_Player = 99f;
        gm.reduceDangerBooster = 99;
        return t.World.CreateObject("RemoteFirebase").AddComponent<RemoteFirebase>();
    }

    private static void AssertDefaults(GameManager gm)
    {
        Assert.Equal(1.6f, gm.speed_Player);
        Assert.Equal(2.0f, gm.speed_Booster);
        Assert.Equal(4.0f, gm.heigh_Jump);
        Assert.Equal(3.0f, gm.time_Booster);
        Assert.Equal(1.0f, gm.sensity_Move);
        Assert.Equal(1, gm.reduceDangerBarrier);
        Assert.Equal(1, gm.reduceDangerBatNhay);
        Assert.Equal(3, gm.reduceDangerBooster);
        Assert.Equal(1, gm.increaseDangerFall);
        Assert.Equal(0.5f, gm.deltaDanger);
        Assert.True(TuningTables.TryParseEnemies(TuningTables.DefaultDataEnemy, out var enemies, out _));
        Assert.Equal(enemies.GetDataEnemy.Count, gm.dataEnemies.Count);
        Assert.Equal(TuningTables.DefaultUpgrades(), gm.dataUpgrades);
    }

    [Fact]
    public void With_no_service_address_scene_1_plays_with_the_built_in_values_on_the_timeline()
    {
        var t = World(new HttpRemoteConfig(Settings(null), new Engine.Diagnostics.Log()));
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        var gm = GameManager.instance!;
        gm.speed_Player = 99f;
        var remote = t.World.FindObjectOfType<RemoteFirebase>()!;

        t.Loop.RunSeconds(1.05f);
        Assert.False(remote.Applied);
        Assert.Equal(99f, gm.speed_Player);
        Assert.True(t.Pump(() => remote.Applied));
        Assert.InRange(t.Now, 1.1, 1.2);

        AssertDefaults(gm);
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
        var body = """{"Remote_Speed": 2.5, "Reduce_Danger_Booster": 2.9}""";
        var delay = TimeSpan.Zero;
        using var server = new LoopbackTuningServer(() => new TuningAnswer(200, body, delay));

        // Now: the answer is in before the values are read.
        var t = World(new HttpRemoteConfig(Settings(server.Address), new Engine.Diagnostics.Log()));
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        var remote = t.World.FindObjectOfType<RemoteFirebase>()!;
        Assert.True(t.Pump(() => remote.Applied));
        Assert.True(remote.FetchHandled);
        Assert.Equal(2.5f, GameManager.instance!.speed_Player);
        Assert.Equal(2, GameManager.instance.reduceDangerBooster);
        Assert.Equal(2.5f + PlayerprefSave.speedUpgrade, PlayerController.Instance!.speed);
        Assert.True(t.Captured.Contains("Remote data loaded and ready (last fetch time"));

        // Late: the new answer comes after the read; this level keeps what was active, the next level takes it.
        body = """{"Remote_Speed": 3.0}""";
        delay = TimeSpan.FromSeconds(1.2);
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        remote = t.World.FindObjectOfType<RemoteFirebase>()!;
        Assert.True(t.Pump(() => remote.Applied));
        Assert.False(remote.FetchHandled);
        Assert.Equal(2.5f, GameManager.instance!.speed_Player);
        Assert.True(t.Pump(() => remote.FetchHandled));
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        remote = t.World.FindObjectOfType<RemoteFirebase>()!;
        Assert.True(t.Pump(() => remote.Applied));
        Assert.Equal(3.0f, GameManager.instance!.speed_Player);
        Assert.Equal(3, GameManager.instance.reduceDangerBooster);

        // Next launch, no network: the kept values hold.
        var next = World(new HttpRemoteConfig(Settings(null), new Engine.Diagnostics.Log()));
        remote = Stage(next);
        Assert.True(next.Pump(() => remote.Applied));
        Assert.Equal(3.0f, GameManager.instance!.speed_Player);
    }

    public static TheoryData<string, int, string, TimeSpan, string> HostileAnswers => new()
    {
        { "bad JSON", 200, """{"Remote_Speed": 2.5,""", TimeSpan.Zero, "not valid JSON" },
        { "not an object", 200, "[1, 2, 3]", TimeSpan.Zero, "not a JSON object" },
        { "server error", 500, """{"Remote_Speed": 2.5}""", TimeSpan.Zero, "answered 500" },
        { "huge body", 200, "{\"Remote_Speed\": 2.5, \"pad\": \"" + new string('x', 100_000) + "\"}", TimeSpan.Zero, "larger than 4096 bytes" },
        { "slow server", 200, """{"Remote_Speed": 2.5}""", TimeSpan.FromSeconds(3), "no answer within 0.3 s" },
    };

    [Theory]
    [MemberData(nameof(HostileAnswers))]
    public void A_hostile_answer_fails_the_fetch_and_the_built_in_values_hold(string what, int status, string body, TimeSpan delay, string reason)
    {
        using var server = new LoopbackTuningServer(() => new TuningAnswer(status, body, delay));
        var t = World(new HttpRemoteConfig(Settings(server.Address, TimeSpan.FromSeconds(0.3)), new Engine.Diagnostics.Log()));
        var remote = Stage(t);

        Assert.True(t.Pump(() => remote.Applied && remote.FetchHandled), what);

        AssertDefaults(GameManager.instance!);
        Assert.True(t.Captured.Contains("Fetch failed for unknown reason"), what);
        Assert.True(t.Captured.Contains(reason), what);
        Assert.False(File.Exists(Path.Combine(folder, RemoteConfigSettings.FileName)), what);
    }

    public static TheoryData<string, string> WrongValues => new()
    {
        { """{"Remote_Speed": "fast"}""", "\"Remote_Speed\" = 'fast' is not a usable number; the built-in 1.6" },
        { """{"Reduce_Danger_Booster": 1e30}""", "\"Reduce_Danger_Booster\" = '1e30' is not a usable number; the built-in 3" },
        { """{"Remote_Speed": true}""", "\"Remote_Speed\" = 'true' is not a usable number" },
        { """{"Data_Enemy": "{not json"}""", "the remote \"Data_Enemy\" is refused" },
        { """{"Data_Enemy": {"DataEnemy": [{"Level": "one"}]}}""", "the remote \"Data_Enemy\" is refused" },
        { """{"Data_Upgrade": {"Rows": []}}""", "the remote \"Data_Upgrade\" is refused (it has no \"DataUpgrade\" array)" },
        { """{"Data_Upgrade": "{\"DataUpgrade\": [null]}"}""", "a row of \"DataUpgrade\" is not an object" },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void A_value_of_the_wrong_kind_is_refused_and_its_default_holds(string body, string line)
    {
        using var server = new LoopbackTuningServer(() => TuningAnswer.Ok(body));
        var t = World(new HttpRemoteConfig(Settings(server.Address), new Engine.Diagnostics.Log()));
        var remote = Stage(t);

        Assert.True(t.Pump(() => remote.Applied));

        Assert.True(remote.FetchHandled);
        AssertDefaults(GameManager.instance!);
        Assert.True(t.Captured.Contains(line), string.Join("\n", t.Captured.Lines));
    }

    [Fact]
    public void Tables_are_read_by_exact_member_names_and_an_empty_rival_table_adds_no_rows()
    {
        var body = """
            {"Data_Enemy": "{\"DataEnemy\": []}",
             "Data_Upgrade": {"DataUpgrade": [
               {"Level_ID": 0, "Speed_Value": 0.5, "Cost_Upgrade_Speed": 10, "Booster_value": 0.25, "Cost_Upgrade_Booster": 20, "Extra": 1},
               {"Level_ID": 1, "Speed_Value": 0.75, "Cost_Upgrade_Speed": 30, "Booster_Value": 9}]}}
            """;
        using var server = new LoopbackTuningServer(() => TuningAnswer.Ok(body));
        var t = World(new HttpRemoteConfig(Settings(server.Address), new Engine.Diagnostics.Log()));
        var remote = Stage(t);

        Assert.True(t.Pump(() => remote.Applied));

        var gm = GameManager.instance!;
        Assert.Empty(gm.dataEnemies);
        Assert.Equal([new DataUpgrades(0, 0.5f, 10, 0.25f, 20), new DataUpgrades(1, 0.75f, 30, 0f, 0)], gm.dataUpgrades);
    }

    [Fact]
    public void Fetches_beyond_the_window_allowance_are_throttled_and_the_active_values_hold()
    {
        using var server = new LoopbackTuningServer(() => TuningAnswer.Ok("""{"Remote_Speed": 2.0}"""));
        var service = new HttpRemoteConfig(Settings(server.Address) with { FetchesPerWindow = 1, Window = TimeSpan.FromHours(1) }, new Engine.Diagnostics.Log());
        var t = World(service);
        var remote = Stage(t);
        Assert.True(t.Pump(() => remote.Applied && remote.FetchHandled));
        Assert.Equal(2.0f, GameManager.instance!.speed_Player);

        t.World.Destroy(GameManager.instance.Owner);
        t.World.Destroy(remote.Owner);
        t.Loop.RunFrame();
        remote = Stage(t);
        Assert.True(t.Pump(() => remote.Applied && remote.FetchHandled));

        Assert.True(t.Captured.Contains("Fetch throttled until "));
        Assert.Equal(2.0f, GameManager.instance!.speed_Player);
        Assert.Equal(1, server.Requests);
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
