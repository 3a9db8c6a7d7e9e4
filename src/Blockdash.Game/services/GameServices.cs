using Blockdash.Engine.Diagnostics;
using Blockdash.Game.Core;

namespace Blockdash.Game.Services;

/// <summary>
/// The outside services the game talks to, chosen by the host: the ad network with its account and
/// the remote tuning service. Without them adverts are never available and the built-in tuning holds.
/// </summary>
public sealed record GameServices
{
    public IAdvertisingService? Advertising { get; init; }

    public AdvertisingSettings AdvertisingSettings { get; init; } = new();

    public IRemoteConfigService? RemoteConfig { get; init; }

    /// <summary>The services of the bound world's launch (none until the host binds them, or without a world).</summary>
    public static GameServices Current => GameWorld.Single<GameLaunch>()?.Services ?? None;

    private static readonly GameServices None = new();

    /// <summary>
    /// What the host's environment asks for, with <paramref name="dataFolder"/> for the tuning kept
    /// between launches. The local adverts fill from <paramref name="seed"/> and wait on
    /// <paramref name="clock"/> (the real one when none is given).
    /// </summary>
    public static GameServices FromSettings(SettingsReader reader, string? dataFolder, Log log, int? seed = null, LocalAdClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(log);
        var ads = AdvertisingSettings.Read(reader);
        return new GameServices
        {
            Advertising = new LocalAdNetwork(ads, seed, clock),
            AdvertisingSettings = ads,
            RemoteConfig = new HttpRemoteConfig(RemoteConfigSettings.Read(reader, dataFolder), log),
        };
    }

    internal static void Bind(GameServices? services) => GameWorld.Launch.Services = services ?? new GameServices();
}
