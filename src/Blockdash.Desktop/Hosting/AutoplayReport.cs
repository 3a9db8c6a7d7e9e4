using System.Globalization;
using Blockdash.Engine.Diagnostics;
using Blockdash.Game.Autoplay;

namespace Blockdash.Desktop.Hosting;

/// <summary>The lines the pilot's run prints: one per level played and a summary.</summary>
public sealed class AutoplayReport
{
    private readonly SafeLineWriter output;
    private readonly List<LevelResult> results = [];

    public AutoplayReport(SafeLineWriter output)
    {
        this.output = output;
    }

    public IReadOnlyList<LevelResult> Results => results;

    public int Lost => results.Count(r => !r.Won);

    public void Add(LevelResult r)
    {
        ArgumentNullException.ThrowIfNull(r);
        results.Add(r);
        output.WriteLine(Line(r));
    }

    /// <summary>One level's line: the result, its try, the run, each rival's deaths and the runner's share of the crown.</summary>
    public static string Line(LevelResult r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var inv = CultureInfo.InvariantCulture;
        var crown = r.RaceFrames > 0 ? 100.0 * r.CrownFrames / r.RaceFrames : 0.0;
        var line = string.Create(inv, $"level {r.Level,3}: {(r.Won ? "won " : "lost")}  try {r.Try}  {r.Seconds,6:0.0} s  coins {r.Coins,3}  crashes {r.Crashes,2}  rival deaths {string.Join('/', r.RivalDeaths)}  crown {crown:0}% of {r.RaceFrames} frames");
        return r.Won ? line : line + "  cause: " + r.Cause;
    }

    /// <summary>The summary of the levels played: how many were won, how many at the first try, and the most tries one took.</summary>
    public static string Summary(LevelTally tally)
    {
        ArgumentNullException.ThrowIfNull(tally);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"won {tally.Won} of {tally.Played} played, first-try wins {tally.FirstTryWins}, most tries for one level {tally.MostTriesTaken}");
    }

    /// <summary>The runs' crashes, the game time, and how much faster than real time it ran.</summary>
    public string Timing(double gameSeconds, double realSeconds)
    {
        var crashes = results.Sum(r => r.Crashes);
        var speed = realSeconds > 0 ? gameSeconds / realSeconds : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"autoplay: {results.Count} runs, {Lost} lost, {crashes} crashes, {gameSeconds:0.0} s of game time in {realSeconds:0.0} s ({speed:0}x real time)");
    }
}
