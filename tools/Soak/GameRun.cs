/*
 * Runs the game as a child dotnet process and collects what it prints. Start hooks up both output
 * streams, whose lines arrive on other threads and go into two builders, each guarded by its own
 * lock. Callers then wait with a limit or kill, and read the output and exit code afterwards. The
 * latest run is also held in a static field, so that the soak's own end can stop it.
 */
using System.Diagnostics;
using System.Text;

namespace Blockdash.Soak;

/// <summary>One start of the headless game, its output captured.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    /// <summary>
    /// Holds just the latest start; with two runs at once, the exit handlers would reach only the
    /// newer one.
    /// </summary>
    private static GameRun? current;

    static GameRun()
    {
        // A soak stopped by Ctrl-C or a kill of its own takes its game down with it.
        Console.CancelKeyPress += (_, _) => current?.Kill();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => current?.Kill();
    }

    private GameRun(Process process)
    {
        this.process = process;
    }

    public static GameRun Start(string game, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(game);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        var p = new Process { StartInfo = psi };
        var run = new GameRun(p);
        // Both streams are drained as they come: a full pipe would otherwise block the game.
        p.OutputDataReceived += (_, e) => Append(run.output, e.Data);
        p.ErrorDataReceived += (_, e) => Append(run.errors, e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        current = run;
        return run;
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    /// <summary>Waits for the end; false (and the game killed) after the time-out.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (process.WaitForExit(timeout))
        {
            // The wait with a limit can return before the last lines arrive; the one without also
            // waits for the redirected streams to end, so Output is complete.
            process.WaitForExit();
            return true;
        }
        Kill();
        return false;
    }

    /// <summary>SIGKILL: no handler of the game runs.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Gone already.
        }
        try
        {
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // Never started.
        }
    }

    public void Dispose()
    {
        // Disposing an older run must not drop a newer one from tracking. Dispose itself does not
        // stop the game.
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
        process.Dispose();
    }

    private static void Append(StringBuilder to, string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
        {
            return;
        }
        lock (to)
        {
            to.AppendLine(line);
        }
    }
}
