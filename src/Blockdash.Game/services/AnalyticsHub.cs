using Blockdash.Game.Core;

namespace Blockdash.Game.Services;

/// <summary>
/// The analytics service the game reports to, and the one guarded way to reach it: whatever the
/// service does wrong is written to the error log and never reaches the game's code. Without a
/// service (a world set up with none) events are not recorded.
/// </summary>
public static class AnalyticsHub
{
    private static IAnalyticsService? service;

    public static IAnalyticsService? Service => service;

    public static void Bind(IAnalyticsService? analytics) => service = analytics;

    public static void Send(string name)
    {
        var s = service;
        if (s is null)
        {
            return;
        }
        try
        {
            s.LogEvent(name);
        }
        catch (Exception e)
        {
            Failed(name, e);
        }
    }

    public static void Send(string name, string parameterName, long value)
    {
        var s = service;
        if (s is null)
        {
            return;
        }
        try
        {
            s.LogEvent(name, parameterName, value);
        }
        catch (Exception e)
        {
            Failed(name, e);
        }
    }

    public static void Send(string name, string parameterName, double value)
    {
        var s = service;
        if (s is null)
        {
            return;
        }
        try
        {
            s.LogEvent(name, parameterName, value);
        }
        catch (Exception e)
        {
            Failed(name, e);
        }
    }

    public static void Send(string name, string parameterName, string value)
    {
        var s = service;
        if (s is null)
        {
            return;
        }
        try
        {
            s.LogEvent(name, parameterName, value);
        }
        catch (Exception e)
        {
            Failed(name, e);
        }
    }

    public static void Send(string name, params AnalyticsParameter[] parameters)
    {
        var s = service;
        if (s is null)
        {
            return;
        }
        try
        {
            s.LogEvent(name, parameters);
        }
        catch (Exception e)
        {
            Failed(name, e);
        }
    }

    private static void Failed(string name, Exception e) =>
        GameWorld.Current?.Log.Error($"analytics: event '{name}' failed in the service: {e.Message}");
}
