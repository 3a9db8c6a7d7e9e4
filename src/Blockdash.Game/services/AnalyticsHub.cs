using Blockdash.Game.Core;

namespace Blockdash.Game.Services;

/// <summary>
/// The analytics service the game reports to, and the one guarded way to reach it: whatever the
/// service does wrong is written to the error log and never reaches the game's code. Without a
/// service (a world set up with none) events are not recorded.
/// </summary>
public static class AnalyticsHub
{
    /// <summary>The bound launch's service, or null (none bound, or no world set up).</summary>
    public static IAnalyticsService? Service => GameWorld.Single<GameLaunch>()?.Analytics;

    /// <summary>Sets the service of the bound world's launch.</summary>
    public static void Bind(IAnalyticsService? analytics) => GameWorld.Launch.Analytics = analytics;

    public static void Send(string name) =>
        Guarded(name, 0, static (s, n, _) => s.LogEvent(n));

    public static void Send(string name, string parameterName, long value) =>
        Guarded(name, (parameterName, value), static (s, n, p) => s.LogEvent(n, p.parameterName, p.value));

    public static void Send(string name, string parameterName, double value) =>
        Guarded(name, (parameterName, value), static (s, n, p) => s.LogEvent(n, p.parameterName, p.value));

    public static void Send(string name, string parameterName, string value) =>
        Guarded(name, (parameterName, value), static (s, n, p) => s.LogEvent(n, p.parameterName, p.value));

    public static void Send(string name, params AnalyticsParameter[] parameters) =>
        Guarded(name, parameters, static (s, n, p) => s.LogEvent(n, p));

    // The state rides as a value so that a call allocates nothing beyond what the service does.
    private static void Guarded<T>(string name, T state, Action<IAnalyticsService, string, T> log)
    {
        var s = Service;
        if (s is null)
        {
            return;
        }
        try
        {
            log(s, name, state);
        }
        catch (Exception e)
        {
            Failed(name, e);
        }
    }

    private static void Failed(string name, Exception e) =>
        GameWorld.Current?.Log.Error($"analytics: event '{name}' failed in the service: {e.Message}");
}
