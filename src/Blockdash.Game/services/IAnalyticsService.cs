namespace Blockdash.Game.Services;

/// <summary>
/// An analytics service: a dependency check and events with none, one or several named parameters.
/// Logging calls may come from any thread and must return at once.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The default app handle, valid once the check answered <see cref="AnalyticsDependencyStatus.Available"/>.</summary>
    AnalyticsApp DefaultApp { get; }

    /// <summary>Checks (and where it can, fixes) what the service needs; answers on a service thread.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, long value);

    void LogEvent(string name, string parameterName, double value);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
