using System.Text.Json;

namespace Blockdash.Desktop.Tests.Hosting;

/// <summary>Standard output that cannot be written: the run is said once to have lost it and plays on unchanged.</summary>
public sealed class BrokenOutputTests
{
    private static (ExeRun Run, List<string> Events) Autoplay(string? standardOutput)
    {
        using var data = new TempFolder("blockdash-stdout-");
        var run = ExeRun.Start(["--headless", "--autoplay", "--levels", "2", "--seed", "3", "--data-dir", data.Path], standardOutput: standardOutput);
        // The events without their times: what was played, with the coins of each level.
        var events = File.ReadAllLines(Path.Combine(data.Path, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => e.GetProperty("name").GetString() + " " + e.GetProperty("params").GetRawText())
            .ToList();
        return (run, events);
    }

    [Theory]
    [InlineData(">/dev/full")]
    [InlineData(">&-")]
    public void A_pilot_run_with_unwritable_standard_output_says_so_once_and_plays_the_same(string redirection)
    {
        var (plain, expected) = Autoplay(null);
        Assert.Equal(0, plain.ExitCode);

        var (broken, events) = Autoplay(redirection);

        Assert.Equal(0, broken.ExitCode);
        Assert.Single(broken.Errors.Split('\n'), l => l.Contains("standard output cannot be written", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", broken.Errors, StringComparison.Ordinal);
        Assert.Equal(expected, events);
    }
}
