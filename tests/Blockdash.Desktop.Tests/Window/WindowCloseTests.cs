using System.Diagnostics;
using Blockdash.Desktop.Tests.Hosting;

namespace Blockdash.Desktop.Tests.Window;

/// <summary>
/// The window destroyed by another client, with no window manager to turn it into a close request
/// (as under the bare virtual display): the game still shuts down normally.
/// </summary>
public sealed class WindowCloseTests
{
    private static bool HasXdotool() =>
        Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool"))) == true;

    private static string Xdotool(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    [SkippableFact]
    public void A_window_destroyed_without_a_window_manager_ends_in_the_normal_shutdown()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run");
        Skip.IfNot(HasXdotool(), "xdotool is not installed (apt-get install xdotool)");
        using var data = new TempFolder("blockdash-close-");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in new[] { ExeRun.ExePath, "--data-dir", data.Path, "--autoplay" })
        {
            psi.ArgumentList.Add(a);
        }
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var window = "";
        for (var i = 0; i < 150 && window.Length == 0 && !game.HasExited; i++)
        {
            Thread.Sleep(200);
            // By process: other window tests may have their own game windows up.
            window = Xdotool("search", "--all", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Blockdash$").Split('\n')[0];
        }
        Assert.NotEqual("", window);
        // Let it play a little, so that there is progress to save.
        Thread.Sleep(3000);

        Xdotool("windowclose", window);

        if (!game.WaitForExit(30_000))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end after its window was destroyed");
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        Assert.Contains("the window was destroyed without a close request", output.Result, StringComparison.Ordinal);
        Assert.DoesNotContain("X Error", errors.Result, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data.Path, "prefs.dat")), "nothing was saved");
    }
}
