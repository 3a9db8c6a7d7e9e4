/*
 * Tests the analytics service that queues events and has a worker write them as JSON lines to a
 * file, and optionally post them to a collector. Each test gets its own temporary folder, a fixed
 * clock and a captured log, logs some events, waits in Flush for the worker and then reads the
 * files and the log back. The failure tests cover a full queue, an unreachable collector, an
 * unwritable folder, a full disk and a half-written line, and expect the caller to be undisturbed.
 * FullDisk supplies the stream for the disk case through the service's OpenStream hook.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// An upper limit, not a delay: a flush that takes longer returns false and fails its
    /// assertion.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string folder = Directory.CreateTempSubdirectory("blockdash-analytics-").FullName;
    private readonly CapturedLog captured = new();
    private readonly Log log = new();
    private readonly DeviceFacts clock = new();

    public JsonLinesAnalyticsTests()
    {
        log.AddSink(captured);
        // A fixed local time makes the timestamp in the file predictable. The 250 ms are there to
        // show how fractions are written.
        clock.OverrideLocalNow(() => new DateTime(2026, 3, 1, 10, 30, 15, 250, DateTimeKind.Unspecified));
    }

    /// <summary>
    /// xUnit calls this after the test method has returned, when the services held by using have
    /// been disposed, so their files are closed before the folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Builds a new record on each read; tests change single values of it with a with expression.
    /// </summary>
    private AnalyticsSettings Settings => new() { DataFolder = folder, SessionId = "s-1" };

    private string[] Lines(string file = JsonLinesAnalytics.FileName) => File.ReadAllLines(Path.Combine(folder, file));

    [Fact]
    public void Each_event_is_one_line_with_its_typed_parameters_time_and_session()
    {
        using (var service = new JsonLinesAnalytics(Settings, clock, log))
        {
            service.LogEvent("level_start", "id", 3L);
            // 3.14f widened to double is not the double 3.14, so the check below compares with the
            // same widened value.
            service.LogEvent("level_up", new AnalyticsParameter("level", 5L), new AnalyticsParameter("character", "mrspoon"), new AnalyticsParameter("hit_accuracy", (double)3.14f));
            service.LogEvent("login");
            // LogEvent only queues, so the file may be read after Flush has confirmed that the
            // worker is through.
            Assert.True(service.Flush(Patience));
        }

        var lines = Lines();
        Assert.Equal(3, lines.Length);
        using var start = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_start", start.RootElement.GetProperty("name").GetString());
        // The trailing zero of .250 is dropped, and no offset follows because the clock's time is
        // of unspecified kind.
        Assert.Equal("2026-03-01T10:30:15.25", start.RootElement.GetProperty("time").GetString());
        Assert.Equal("s-1", start.RootElement.GetProperty("session").GetString());
        var id = Assert.Single(start.RootElement.GetProperty("params").EnumerateArray());
        Assert.Equal(("id", "int64", 3L), (id.GetProperty("name").GetString(), id.GetProperty("type").GetString(), id.GetProperty("value").GetInt64()));

        using var levelUp = JsonDocument.Parse(lines[1]);
        var p = levelUp.RootElement.GetProperty("params").EnumerateArray().ToArray();
        Assert.Equal(["level:int64", "character:string", "hit_accuracy:double"], p.Select(x => $"{x.GetProperty("name").GetString()}:{x.GetProperty("type").GetString()}"));
        Assert.Equal("mrspoon", p[1].GetProperty("value").GetString());
        Assert.Equal((double)3.14f, p[2].GetProperty("value").GetDouble());

        using var login = JsonDocument.Parse(lines[2]);
        Assert.Equal(0, login.RootElement.GetProperty("params").GetArrayLength());
    }

    [Fact]
    public void A_full_queue_drops_events_counts_them_and_says_so_without_blocking_the_caller()
    {
        // Without a worker nothing leaves the queue, which makes the count exact: eight events
        // into three places drop five.
        using var service = new JsonLinesAnalytics(Settings with { QueueCapacity = 3 }, clock, log, startWorker: false);
        for (var i = 0; i < 8; i++)
        {
            service.LogEvent("booster_use", "id", (long)i);
        }
        Assert.Equal(5, service.DroppedCount);

        service.StartWorker();
        Assert.True(service.Flush(Patience));

        Assert.Equal(3, Lines().Length);
        // The loss is looked for in the log after the worker has run; before that the test reads
        // it from DroppedCount.
        Assert.Contains(captured.Errors, l => l.Contains("5 events dropped because the queue was full", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_is_rotated_by_size_and_only_the_kept_files_remain()
    {
        // KeptFiles counts the rotated files beside the current one, so 2 leaves three files. Two
        // hundred events far outgrow three times 2048 bytes, so the oldest must be discarded.
        using (var service = new JsonLinesAnalytics(Settings with { MaxFileBytes = 2048, KeptFiles = 2 }, clock, log))
        {
            for (var i = 0; i < 200; i++)
            {
                service.LogEvent("level_win", new AnalyticsParameter("id", i), new AnalyticsParameter("coin", 10L));
            }
            Assert.True(service.Flush(Patience));
        }

        Assert.Equal(["analytics.1.jsonl", "analytics.2.jsonl", "analytics.jsonl"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var file in Directory.GetFiles(folder))
        {
            // The lower bound rules out an empty file left by a rotation; the upper one means that
            // a file is rotated before a line would take it past the limit.
            Assert.InRange(new FileInfo(file).Length, 1, 2048);
        }
        // The newest events are in the current file, the one before it in .1, each file in order.
        var ids = Lines("analytics.2.jsonl").Concat(Lines("analytics.1.jsonl")).Concat(Lines())
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params")[0].GetProperty("value").GetInt32()).ToList();
        Assert.Equal(199, ids[^1]);
        // The ids must run without a gap from the oldest one kept to 199. Events may be lost at
        // the old end, but not at the seam between two files.
        Assert.Equal(Enumerable.Range(ids[0], ids.Count), ids);
    }

    [Fact]
    public async Task Batches_are_posted_to_the_collector_as_json_lines()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/events/");
        listener.Start();
        var received = new List<string>();
        var events = 0;
        // The collector runs on its own task because GetContext blocks until a request arrives.
        var serving = Task.Run(() =>
        {
            // Counts events and not requests, since the three may come in one batch or in several.
            while (events < 3)
            {
                var context = listener.GetContext();
                using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
                {
                    var body = reader.ReadToEnd();
                    // One event per line; empty entries are removed so that a final line break
                    // does not count as an event.
                    events += body.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
                    received.Add($"{context.Request.HttpMethod} {context.Request.ContentType}\n{body}");
                }
                context.Response.StatusCode = 204;
                context.Response.Close();
            }
        });

        using (var service = new JsonLinesAnalytics(Settings with { CollectorAddress = new Uri($"http://127.0.0.1:{port}/events/") }, clock, log))
        {
            service.LogEvent("level_start", "id", 1L);
            service.LogEvent("booster_use", "id", 1L);
            service.LogEvent("level_fail", new AnalyticsParameter("id", 1L), new AnalyticsParameter("position", 2L), new AnalyticsParameter("coin", 4L));
            Assert.True(service.Flush(Patience));
        }
        // Waiting for the task also makes it safe to read the received list, which is filled there
        // without a lock. If an event is missing, the loop does not finish and this wait times
        // out.
        await serving.WaitAsync(Patience);

        var all = string.Join("\n", received);
        Assert.All(received, r => Assert.StartsWith("POST application/x-ndjson", r, StringComparison.Ordinal));
        Assert.Contains("\"name\":\"level_start\"", all, StringComparison.Ordinal);
        Assert.Contains("\"name\":\"level_fail\"", all, StringComparison.Ordinal);
        // Posting comes on top of the file and does not replace it.
        Assert.Equal(3, Lines().Length);
        Assert.Empty(captured.Errors);
    }

    [Fact]
    public void An_unreachable_collector_is_logged_once_and_the_file_keeps_every_event()
    {
        // Nothing listens on this port, so posts are refused. A batch size of 1 gives the failure
        // two occasions to be logged, of which one may be used.
        var port = FreePort();
        using (var service = new JsonLinesAnalytics(Settings with { CollectorAddress = new Uri($"http://127.0.0.1:{port}/"), BatchSize = 1 }, clock, log))
        {
            service.LogEvent("level_start", "id", 1L);
            service.LogEvent("level_start", "id", 2L);
            Assert.True(service.Flush(Patience));
        }
        Assert.Equal(2, Lines().Length);
        Assert.Single(captured.Errors, l => l.Contains("cannot post", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_fails_the_check_and_never_the_caller()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder below
        // it fails whatever rights the test runs with.
        var blocker = Path.Combine(folder, "not-a-folder");
        await File.WriteAllTextAsync(blocker, "x");
        using var service = new JsonLinesAnalytics(Settings with { DataFolder = Path.Combine(blocker, "data") }, clock, log);

        Assert.Equal(AnalyticsDependencyStatus.UnavailableOther, await service.CheckAndFixDependenciesAsync());
        service.LogEvent("level_start", "id", 1L);
        service.LogEvent("level_start", "id", 2L);
        // True although nothing could be stored: Flush reports that the queue has been worked
        // through, not that the lines were written.
        Assert.True(service.Flush(Patience));
        Assert.Single(captured.Errors, l => l.Contains("cannot write", StringComparison.Ordinal));

        using var nowhere = new JsonLinesAnalytics(new AnalyticsSettings(), clock, log);
        // Default settings give a different status from a folder that was named but cannot be
        // used.
        Assert.Equal(AnalyticsDependencyStatus.UnavailableMissing, await nowhere.CheckAndFixDependenciesAsync());
        using var good = new JsonLinesAnalytics(Settings, clock, log);
        Assert.Equal(AnalyticsDependencyStatus.Available, await good.CheckAndFixDependenciesAsync());
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port. The probe is disposed on return, which releases
    /// the port, so a caller can listen on it or leave it closed.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    [Fact]
    public void A_full_disk_loses_events_said_once_and_the_next_line_starts_on_a_line_boundary()
    {
        var disk = new FullDisk();
        // The worker is held back until OpenStream is replaced, so that the first open of the file
        // already goes through the quota.
        using (var service = new JsonLinesAnalytics(Settings with { BatchSize = 1 }, clock, log, startWorker: false))
        {
            service.OpenStream = disk.Open;
            service.StartWorker();
            service.LogEvent("level_start", "id", 1L);
            Assert.True(service.Flush(Patience));

            // Room for a few bytes only: the next line is half written, then nothing fits.
            disk.Room = 10;
            // Flushing after each event keeps the writes apart: event 2 uses up the ten bytes and
            // fails, and events 3 and 4 find no room at all.
            for (var i = 2; i <= 4; i++)
            {
                service.LogEvent("level_start", "id", (long)i);
                Assert.True(service.Flush(Patience));
            }

            // With room again, the ten stray bytes of event 2 have to be gone before the new line
            // is written, or parsing the file below would fail.
            disk.Room = long.MaxValue;
            service.LogEvent("level_win", "id", 5L);
            Assert.True(service.Flush(Patience));
        }

        var lines = Lines();
        Assert.Equal(["level_start", "level_win"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Single(captured.Errors, l => l.Contains("cannot write", StringComparison.Ordinal));
        // The three are events 2, 3 and 4; the half-written one counts as lost.
        Assert.Single(captured.Lines, l => l.Contains("works again; 3 events were lost", StringComparison.Ordinal));
        Assert.DoesNotContain(captured.Lines, l => l.Contains("batch", StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_left_half_written_by_a_kill_is_cut_before_the_next_event()
    {
        // One complete line, then a second that stops in mid-word with no line break, as a killed
        // process would leave it.
        File.WriteAllText(Path.Combine(folder, JsonLinesAnalytics.FileName), "{\"name\":\"level_start\"}\n{\"name\":\"lev");
        using (var service = new JsonLinesAnalytics(Settings, clock, log))
        {
            service.LogEvent("level_win", "id", 2L);
            Assert.True(service.Flush(Patience));
        }

        // The complete line survives, the fragment is gone and the new event takes its place.
        Assert.Equal(["level_start", "level_win"], Lines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    /// <summary>A disk with a set amount of room: a write beyond it stores what fits, then fails as a full disk does.</summary>
    private sealed class FullDisk
    {
        /// <summary>
        /// Bytes still accepted, shared by all streams this disk opens. Shortening a file does not
        /// give any back; the test sets the room again itself.
        /// </summary>
        public long Room { get; set; } = long.MaxValue;

        /// <summary>
        /// A buffer size of 0 sends the bytes straight to the file, so the part that fits is really
        /// there when the write fails. OpenOrCreate keeps existing content when the file is opened
        /// again.
        /// </summary>
        public Stream Open(string path) => new Quota(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, 0), this);

        /// <summary>
        /// Passes everything through to the file and interferes with writing alone.
        /// </summary>
        private sealed class Quota(FileStream inner, FullDisk disk) : Stream
        {
            public override bool CanRead => true;

            public override bool CanSeek => true;

            public override bool CanWrite => true;

            public override long Length => inner.Length;

            public override long Position { get => inner.Position; set => inner.Position = value; }

            public override void Flush() => inner.Flush();

            public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

            public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

            public override void SetLength(long value) => inner.SetLength(value);

            /// <summary>
            /// Leads into the span overload, so that both ways of writing are charged against the
            /// room.
            /// </summary>
            public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

            public override void Write(ReadOnlySpan<byte> buffer)
            {
                // With ten bytes of room and a longer line, ten are written, the room falls to
                // zero and the exception follows; the next write stores nothing and throws as
                // well. The cast cannot overflow, as the result is at most the buffer's length.
                var fits = (int)Math.Min(buffer.Length, disk.Room);
                inner.Write(buffer[..fits]);
                disk.Room -= fits;
                if (fits < buffer.Length)
                {
                    throw new IOException("No space left on device");
                }
            }

            protected override void Dispose(bool disposing)
            {
                if (disposing)
                {
                    inner.Dispose();
                }
                base.Dispose(disposing);
            }
        }
    }
}
