/*
 * Moves tuning values through stages: SetDefaults supplies the fallbacks, FetchAsync brings a
 * document into a waiting slot, and Activate makes that document the set GetValue reads first. A
 * finished fetch therefore changes no value by itself; a caller awaits FetchAsync and then calls
 * Activate. The constructor fills the active set from the store file, so values activated in an
 * earlier launch answer before any fetch. Callers and the fetch on the thread pool share this
 * state under one lock, which is not held during network or file work.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Game.Services;

/// <summary>
/// Our remote configuration service: one JSON object fetched by HTTP GET from the configured
/// address, its members the keys (numbers and texts as they stand; an object or array member is
/// kept as its JSON text). Answers larger than the cap, slower than the time-out, not 2xx or not
/// a JSON object fail the fetch. Fetches beyond the window's allowance are throttled. The activated
/// values are written to <see cref="RemoteConfigSettings.StorePath"/> (its own file in the data
/// folder, replaced whole) and read back at the next launch.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfigService
{
    /// <summary>
    /// One client serves all instances, so connections are reused. Redirects are not followed, so a
    /// 3xx answer fails the fetch like any other status outside 2xx.
    /// </summary>
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false })
    {
        // The client's own limit is off because each fetch carries a token with settings.Timeout,
        // which also covers reading the body.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly RemoteConfigSettings settings;
    private readonly Log log;
    private readonly TimeProvider clock;
    /// <summary>
    /// Guards defaults, active, fetched, fetchedAt, info and recentFetches. The dictionaries are
    /// replaced whole and not changed once published here.
    /// </summary>
    private readonly Lock gate = new();
    /// <summary>
    /// Start times of the fetches that passed the throttle, oldest first, so Peek gives the next
    /// one to leave the window.
    /// </summary>
    private readonly Queue<DateTimeOffset> recentFetches = new();
    private Dictionary<string, string> defaults = [];
    private Dictionary<string, string> active = [];
    /// <summary>
    /// The last fetched document not yet activated; null when there is nothing for Activate to
    /// take.
    /// </summary>
    private Dictionary<string, string>? fetched;
    private DateTimeOffset fetchedAt;
    /// <summary>
    /// The Error reason also stands beside NoFetchYet and Success, so read LastFetchStatus before
    /// the reason.
    /// </summary>
    private RemoteFetchInfo info = new(RemoteFetchStatus.NoFetchYet, RemoteFetchFailureReason.Error, DateTimeOffset.MinValue, DateTimeOffset.MinValue, "");

    public HttpRemoteConfig(RemoteConfigSettings settings, Log log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        this.settings = settings;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        active = LoadKept();
    }

    public RemoteFetchInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    public IEnumerable<string> Keys
    {
        get
        {
            lock (gate)
            {
                // The array is built under the gate, so a caller can enumerate it later while
                // another thread replaces the dictionaries.
                return defaults.Keys.Union(active.Keys).Order(StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>Our service needs nothing of the machine: it is always there (without an address its fetches fail).</summary>
    public Task<RemoteDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(RemoteDependencyStatus.Available);

    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (gate)
        {
            // The copy replaces the whole earlier set of defaults; keys missing from the new one
            // are gone.
            defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// Works on the snapshot from Keys, so it needs no lock; a null prefix matches every key.
    /// </summary>
    public IEnumerable<string> GetKeysByPrefix(string prefix) => Keys.Where(k => k.StartsWith(prefix ?? "", StringComparison.Ordinal)).ToArray();

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            // An active value wins over a default of the same key. A key in neither set gives an
            // empty text marked as default, not an exception.
            if (active.TryGetValue(key, out var value))
            {
                return new RemoteConfigValue(value, IsDefault: false);
            }
            return new RemoteConfigValue(defaults.GetValueOrDefault(key, ""), IsDefault: true);
        }
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            // Answers from the cache only if the last fetch succeeded and is younger than
            // cacheExpiration: with 10 minutes, a document fetched at 12:00 still serves at 12:09
            // but not at 12:10. TimeSpan.Zero skips the cache.
            if (info.LastFetchStatus == RemoteFetchStatus.Success && cacheExpiration > TimeSpan.Zero && now - fetchedAt < cacheExpiration)
            {
                return Task.CompletedTask;
            }
            if (settings.Address is null)
            {
                // Returns before the queue is touched, so a missing address uses up none of the
                // allowance.
                return Fail("no tuning address is configured");
            }
            while (recentFetches.Count > 0 && now - recentFetches.Peek() >= settings.Window)
            {
                recentFetches.Dequeue();
            }
            if (recentFetches.Count >= settings.FetchesPerWindow)
            {
                // The window slides, so a place frees when the oldest start leaves it. With a 60 s
                // window and two fetches allowed, starts at 0 s and 20 s make a call at 30 s wait
                // until 60 s.
                var until = recentFetches.Peek() + settings.Window;
                info = new RemoteFetchInfo(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Throttled, info.FetchTime, until, "too many fetches");
                return Task.FromException(new InvalidOperationException("remote tuning fetches are throttled until " + until.ToString("O", CultureInfo.InvariantCulture)));
            }
            // Counted at the start, so a fetch that later fails still uses its place.
            recentFetches.Enqueue(now);
            info = info with { LastFetchStatus = RemoteFetchStatus.Pending };
        }
        return Task.Run(() => FetchFromNetwork(settings.Address));
    }

    public bool Activate()
    {
        Dictionary<string, string> kept;
        lock (gate)
        {
            // Taking the document out of the slot lets each fetch be activated once; a second call
            // returns false until another fetch succeeds.
            if (fetched is null)
            {
                return false;
            }
            active = fetched;
            fetched = null;
            kept = active;
        }
        // Written outside the gate so readers do not wait for the disk. A write error that Keep
        // logs still leaves the values active and the result true.
        Keep(kept);
        return true;
    }

    /// <summary>The members of a tuning document, each as the text a value is read from.</summary>
    public static Dictionary<string, string> ParseDocument(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the tuning document is not a JSON object");
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            // Strings are unescaped and other kinds keep their raw text: {"a": 1.50, "b": "x"}
            // gives "1.50" and "x". If a name appears twice, the last one wins.
            values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? "" : member.Value.GetRawText();
        }
        return values;
    }

    private async Task FetchFromNetwork(Uri address)
    {
        string body;
        try
        {
            using var timeout = new CancellationTokenSource(settings.Timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            // Returns once the headers are in, so status and size are checked before the body is
            // read.
            using var response = await SharedClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException($"the tuning server answered {(int)response.StatusCode}");
            }
            // A missing Content-Length compares as false here; ReadCapped then enforces the limit
            // on the bytes that arrive.
            if (response.Content.Headers.ContentLength > settings.MaxBytes)
            {
                throw new InvalidDataException($"the tuning document is larger than {settings.MaxBytes} bytes");
            }
            body = await ReadCapped(response.Content, settings.MaxBytes, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // The only token in use is the time-out's, so a cancellation is reported as one.
            throw Failed($"no answer within {settings.Timeout.TotalSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidDataException or IOException)
        {
            throw Failed(e.Message);
        }
        Dictionary<string, string> values;
        try
        {
            values = ParseDocument(body);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            throw Failed("the tuning document is not valid JSON: " + e.Message);
        }
        lock (gate)
        {
            // Replaces an earlier document that was never activated; the active set stays as it
            // is.
            fetched = values;
            fetchedAt = clock.GetUtcNow();
            info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.Error, fetchedAt, info.ThrottledEndTime, $"{values.Count} values");
        }
    }

    private static async Task<string> ReadCapped(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // The extra byte lets a small cap be exceeded within one read: a cap of 1000 gives a
        // buffer of 1001. Larger caps read in pieces of 64 KiB.
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var all = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            all.Write(buffer, 0, read);
            if (all.Length > maxBytes)
            {
                throw new InvalidDataException($"the tuning document is larger than {maxBytes} bytes");
            }
        }
        // GetBuffer avoids a copy but may be longer than the content, hence the explicit length.
        return Encoding.UTF8.GetString(all.GetBuffer(), 0, (int)all.Length);
    }

    /// <summary>Records a failed fetch; the caller holds the gate.</summary>
    private void RecordFailure(string detail) =>
        info = new RemoteFetchInfo(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, info.FetchTime, info.ThrottledEndTime, detail);

    /// <summary>A fetch that cannot start (the caller holds the gate): recorded, and returned as the failed task.</summary>
    private Task Fail(string detail)
    {
        RecordFailure(detail);
        return Task.FromException(new InvalidOperationException(detail));
    }

    /// <summary>A fetch that failed on its way: recorded under the gate, and the exception that ends it.</summary>
    private InvalidOperationException Failed(string detail)
    {
        // Called from the fetch without the gate, so it takes it here; it returns the exception
        // for the caller to throw.
        lock (gate)
        {
            RecordFailure(detail);
        }
        return new InvalidOperationException(detail);
    }

    private Dictionary<string, string> LoadKept()
    {
        var path = settings.StorePath;
        if (path is null || !File.Exists(path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            var text = File.ReadAllText(path);
            // A file holding only the JSON word null deserializes to null; the exception sends it
            // down the same path as a damaged file.
            var kept = JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? throw new FormatException("empty");
            return new Dictionary<string, string>(kept, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Error($"remote tuning: the kept values in {path} cannot be read ({e.Message}); starting from the defaults");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void Keep(Dictionary<string, string> values)
    {
        var path = settings.StorePath;
        if (path is null)
        {
            return;
        }
        try
        {
            // Written beside the target and then moved over it, so a write that breaks off leaves
            // the previous file whole.
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(values));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"remote tuning: the activated values could not be kept in {path} ({e.Message}); the next launch starts from the defaults");
        }
    }
}
