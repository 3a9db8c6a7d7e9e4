using System.Collections.Concurrent;
using System.Globalization;
using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Game.Services;

/// <summary>
/// The game's analytics service. Each event becomes one JSON line in <c>analytics.jsonl</c> in the
/// data folder (rotated when it grows past a size), and is posted in batches to a collector when one
/// is configured. Logging only stamps the event and queues it: a worker thread does the writing and
/// the network, so a caller is never blocked and never sees a failure. A full queue drops the event;
/// drops are counted and logged.
/// </summary>
public sealed partial class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly BlockingCollection<AnalyticsEvent> queue;
    private readonly AnalyticsSettings settings;
    private readonly DeviceFacts clock;
    private readonly Log log;
    private readonly Thread worker;
    private readonly Lock progressGate = new();
    private readonly List<(long Target, TaskCompletionSource Done)> flushWaiters = [];
    private long accepted;
    private long finished;
    private long dropped;
    private int workerStarted;
    private int disposed;

    /// <summary>Starts the worker at once.</summary>
    public JsonLinesAnalytics(AnalyticsSettings settings, DeviceFacts clock, Log log)
        : this(settings, clock, log, startWorker: true)
    {
    }

    /// <summary>Tests hold the worker back to fill the queue first.</summary>
    internal JsonLinesAnalytics(AnalyticsSettings settings, DeviceFacts clock, Log log, bool startWorker)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        this.settings = settings with
        {
            QueueCapacity = Math.Max(1, settings.QueueCapacity),
            BatchSize = Math.Max(1, settings.BatchSize),
            KeptFiles = Math.Max(0, settings.KeptFiles),
            MaxFileBytes = Math.Max(1024, settings.MaxFileBytes),
        };
        this.clock = clock;
        this.log = log;
        FilePath = string.IsNullOrWhiteSpace(settings.DataFolder) ? null : Path.Combine(Path.GetFullPath(settings.DataFolder), FileName);
        var session = settings.SessionId ?? MakeSessionId(clock);
        DefaultApp = new AnalyticsApp("default", session, FilePath);
        queue = new BlockingCollection<AnalyticsEvent>(new ConcurrentQueue<AnalyticsEvent>(), this.settings.QueueCapacity);
        if (settings.CollectorAddress is not null)
        {
            collector = new HttpClient { Timeout = settings.CollectorTimeout };
        }
        worker = new Thread(RunWorker) { IsBackground = true, Name = "analytics" };
        if (startWorker)
        {
            StartWorker();
        }
    }

    public AnalyticsApp DefaultApp { get; }

    /// <summary>How the worker opens the file for reading and writing; tests put a failing disk here.</summary>
    internal Func<string, Stream> OpenStream { get; set; } = OpenFileStream;

    /// <summary>The current file, or null without a data folder.</summary>
    public string? FilePath { get; }

    /// <summary>Events refused because the queue was full (or the service had closed).</summary>
    public long DroppedCount => Interlocked.Read(ref dropped);

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Probe);

    public void LogEvent(string name) => Enqueue(name, []);

    public void LogEvent(string name, string parameterName, long value) => Enqueue(name, [new AnalyticsParameter(parameterName, value)]);

    public void LogEvent(string name, string parameterName, double value) => Enqueue(name, [new AnalyticsParameter(parameterName, value)]);

    public void LogEvent(string name, string parameterName, string value) => Enqueue(name, [new AnalyticsParameter(parameterName, value)]);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Enqueue(name, parameters is null ? [] : [.. parameters]);

    /// <summary>Waits until everything queued so far has been written (and posted); false on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var target = Interlocked.Read(ref accepted);
        TaskCompletionSource done;
        lock (progressGate)
        {
            if (finished >= target)
            {
                return true;
            }
            done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            flushWaiters.Add((target, done));
        }
        return done.Task.Wait(timeout);
    }

    /// <summary>Writes what is queued (waiting a few seconds at most), then stops the worker.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }
        queue.CompleteAdding();
        if (Volatile.Read(ref workerStarted) != 0 && !worker.Join(TimeSpan.FromSeconds(3)))
        {
            log.Error("analytics: the worker did not finish in time; the last events may be lost");
        }
        collector?.Dispose();
    }

    internal void StartWorker()
    {
        if (Interlocked.Exchange(ref workerStarted, 1) == 0)
        {
            worker.Start();
        }
    }

    private void Enqueue(string name, AnalyticsParameter[] parameters)
    {
        try
        {
            if (string.IsNullOrEmpty(name))
            {
                log.Error("analytics: an event without a name was not recorded");
                return;
            }
            var e = new AnalyticsEvent(name, parameters, clock.LocalNow);
            if (Volatile.Read(ref disposed) == 0 && queue.TryAdd(e))
            {
                Interlocked.Increment(ref accepted);
                return;
            }
            Interlocked.Increment(ref dropped);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException)
        {
            // Closed between the test and the add.
            Interlocked.Increment(ref dropped);
        }
        catch (Exception ex)
        {
            Interlocked.Increment(ref dropped);
            log.Error($"analytics: event '{name}' was not recorded: {ex.Message}");
        }
    }

    private AnalyticsDependencyStatus Probe()
    {
        if (FilePath is null)
        {
            return AnalyticsDependencyStatus.UnavailableMissing;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }
            return AnalyticsDependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return AnalyticsDependencyStatus.UnavailablePermission;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            return AnalyticsDependencyStatus.UnavailableOther;
        }
    }

    private static string MakeSessionId(DeviceFacts clock) =>
        clock.LocalNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture) + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
}
