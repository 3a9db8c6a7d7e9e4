namespace Blockdash.Game.Services;

/// <summary>
/// A remote configuration service: defaults, a fetch of the remote values, their activation, and
/// the active values by key. Tasks complete on the service's own threads.
/// </summary>
public interface IRemoteConfigService
{
    Task<RemoteDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The values that hold for every key the remote document does not set.</summary>
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches the remote values; a cached answer younger than <paramref name="cacheExpiration"/> is used instead.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones (kept for the next launch); false when nothing new was fetched.</summary>
    bool Activate();

    RemoteFetchInfo Info { get; }

    /// <summary>The active value, else the default, else an empty default.</summary>
    RemoteConfigValue GetValue(string key);

    IEnumerable<string> Keys { get; }

    IEnumerable<string> GetKeysByPrefix(string prefix);
}
