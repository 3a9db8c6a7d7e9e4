/*
 * Stands in for the analytics service in tests and keeps what was logged. The five LogEvent
 * overloads funnel into Add, which stores the event under a lock and then calls OnEvent on the
 * caller's thread. Tests read the result through Events or a record's Describe.
 */
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests;

/// <summary>An analytics service that keeps every event, with the call that carried it.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<Recorded> events = [];
    private readonly Lock gate = new();

    /// <summary>Runs inside each logging call, e.g. to note what the caller had done by then.</summary>
    public Action<Recorded>? OnEvent { get; set; }

    public AnalyticsDependencyStatus Status { get; set; } = AnalyticsDependencyStatus.Available;

    public AnalyticsApp DefaultApp { get; } = new("default", "test-session", null);

    public IReadOnlyList<Recorded> Events
    {
        get
        {
            lock (gate)
            {
                // A copy taken under the lock, so a test can enumerate it while another thread
                // still logs.
                return [.. events];
            }
        }
    }

    /// <summary>
    /// Status is read when the pool thread runs the lambda, not when the method is called.
    /// </summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Status);

    public void LogEvent(string name) => Add(name, "none", []);

    public void LogEvent(string name, string parameterName, long value) => Add(name, "one", [new(parameterName, value)]);

    public void LogEvent(string name, string parameterName, double value) => Add(name, "one", [new(parameterName, value)]);

    public void LogEvent(string name, string parameterName, string value) => Add(name, "one", [new(parameterName, value)]);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Add(name, "array", parameters);

    /// <summary>
    /// The call argument names the overload shape used: "none", "one" or "array".
    /// </summary>
    private void Add(string name, string call, AnalyticsParameter[] parameters)
    {
        var e = new Recorded(name, call, parameters);
        lock (gate)
        {
            events.Add(e);
        }
        // Runs after the lock is released and the event is stored, so a callback already finds it
        // in Events.
        OnEvent?.Invoke(e);
    }

    internal sealed record Recorded(string Name, string Call, AnalyticsParameter[] Parameters)
    {
        /// <summary>"id:Int64=1, coin:Int64=3"</summary>
        public string Describe() => string.Join(", ", Parameters.Select(p => $"{p.Name}:{p.Kind}={p.Value}"));
    }
}
