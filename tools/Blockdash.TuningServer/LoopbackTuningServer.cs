using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Blockdash.TuningServer;

/// <summary>
/// A small HTTP server on 127.0.0.1 that answers every GET with a tuning document: by default the
/// file it was given, read afresh for each request so a designer can edit it while the game runs.
/// It listens on the loopback address only and reads no more of a request than its head.
/// </summary>
public sealed class LoopbackTuningServer : IDisposable
{
    private const int MaxRequestHead = 8 * 1024;

    private readonly TcpListener listener;
    private readonly Func<TuningAnswer> answer;
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;
    private int requests;

    /// <summary>Starts listening at once; port 0 takes a free one.</summary>
    public LoopbackTuningServer(Func<TuningAnswer> answer, int port = 0)
    {
        ArgumentNullException.ThrowIfNull(answer);
        this.answer = answer;
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The address to set as the game's tuning address.</summary>
    public Uri Address => new($"http://127.0.0.1:{Port.ToString(CultureInfo.InvariantCulture)}/tuning.json");

    /// <summary>Requests answered so far.</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Serves <paramref name="path"/>, read again for each request (404 while it is missing).</summary>
    public static LoopbackTuningServer ForFile(string path, int port = 0)
    {
        var full = Path.GetFullPath(path);
        return new LoopbackTuningServer(() => File.Exists(full) ? TuningAnswer.Ok(File.ReadAllText(full)) : new TuningAnswer(404, "{}"), port);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by its listener being stopped.
        }
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                if (!await ReadHead(stream).ConfigureAwait(false))
                {
                    return;
                }
                Interlocked.Increment(ref requests);
                var reply = answer();
                if (reply.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Delay, stop.Token).ConfigureAwait(false);
                }
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = $"HTTP/1.1 {reply.Status.ToString(CultureInfo.InvariantCulture)} {Reason(reply.Status)}\r\nContent-Type: application/json\r\nContent-Length: {body.Length.ToString(CultureInfo.InvariantCulture)}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The game gave up on this answer (its time-out) or the server is stopping.
            }
        }
    }

    /// <summary>Reads up to the blank line that ends the request head.</summary>
    private async Task<bool> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[1024];
        var seen = new List<byte>();
        while (seen.Count < MaxRequestHead)
        {
            var n = await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false);
            if (n == 0)
            {
                return false;
            }
            seen.AddRange(buffer.AsSpan(0, n));
            var c = seen.Count;
            for (var i = Math.Max(3, c - n); i < c; i++)
            {
                if (seen[i - 3] == '\r' && seen[i - 2] == '\n' && seen[i - 1] == '\r' && seen[i] == '\n')
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
