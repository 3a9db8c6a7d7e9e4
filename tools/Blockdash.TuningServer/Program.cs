using System.Globalization;
using Blockdash.Game.Services;

namespace Blockdash.TuningServer;

/// <summary>
/// Serves a tuning file to a running game on this machine, for designers: edit the file and the
/// next level the game starts takes the new values. Listens on 127.0.0.1 only.
/// Usage: dotnet run --project tools/Blockdash.TuningServer -- FILE [--port N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? file = null;
        var port = 8765;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and < 65536)
            {
                port = p;
                i++;
            }
            else if (file is null && !args[i].StartsWith('-'))
            {
                file = args[i];
            }
            else
            {
                Console.Error.WriteLine($"tuning-server: unknown or malformed option '{args[i]}'");
                return 2;
            }
        }
        if (file is null)
        {
            Console.Error.WriteLine("usage: tuning-server FILE [--port N]   (FILE: a JSON object of tuning keys)");
            return 2;
        }
        if (!File.Exists(file))
        {
            Console.Error.WriteLine($"tuning-server: no file {file}");
            return 2;
        }
        using var server = LoopbackTuningServer.ForFile(file, port);
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        Console.WriteLine($"serving {Path.GetFullPath(file)} at {server.Address}");
        Console.WriteLine($"start the game with {RemoteConfigSettings.AddressVariable}={server.Address}; Ctrl+C stops");
        stop.Wait();
        return 0;
    }
}
