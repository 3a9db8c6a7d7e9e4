/*
 * Pins what an autoplay run reports: the summary line, the line for a single level and the exit
 * code. The first class feeds hand-built tallies and results to the report code in process. The
 * second starts the built game through ExeRun and finds the same summary in its captured output,
 * where the exit code has to agree with the number of wins.
 */
using Blockdash.Desktop.Hosting;
using Blockdash.Game.Autoplay;

namespace Blockdash.Desktop.Tests.Hosting;

public sealed class AutoplaySummaryTests
{
    /// <summary>
    /// One letter is one try, in order: 'W' is a win, anything else a loss. "WLWW" is therefore
    /// three levels, the second won on its second try, while in "WLLLW" the three losses use up
    /// level two and the last W belongs to level three.
    /// </summary>
    private static LevelTally Tally(string runs)
    {
        var tally = new LevelTally();
        foreach (var run in runs)
        {
            tally.Count(run == 'W');
        }
        return tally;
    }

    [Theory]
    [InlineData("WLWW", 3, "won 3 of 3 played, first-try wins 2, most tries for one level 2", 0)]
    [InlineData("WLLLW", 3, "won 2 of 3 played, first-try wins 2, most tries for one level 3", 1)] // a level not won in 3 tries
    [InlineData("WW", 3, "won 2 of 2 played, first-try wins 2, most tries for one level 1", 1)] // the levels asked for were not all played
    [InlineData("", 0, "won 0 of 0 played, first-try wins 0, most tries for one level 0", 0)]
    public void The_summary_line_and_the_exit_code_follow_the_levels_played(string runs, int levels, string summary, int exitCode)
    {
        var tally = Tally(runs);
        Assert.Equal(summary, AutoplayReport.Summary(tally));
        Assert.Equal(exitCode, HeadlessHost.ExitCode(tally, levels));
    }

    [Fact]
    public void A_level_line_shows_its_try_the_rivals_deaths_and_the_crown()
    {
        // 300 crown frames of 400 give the 75%, and 51.25 seconds are shown as 51.3.
        var line = AutoplayReport.Line(new LevelResult(4, true, 51.25, 9, 0, "") { Try = 2, RivalDeaths = [1, 0, 3], CrownFrames = 300, RaceFrames = 400 });
        Assert.Equal("level   4: won   try 2    51.3 s  coins   9  crashes  0  rival deaths 1/0/3  crown 75% of 400 frames", line);
    }
}

public sealed class AutoplayRunTests
{
    [Fact]
    public void A_pilot_run_ends_with_the_summary_then_the_timing_and_bad_options_exit_with_2()
    {
        using var dataDir = new TempFolder("blockdash-pilot");
        var run = ExeRun.Start(["--headless", "--autoplay", "--levels", "1", "--seed", "1", "--autoplay-skill", "1", "--data-dir", dataDir.Path]);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var summary = Array.FindLastIndex(lines, l => l.StartsWith("won ", StringComparison.Ordinal));
        Assert.True(summary >= 0, run.Output);
        Assert.Matches(@"^won [01] of 1 played, first-try wins [01], most tries for one level [1-3]$", lines[summary]);
        Assert.StartsWith("autoplay: ", lines[summary + 1], StringComparison.Ordinal);
        Assert.Equal(lines[summary].StartsWith("won 1 ", StringComparison.Ordinal) ? 0 : 1, run.ExitCode);

        // A skill of 2 is above the accepted maximum of 1.
        Assert.Equal(2, ExeRun.Start(["--headless", "--autoplay", "--autoplay-skill", "2", "--data-dir", dataDir.Path]).ExitCode);
    }
}
