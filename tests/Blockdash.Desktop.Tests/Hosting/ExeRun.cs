/*
 * Starts the built game under dotnet, directly or through a shell when standard output is to be
 * redirected, and waits for it to end. The exit code and the text of both streams come back as one
 * record; a run that exceeds the time limit is killed and raises TimeoutException.
 */
using System.Diagnostics;

namespace Blockdash.Desktop.Tests.Hosting;

/// <summary>Runs the built game as its own process (a window never opens inside the test process).</summary>
internal sealed record ExeRun(int ExitCode, string Output, string Errors)
{
    public static string ExePath => Path.Combine(AppContext.BaseDirectory, "Blockdash.dll");

    /// <param name="standardOutput">A shell redirection of the game's standard output ("&gt;/dev/full", "&gt;&amp;-"); captured when null.</param>
    public static ExeRun Start(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutMs = 120_000, string? standardOutput = null)
    {
        var psi = new ProcessStartInfo(standardOutput is null ? "dotnet" : "sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (standardOutput is not null)
        {
            psi.ArgumentList.Add("-c");
            // The "sh" added next becomes $0, so the game's path and arguments, added after it,
            // are what "$@" expands to, with their quoting intact. With exec, dotnet replaces the
            // shell.
            psi.ArgumentList.Add($"exec dotnet \"$@\" {standardOutput}");
            psi.ArgumentList.Add("sh");
        }
        psi.ArgumentList.Add(ExePath);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            // A null value removes a variable the child would otherwise inherit.
            if (v is null)
            {
                psi.Environment.Remove(k);
            }
            else
            {
                psi.Environment[k] = v;
            }
        }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Blockdash {string.Join(' ', args)} did not finish in {timeoutMs} ms");
        }
        return new ExeRun(p.ExitCode, output.Result, errors.Result);
    }
}
