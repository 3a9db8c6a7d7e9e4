/*
 * Drains the event queue on one thread and turns each event into a JSON line, written to the file
 * at once and gathered into a body for the collector. RunWorker forms a batch, Deliver formats and
 * writes it, Post sends it, and Finish then releases the Flush callers whose target is reached.
 * The buffers and failure flags are used by this thread alone and need no lock; the finished count
 * and the waiters are shared with Flush under progressGate.
 */
using System.Buffers;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Blockdash.Game.Services;

// The worker thread: batches from the queue, lines into the file (rotated by size), batches to the collector.
public sealed partial class JsonLinesAnalytics
{
    private static readonly MediaTypeHeaderValue LinesMediaType = new("application/x-ndjson");

    private readonly HttpClient? collector;
    private readonly List<AnalyticsEvent> batch = [];
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly ArrayBufferWriter<byte> body = new(4096);
    /// <summary>
    /// The value of dropped at the last report, so that each message counts just the newer drops.
    /// </summary>
    private long reportedDrops;
    /// <summary>
    /// Set by the first failure and cleared by the next success, so a long outage logs one line at
    /// its start and one at its end.
    /// </summary>
    private bool writeFailing;
    private bool postFailing;

    private void RunWorker()
    {
        using var json = new Utf8JsonWriter(line);
        // Returns false only when adding is complete and the queue is empty, so events queued
        // before Dispose are still taken.
        while (queue.TryTake(out var first, Timeout.Infinite))
        {
            batch.Clear();
            batch.Add(first);
            // Takes what is already waiting and no more: with 3 events queued and a BatchSize of
            // 50, the batch is 3.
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
            // Runs for a lost batch too; otherwise finished would stay behind accepted and Flush
            // would wait until its time-out.
            Finish(batch.Count);
        }
        ReportDrops();
    }

    private void Deliver(Utf8JsonWriter json)
    {
        body.Clear();
        FileStream? file = null;
        try
        {
            file = OpenFile();
            foreach (var e in batch)
            {
                line.Clear();
                json.Reset(line);
                AnalyticsJson.Write(json, e, DefaultApp.SessionId);
                // The writer commits its bytes to line on Flush, so the newline has to come after
                // it.
                json.Flush();
                line.Write("\n"u8);
                // Filled even when the file could not be opened, so a disk failure does not keep
                // events from the collector.
                body.Write(line.WrittenSpan);
                if (file is not null)
                {
                    // Null after a failure: the rest of the batch skips the file, and the next
                    // batch opens it again.
                    file = WriteLine(file);
                }
            }
        }
        finally
        {
            file?.Dispose();
        }
        Post();
    }

    private FileStream? OpenFile()
    {
        if (FilePath is null)
        {
            return null;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            WriteFailed(e);
            return null;
        }
    }

    /// <summary>Appends the formatted line, rotating first when it would carry the file past its cap.</summary>
    private FileStream? WriteLine(FileStream file)
    {
        try
        {
            // An empty file takes a line of any length, so an oversized one cannot cause endless
            // rotation. With a cap of 1048576 and 1048500 bytes in the file, a line of 76 still
            // fits and one of 77 rotates.
            if (file.Length > 0 && file.Length + line.WrittenCount > settings.MaxFileBytes)
            {
                file.Dispose();
                Rotate();
                file = new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            }
            file.Write(line.WrittenSpan);
            file.Flush();
            if (writeFailing)
            {
                writeFailing = false;
                log.Info($"analytics: writing {FilePath} works again");
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            WriteFailed(e);
            // May be the second Dispose, when rotation failed after closing the stream; FileStream
            // allows that.
            file.Dispose();
            return null;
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
            log.Error($"analytics: cannot write {FilePath}: {e.Message}");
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
