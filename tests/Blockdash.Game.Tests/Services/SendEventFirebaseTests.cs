/*
 * Checks the analytics path from the static event senders and `ControlFirebase` down to whichever
 * service `AnalyticsHub` holds. The hub is static, so each test first builds a world or run
 * fixture, and the failure tests then bind their own service or null over it. Sends are then
 * compared with what the recording service received, or with the errors the world captured. The
 * table of events drives both the per-event theory and the failing-service test.
 */
using Blockdash.Game.Services;
using Blockdash.Game.Tests.Core;

namespace Blockdash.Game.Tests.Services;

public sealed class SendEventFirebaseTests
{
    /// <summary>
    /// Each key doubles as the expected event name. `Send` is a delegate, so nothing goes out until
    /// a test invokes it against its own world. `Call` tells the single-parameter overload ("one")
    /// from the params overload ("array"), and integers are expected as Int64: `level_win(1, 37)`
    /// must arrive as "id:Int64=1, coin:Int64=37".
    /// </summary>
    private static readonly Dictionary<string, (Action Send, string Call, string Parameters)> Events = new()
    {
        ["level_start"] = (() => SendEventFirebase.SendEvent_level_start(2), "one", "id:Int64=2"),
        ["level_win"] = (() => SendEventFirebase.SendEvent_level_win(1, 37), "array", "id:Int64=1, coin:Int64=37"),
        ["level_fail"] = (() => SendEventFirebase.SendEvent_level_fail(3, 2, 12), "array", "id:Int64=3, position:Int64=2, coin:Int64=12"),
        ["booster_use"] = (() => SendEventFirebase.SendEvent_booster_use(5), "one", "id:Int64=5"),
        ["upgrade_speed"] = (() => SendEventFirebase.SendEvent_upgrade_speed(4, "coin"), "array", "speed_level:Int64=4, type:String=coin"),
        ["upgrade_booster"] = (() => SendEventFirebase.SendEvent_upgrade_booster(0, "ad"), "array", "booster_level:Int64=0, type:String=ad"),
        ["reward_upgrade_speed"] = (() => SendEventFirebase.SendEvent_reward_upgrade_speed(6), "one", "id:Int64=6"),
        ["reward_upgrade_booster"] = (() => SendEventFirebase.SendEvent_reward_upgrade_booster(7), "one", "id:Int64=7"),
        ["reward_getx5"] = (() => SendEventFirebase.SendEvent_reward_getx5(8), "one", "id:Int64=8"),
    };

    public static TheoryData<string> EventNames => [.. Events.Keys];

    [Theory]
    [MemberData(nameof(EventNames))]
    public void Each_event_goes_out_with_its_name_and_typed_parameters_in_order(string name)
    {
        // The world has to exist before `send()` runs, because the static sender is expected to
        // reach this world's recorder.
        var t = new GameTestWorld();
        var (send, call, parameters) = Events[name];
        send();
        // `Single` fails on a missing event as well as on one sent twice.
        var e = Assert.Single(t.Analytics.Events);
        Assert.Equal((name, call, parameters), (e.Name, e.Call, e.Describe()));
    }

    [Fact]
    public void The_sample_events_go_out_in_order_with_widened_floats()
    {
        var t = new GameTestWorld();
        var control = t.World.CreateObject("analytics").AddComponent<ControlFirebase>();
        control.LogEvent();
        // The casts matter: 0.4f widened to double is about 0.400000006, so a plain 0.4 would not
        // match. "login " keeps its trailing space because an event without parameters describes
        // itself as empty text.
        Assert.Equal(
            [
                "login ",
                "progress percent:Double=" + (double)0.4f,
                "post_score score:Int64=42",
                "join_group group_id:String=spoon_welders",
                "level_up level:Int64=5, character:String=mrspoon, hit_accuracy:Double=" + (double)3.14f,
            ],
            t.Analytics.Events.Select(e => $"{e.Name} {e.Describe()}"));
    }

    [Fact]
    public async Task The_check_keeps_the_app_when_available_and_logs_the_status_otherwise()
    {
        var t = new GameTestWorld();
        using (t.World.BeginCreation())
        {
            t.World.CreateObject("analytics").AddComponent<ControlFirebase>();
        }
        var control = t.World.FindObjectOfType<ControlFirebase>()!;
        await control.CheckFirebase();
        Assert.Same(t.Analytics.DefaultApp, control.app);

        // Changed only after the first check has succeeded, so the second component alone sees the
        // failing status and must leave `app` null.
        t.Analytics.Status = AnalyticsDependencyStatus.UnavailablePermission;
        var other = t.World.CreateObject("second").AddComponent<ControlFirebase>();
        await other.CheckFirebase();
        Assert.Null(other.app);
        Assert.Contains(t.Captured.Errors, l => l.Contains("UnavailablePermission", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failing_service_never_reaches_the_caller()
    {
        var failing = new FailingAnalytics();
        var f = new RunFixture(chasers: 2);
        // Bound after the fixture is built, so the throwing service is the one in place for every
        // send below.
        AnalyticsHub.Bind(failing);

        foreach (var (send, _, _) in Events.Values)
        {
            send();
        }
        f.Manager.GameStart();
        var control = f.Game.World.CreateObject("analytics").AddComponent<ControlFirebase>();
        await control.CheckFirebase();
        control.LogEvent();

        // A running spawn routine shows that `GameStart` carried on past the analytics failure.
        Assert.True(f.Game.World.Routines.IsRunning(f.Manager.autoSpawn));
        Assert.Null(control.app);
        // One error per failed send: the nine table events, five samples from `LogEvent`, and one
        // more from the steps between, 15 in total. The failed dependency check is matched by its
        // own message below.
        Assert.Equal(Events.Count + 1 + 5, f.Game.Captured.Errors.Count(l => l.Contains("failed in the service", StringComparison.Ordinal)));
        Assert.Contains(f.Game.Captured.Errors, l => l.StartsWith("Could not resolve all analytics dependencies", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_service_events_are_not_recorded_and_nothing_fails()
    {
        var f = new RunFixture();
        // Null stands for no service at all, which must be silent, unlike a throwing service,
        // whose failures are logged.
        AnalyticsHub.Bind(null);
        f.Manager.GameStart();
        SendEventFirebase.SendEvent_level_win(1, 0);
        Assert.Empty(f.Game.Captured.Errors);
        Assert.True(f.Manager.HasRunStarted);
    }

    private sealed class FailingAnalytics : IAnalyticsService
    {
        public AnalyticsApp DefaultApp => throw new InvalidOperationException("no app");

        /// <summary>
        /// Throws before any task is returned, so the caller must guard the call itself and not
        /// just the await.
        /// </summary>
        public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => throw new IOException("disk gone");

        public void LogEvent(string name) => throw new IOException("disk gone");

        public void LogEvent(string name, string parameterName, long value) => throw new IOException("disk gone");

        public void LogEvent(string name, string parameterName, double value) => throw new IOException("disk gone");

        public void LogEvent(string name, string parameterName, string value) => throw new IOException("disk gone");

        public void LogEvent(string name, params AnalyticsParameter[] parameters) => throw new IOException("disk gone");
    }
}
