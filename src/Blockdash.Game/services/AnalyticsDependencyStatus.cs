namespace Blockdash.Game.Services;

/// <summary>The answer of the analytics service's dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    /// <summary>The service can record events.</summary>
    Available,

    /// <summary>No data folder was given, so there is nowhere to record.</summary>
    UnavailableMissing,

    /// <summary>The data folder may not be written.</summary>
    UnavailablePermission,

    /// <summary>Writing failed for another reason (a file in the way, a full disk).</summary>
    UnavailableOther,
}
