using System.Buffers;
using System.Net.Http.Headers;
using System.Text.Json;
using Blockdash.Engine.Storage;

namespace Blockdash.Game.Services;

// The worker thread: batches from the queue, lines into the file (rotated by size), batches to the collector.
public sealed partial class JsonLinesAnalytics
{
    private static readonly MediaTypeHeaderValue LinesMediaType = new("application/x-ndjson");

    private readonly HttpClient? collector;
    private readonly List<AnalyticsEvent> batch = [];
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly ArrayBufferWriter<byte> body = new(4096);
    private long reportedDrops;
    private bool writeFailing;
    private long lostInOutage;
    private bool postFailing;

    private void RunWorker()
    {
        using var json = new Utf8JsonWriter(line);
        while (queue.TryTake(out var first, Timeout.Infinite))
        {
            batch.Clear();
            batch.Add(first);
            while (batch.Count < settings.BatchSize && queue.TryTake(out var more))
            {
                batch.Add(more);
            }
            try
            {
                Deliver(json);
            }
            catch (Exception e)
            {
                // Nothing the worker meets may stop it; the next batch tries again.
                log.Error($"analytics: a batch of {batch.Count} events was lost: {e.Message}");
            }
            ReportDrops();
            Finish(batch.Count);
        }
        ReportDrops();
        if (writeFailing && lostInOutage > 0)
        {
            log.Error($"analytics: closing with {FilePath} still failing; {lostInOutage} events were lost");
        }
    }

    private void Deliver(Utf8JsonWriter json)
    {
        body.Clear();
        Stream? file = null;
        try
        {
            file = OpenFile();
            foreach (var e in batch)
            {
                line.Clear();
                json.Reset(line);
                AnalyticsJson.Write(json, e, DefaultApp.SessionId);
                json.Flush();
                line.Write("\n"u8);
                body.Write(line.WrittenSpan);
                if (file is not null)
                {
                    file = WriteLine(file);
                }
                else if (FilePath is not null)
                {
                    lostInOutage++;
                }
            }
        }
        finally
        {
            Close(file);
        }
        Post();
    }

    /// <summary>Opens the file to append, first cutting a line left half-written by a failed write or a kill.</summary>
    private Stream? OpenFile()
    {
        if (FilePath is null)
        {
            return null;
        }
        Stream? file = null;
        try
        {
            if (FileKind.NotRegular(FilePath) is { } kind)
            {
                throw new IOException($"it is {kind}, not a regular file");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            file = OpenStream(FilePath);
            CutPartialLine(file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Close(file);
            WriteFailed(e);
            return null;
        }
    }

    private static Stream OpenFileStream(string path) =>
        // Unbuffered: each line goes down in one write, and a failed one leaves nothing behind to flush.
        new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    /// <summary>
    /// Leaves the stream at the end of its last whole line: anything after the last newline is a
    /// line that was never finished, and the next one must not be glued to it.
    /// </summary>
    internal static void CutPartialLine(Stream file)
    {
        var length = file.Length;
        var end = length;
        Span<byte> chunk = stackalloc byte[256];
        while (end > 0)
        {
            var size = (int)Math.Min(chunk.Length, end);
            file.Position = end - size;
            file.ReadExactly(chunk[..size]);
            var newline = chunk[..size].LastIndexOf((byte)'\n');
            if (newline >= 0)
            {
                end = end - size + newline + 1;
                break;
            }
            end -= size;
        }
        if (end != length)
        {
            file.SetLength(end);
        }
        file.Position = end;
    }

    /// <summary>Appends the formatted line, rotating first when it would carry the file past its cap.</summary>
    private Stream? WriteLine(Stream file)
    {
        try
        {
            if (file.Length > 0 && file.Length + line.WrittenCount > settings.MaxFileBytes)
            {
                Close(file);
                Rotate();
                file = OpenStream(FilePath!);
                file.Position = file.Length;
            }
            file.Write(line.WrittenSpan);
            file.Flush();
            if (writeFailing)
            {
                writeFailing = false;
                log.Info($"analytics: writing {FilePath} works again; {lostInOutage} events were lost while it failed");
                lostInOutage = 0;
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            lostInOutage++;
            WriteFailed(e);
            // Whatever part of the line reached the disk is cut when the file is next opened.
            Close(file);
            return null;
        }
    }

    private static void Close(Stream? file)
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Unbuffered: closing has nothing left to write.
        }
    }

    /// <summary>analytics.jsonl becomes analytics.1.jsonl, .1 becomes .2, and the oldest kept one goes.</summary>
    private void Rotate()
    {
        var kept = settings.KeptFiles;
        if (kept == 0)
        {
            File.Delete(FilePath!);
            return;
        }
        // Works from the oldest down, because File.Move throws when the target exists. With
        // KeptFiles 3: .3 is deleted, .2 becomes .3, .1 becomes .2, and the current file becomes
        // .1.
        File.Delete(RotatedPath(kept));
        for (var i = kept - 1; i >= 1; i--)
        {
            var from = RotatedPath(i);
            if (File.Exists(from))
            {
                File.Move(from, RotatedPath(i + 1));
            }
        }
        File.Move(FilePath!, RotatedPath(1));
    }

    /// <summary>analytics.N.jsonl beside the current file.</summary>
    internal string RotatedPath(int n) =>
        Path.Combine(Path.GetDirectoryName(FilePath!)!, $"{Path.GetFileNameWithoutExtension(FileName)}.{n}{Path.GetExtension(FileName)}");

    private void WriteFailed(Exception e)
    {
        if (!writeFailing)
        {
            writeFailing = true;
            log.Error($"analytics: cannot write {FilePath}: {e.Message}; events are lost until it works again");
        }
    }

    private void Post()
    {
        if (collector is null || body.WrittenCount == 0)
        {
            return;
        }
        try
        {
            using var content = new ByteArrayContent(body.WrittenSpan.ToArray());
            content.Headers.ContentType = LinesMediaType;
            using var request = new HttpRequestMessage(HttpMethod.Post, settings.CollectorAddress) { Content = content };
            using var response = collector.Send(request);
            if (!response.IsSuccessStatusCode)
            {
                PostFailed($"the collector answered {(int)response.StatusCode}");
                return;
            }
            if (postFailing)
            {
                postFailing = false;
                log.Info("analytics: the collector takes events again");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidOperationException)
        {
            // HttpClient reports its time-out as TaskCanceledException. InvalidOperationException
            // includes ObjectDisposedException, raised if Dispose gave up waiting and closed the
            // client.
            PostFailed(e.Message);
        }
    }

    private void PostFailed(string why)
    {
        // The file keeps every event; a failed batch is not sent again.
        if (!postFailing)
        {
            postFailing = true;
            log.Error($"analytics: cannot post to {settings.CollectorAddress}: {why}");
        }
    }

    private void Finish(int count)
    {
        lock (progressGate)
        {
            finished += count;
            // Runs backwards so that RemoveAt does not shift entries still to be visited.
            for (var i = flushWaiters.Count - 1; i >= 0; i--)
            {
                if (flushWaiters[i].Target <= finished)
                {
                    // Flush creates the source with asynchronous continuations, so no waiter's
                    // code runs inside this lock.
                    flushWaiters[i].Done.TrySetResult();
                    flushWaiters.RemoveAt(i);
                }
            }
        }
    }

    private void ReportDrops()
    {
        var now = Interlocked.Read(ref dropped);
        if (now > reportedDrops)
        {
            log.Error($"analytics: {now - reportedDrops} events dropped because the queue was full ({now} in all)");
            reportedDrops = now;
        }
    }
}
