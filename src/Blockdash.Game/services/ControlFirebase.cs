using Blockdash.Engine.Core;

namespace Blockdash.Game.Services;

/// <summary>
/// Checks at start-up that the analytics service can run and holds its app handle. The answer comes
/// on the service's thread; it only stores the handle or writes the error log.
/// </summary>
public sealed class ControlFirebase : Behaviour
{
    private volatile AnalyticsApp? appHandle;

    /// <summary>The service's default app; null until the check answered "available".</summary>
    public AnalyticsApp? app => appHandle;

    protected override void Awake() => CheckFirebase();

    /// <summary>Asks the service to check and fix its dependencies.</summary>
    public Task CheckFirebase()
    {
        var log = World.Log;
        var service = AnalyticsHub.Service;
        if (service is null)
        {
            log.Error("Could not resolve all analytics dependencies: no analytics service is set up");
            return Task.CompletedTask;
        }
        Task<AnalyticsDependencyStatus> check;
        try
        {
            check = service.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            log.Error($"Could not resolve all analytics dependencies: {e.Message}");
            return Task.CompletedTask;
        }
        return check.ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully && t.Result == AnalyticsDependencyStatus.Available)
                {
                    appHandle = service.DefaultApp;
                }
                else if (t.IsCompletedSuccessfully)
                {
                    log.Error($"Could not resolve all analytics dependencies: {t.Result}");
                }
                else
                {
                    log.Error($"Could not resolve all analytics dependencies: {t.Exception?.GetBaseException().Message ?? "cancelled"}");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Sends the fixed set of sample events, in order.</summary>
    public void LogEvent()
    {
        AnalyticsHub.Send(AnalyticsNames.EventLogin);
        AnalyticsHub.Send("progress", "percent", (double)0.4f);
        AnalyticsHub.Send(AnalyticsNames.EventPostScore, AnalyticsNames.ParameterScore, 42L);
        AnalyticsHub.Send(AnalyticsNames.EventJoinGroup, AnalyticsNames.ParameterGroupId, "spoon_welders");
        AnalyticsHub.Send(
            AnalyticsNames.EventLevelUp,
            new AnalyticsParameter(AnalyticsNames.ParameterLevel, 5L),
            new AnalyticsParameter(AnalyticsNames.ParameterCharacter, "mrspoon"),
            new AnalyticsParameter("hit_accuracy", (double)3.14f));
    }
}
