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

    public static string Line(LevelResult r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var inv = CultureInfo.InvariantCulture;
        var line = string.Create(inv, $"level {r.Level,3}: {(r.Won ? "won " : "lost")}  {r.Seconds,6:0.0} s  coins {r.Coins,3}  crashes {r.Crashes,2}");
        return r.Won ? line : line + "  cause: " + r.Cause;
    }

    /// <summary>The summary: levels won and lost, game time, and how much faster than real time it ran.</summary>
    public string Summary(double gameSeconds, double realSeconds)
    {
        var won = results.Count - Lost;
        var crashes = results.Sum(r => r.Crashes);
        var speed = realSeconds > 0 ? gameSeconds / realSeconds : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"autoplay: {results.Count} levels played, {won} won, {Lost} lost, {crashes} crashes, {gameSeconds:0.0} s of game time in {realSeconds:0.0} s ({speed:0}x real time)");
    }
}
