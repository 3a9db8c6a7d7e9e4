/*
 * Runs HttpRemoteConfig against a loopback server that answers badly, with unusable values or more
 * often than allowed, and checks what reaches GameManager. Each test points the service's settings
 * at the server's address, builds a paced world around the service and lets Stage add GameManager
 * and RemoteFirebase. It then pumps frames until RemoteFirebase has set Applied and FetchHandled,
 * and only after that reads the values and the captured log. Stage first writes 99 into two of the
 * values, so a run that applied nothing cannot pass for one that applied the defaults.
 */
using Blockdash.Game.Core;
using Blockdash.Game.Services;
using Blockdash.TuningServer;
using static Blockdash.Game.Tests.Services.RemoteTuningStage;

namespace Blockdash.Game.Tests.Services;

public sealed class RemoteTuningAnswerTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so this is created before and disposed after
    /// every one; the service's StorePath lies inside it.
    /// </summary>
    private readonly TempFolder folder = new("blockdash-tuning-");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row gives a label for failure messages, the status, the body, the delay and the text
    /// the log must hold. The huge body passes 100,000 characters against the 4096 bytes that
    /// Settings allows. The object bodies carry a speed of 2.5, so a value wrongly taken from them
    /// would show against the built-in 1.6.
    /// </summary>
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
        // Only the slow server meets the short time-out; the others get time enough on a busy machine.
        var timeout = delay > TimeSpan.Zero ? TimeSpan.FromSeconds(0.3) : TimeSpan.FromSeconds(5);
        var t = World(new HttpRemoteConfig(folder.Settings(server.Address, timeout), new Engine.Diagnostics.Log()));
        var remote = Stage(t);

        // Both flags are awaited because the values can be applied while a fetch is still running,
        // and the log lines checked below come from its end.
        Assert.True(t.Pump(() => remote.Applied && remote.FetchHandled), what);

        AssertDefaults(GameManager.instance!);
        Assert.True(t.Captured.Contains("Fetch encountered an error."), what);
        Assert.True(t.Captured.Contains("Fetch failed for unknown reason"), what);
        Assert.True(t.Captured.Contains(reason), what);
        // A rejected answer must leave no stored file, since the next launch starts from what is
        // kept there.
        Assert.False(File.Exists(Path.Combine(folder.Path, RemoteConfigSettings.FileName)), what);
    }

    /// <summary>
    /// These bodies are all valid JSON objects, so the fetch itself succeeds and the refusal
    /// happens value by value. A table may come as a JSON object or as a string holding JSON, and
    /// both forms are covered. 1e30 is a proper number but far beyond an int, so the integer
    /// setting keeps its 3.
    /// </summary>
    public static TheoryData<string, string> WrongValues => new()
    {
        { """{"Remote_Speed": "fast"}""", "\"Remote_Speed\" = 'fast' is not a usable number; the built-in 1.6" },
        { """{"Reduce_Danger_Booster": 1e30}""", "\"Reduce_Danger_Booster\" = '1e30' is not a usable number; the built-in 3" },
        { """{"Remote_Speed": true}""", "\"Remote_Speed\" = 'true' is not a usable number" },
        { """{"Data_Enemy": "{not json"}""", "the remote \"Data_Enemy\" is refused" },
        { """{"Data_Enemy": {"DataEnemy": [{"Level": "one"}]}}""", "the remote \"Data_Enemy\" is refused" },
        { """{"Data_Enemy": {"Rows": []}}""", "the remote \"Data_Enemy\" is refused (it has no \"DataEnemy\" array); the built-in rival table holds" },
        { """{"Data_Upgrade": {"Rows": []}}""", "the remote \"Data_Upgrade\" is refused (it has no \"DataUpgrade\" array); the built-in upgrade table holds" },
        { """{"Data_Upgrade": "{\"DataUpgrade\": [null]}"}""", "a row of \"DataUpgrade\" is not an object" },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void A_value_of_the_wrong_kind_is_refused_and_its_default_holds(string body, string line)
    {
        using var server = new LoopbackTuningServer(() => TuningAnswer.Ok(body));
        var t = World(new HttpRemoteConfig(folder.Settings(server.Address), new Engine.Diagnostics.Log()));
        var remote = Stage(t);

        Assert.True(PumpAnswered(t, remote));

        Assert.True(remote.FetchHandled);
        AssertDefaults(GameManager.instance!);
        // The whole captured log is the failure message, so a line that differs only in wording
        // can be found at once.
        Assert.True(t.Captured.Contains(line), string.Join("\n", t.Captured.Lines));
    }

    [Fact]
    public void A_refused_table_whose_built_in_text_does_not_read_either_adds_no_rows_and_says_so()
    {
        using var server = new LoopbackTuningServer(() => TuningAnswer.Ok("""{"Data_Upgrade": "[]"}"""));
        var t = World(new HttpRemoteConfig(folder.Settings(server.Address), new Engine.Diagnostics.Log()));
        var remote = Stage(t);
        // The fallback text is replaced before any frame is pumped, so both the remote table and
        // the one behind it lack the "DataUpgrade" array.
        remote.defaultDataUpgrade = "{\"Rows\": []}";

        Assert.True(PumpAnswered(t, remote));

        Assert.Empty(GameManager.instance!.dataUpgrades);
        Assert.Contains(t.Captured.Errors, l => l.Contains("the built-in \"Data_Upgrade\" does not read either (it has no \"DataUpgrade\" array); no rows are added", StringComparison.Ordinal));
    }

    [Fact]
    public void Tables_are_read_by_exact_member_names_and_an_empty_rival_table_adds_no_rows()
    {
        // Row 0 spells "Booster_value" and row 1 "Booster_Value"; only the first spelling is read,
        // so the 9 is dropped and row 1 gets 0. Its missing "Cost_Upgrade_Booster" also becomes 0,
        // and the unknown "Extra" is ignored.
        var body = """
            {"Data_Enemy": "{\"DataEnemy\": []}",
             "Data_Upgrade": {"DataUpgrade": [
               {"Level_ID": 0, "Speed_Value": 0.5, "Cost_Upgrade_Speed": 10, "Booster_value": 0.25, "Cost_Upgrade_Booster": 20, "Extra": 1},
               {"Level_ID": 1, "Speed_Value": 0.75, "Cost_Upgrade_Speed": 30, "Booster_Value": 9}]}}
            """;
        using var server = new LoopbackTuningServer(() => TuningAnswer.Ok(body));
        var t = World(new HttpRemoteConfig(folder.Settings(server.Address), new Engine.Diagnostics.Log()));
        var remote = Stage(t);

        Assert.True(PumpAnswered(t, remote));

        var gm = GameManager.instance!;
        // An empty array is a usable table, unlike a missing one, so the built-in rivals do not
        // step in.
        Assert.Empty(gm.dataEnemies);
        Assert.Equal([new DataUpgrades(0, 0.5f, 10, 0.25f, 20), new DataUpgrades(1, 0.75f, 30, 0f, 0)], gm.dataUpgrades);
    }

    [Fact]
    public void Fetches_beyond_the_window_allowance_are_throttled_and_the_active_values_hold()
    {
        using var server = new LoopbackTuningServer(() => TuningAnswer.Ok("""{"Remote_Speed": 2.0}"""));
        // One fetch per hour: the first stage uses up the allowance, so the second stage's fetch
        // falls inside the same window.
        var service = new HttpRemoteConfig(folder.Settings(server.Address) with { FetchesPerWindow = 1, Window = TimeSpan.FromHours(1) }, new Engine.Diagnostics.Log());
        var t = World(service);
        var remote = Stage(t);
        Assert.True(PumpAnswered(t, remote));
        Assert.Equal(2.0f, GameManager.instance!.speed_Player);

        // The old pair is destroyed and a frame run before Stage adds a new one; the world and the
        // service stay, and with them the window count and the active values.
        t.World.Destroy(GameManager.instance.Owner);
        t.World.Destroy(remote.Owner);
        t.Loop.RunFrame();
        remote = Stage(t);
        Assert.True(t.Pump(() => remote.Applied && remote.FetchHandled));

        Assert.True(t.Captured.Contains("Fetch throttled until "));
        // Stage had set the new GameManager to 99, so 2.0 proves that the active values were
        // applied again.
        Assert.Equal(2.0f, GameManager.instance!.speed_Player);
        Assert.Equal(1, server.Requests);
    }
}
