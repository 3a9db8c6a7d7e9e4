namespace Blockdash.Game.Services;

/// <summary>
/// Where remote tuning comes from and how far it is trusted: the address of one JSON document, the
/// largest answer read, the time allowed, how many fetches a window allows, and the file in the
/// data folder that keeps the activated values for the next launch. Read from the environment.
/// </summary>
public sealed record RemoteConfigSettings
{
    public const string AddressVariable = "BLOCKDASH_TUNING_URL";
    public const string MaxBytesVariable = "BLOCKDASH_TUNING_MAX_BYTES";
    public const string TimeoutVariable = "BLOCKDASH_TUNING_TIMEOUT_SECONDS";
    public const string FetchesPerWindowVariable = "BLOCKDASH_TUNING_FETCHES_PER_WINDOW";
    public const string WindowVariable = "BLOCKDASH_TUNING_WINDOW_SECONDS";

    /// <summary>The activated values, in the data folder.</summary>
    public const string FileName = "remote-tuning.json";

    /// <summary>Null: nothing is fetched and the defaults hold.</summary>
    public Uri? Address { get; init; }

    public int MaxBytes { get; init; } = 64 * 1024;

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Fetches that reach the network within one window; more are throttled.</summary>
    public int FetchesPerWindow { get; init; } = 10;

    public TimeSpan Window { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Where the activated values are kept; null keeps them for this launch only.</summary>
    public string? StorePath { get; init; }

    public static RemoteConfigSettings Read(SettingsReader reader, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var d = new RemoteConfigSettings();
        return new RemoteConfigSettings
        {
            Address = reader.HttpAddress(AddressVariable),
            MaxBytes = reader.Integer(MaxBytesVariable, d.MaxBytes, 256, 16 * 1024 * 1024),
            Timeout = reader.Seconds(TimeoutVariable, d.Timeout, 0.05, 120),
            FetchesPerWindow = reader.Integer(FetchesPerWindowVariable, d.FetchesPerWindow, 1, 10000),
            Window = reader.Seconds(WindowVariable, d.Window, 0, 86400),
            StorePath = string.IsNullOrWhiteSpace(dataFolder) ? null : Path.Combine(Path.GetFullPath(dataFolder), FileName),
        };
    }
}
