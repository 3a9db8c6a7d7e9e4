namespace Blockdash.Game.Services;

/// <summary>
/// The advertising account and our local ad network's behaviour. Every value is a deployment
/// setting, read from the environment variables named here; the defaults are a local test account.
/// </summary>
public sealed record AdvertisingSettings
{
    public const string AppIdVariable = "BLOCKDASH_ADS_APP_ID";
    public const string BannerUnitVariable = "BLOCKDASH_ADS_BANNER_UNIT";
    public const string InterstitialUnitVariable = "BLOCKDASH_ADS_INTERSTITIAL_UNIT";
    public const string RewardedUnitVariable = "BLOCKDASH_ADS_REWARDED_UNIT";
    public const string FillRateVariable = "BLOCKDASH_ADS_FILL_RATE";
    public const string LoadDelayVariable = "BLOCKDASH_ADS_LOAD_SECONDS";
    public const string RetryDelayVariable = "BLOCKDASH_ADS_RETRY_SECONDS";
    public const string RetryMaxDelayVariable = "BLOCKDASH_ADS_RETRY_MAX_SECONDS";
    public const string CloseAfterVariable = "BLOCKDASH_ADS_CLOSE_AFTER_SECONDS";
    public const string VideoLengthVariable = "BLOCKDASH_ADS_VIDEO_SECONDS";

    public string AppId { get; init; } = "local-app";

    public string BannerUnitId { get; init; } = "local-banner";

    public string InterstitialUnitId { get; init; } = "local-interstitial";

    public string RewardedUnitId { get; init; } = "local-rewarded";

    /// <summary>Share of loads that get an ad, 0..1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>How long a load takes before it reports.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>The wait before the first retry of a failed load; it doubles with each failure in a row.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The longest wait between retries.</summary>
    public TimeSpan RetryMaxDelay { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>An interstitial's close control appears after this long.</summary>
    public TimeSpan InterstitialCloseAfter { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>A rewarded video must play this long to earn its reward.</summary>
    public TimeSpan RewardedVideoLength { get; init; } = TimeSpan.FromSeconds(5);

    public static AdvertisingSettings Read(SettingsReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var d = new AdvertisingSettings();
        return new AdvertisingSettings
        {
            AppId = reader.Text(AppIdVariable, d.AppId),
            BannerUnitId = reader.Text(BannerUnitVariable, d.BannerUnitId),
            InterstitialUnitId = reader.Text(InterstitialUnitVariable, d.InterstitialUnitId),
            RewardedUnitId = reader.Text(RewardedUnitVariable, d.RewardedUnitId),
            FillRate = reader.Number(FillRateVariable, d.FillRate, 0, 1),
            LoadDelay = reader.Seconds(LoadDelayVariable, d.LoadDelay, 0, 60),
            RetryDelay = reader.Seconds(RetryDelayVariable, d.RetryDelay, 0.05, 600),
            RetryMaxDelay = reader.Seconds(RetryMaxDelayVariable, d.RetryMaxDelay, 0.05, 3600),
            InterstitialCloseAfter = reader.Seconds(CloseAfterVariable, d.InterstitialCloseAfter, 0, 60),
            RewardedVideoLength = reader.Seconds(VideoLengthVariable, d.RewardedVideoLength, 0, 120),
        };
    }
}
