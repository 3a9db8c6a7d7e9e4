namespace Blockdash.Game.Services;

/// <summary>
/// Where the analytics service records and whether it uploads. Events always go to
/// <c>analytics.jsonl</c> in the data folder; they are also posted in batches when a collector
/// address is set (a deployment setting, read from <see cref="CollectorVariable"/>).
/// </summary>
public sealed record AnalyticsSettings
{
    /// <summary>The environment variable that holds the collector's http(s) address.</summary>
    public const string CollectorVariable = "BLOCKDASH_ANALYTICS_COLLECTOR";

    /// <summary>The folder of <c>analytics.jsonl</c>; null records nothing.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where batches are posted; null means no network at all.</summary>
    public Uri? CollectorAddress { get; init; }

    /// <summary>Events waiting for the worker; one more is dropped (and counted).</summary>
    public int QueueCapacity { get; init; } = 1024;

    /// <summary>Size at which the file is rotated.</summary>
    public long MaxFileBytes { get; init; } = 1024 * 1024;

    /// <summary>Rotated files kept beside the current one (analytics.1.jsonl, …).</summary>
    public int KeptFiles { get; init; } = 2;

    /// <summary>Most events in one write and one post.</summary>
    public int BatchSize { get; init; } = 50;

    public TimeSpan CollectorTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Names this run in every line; made from the start time and the process when null.</summary>
    public string? SessionId { get; init; }

    /// <summary>The settings of a run: the data folder, and the collector if the deployment names one.</summary>
    public static AnalyticsSettings ForDataFolder(string dataFolder, SettingsReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        return new AnalyticsSettings
        {
            DataFolder = dataFolder,
            CollectorAddress = reader.HttpAddress(CollectorVariable),
        };
    }
}
