using System.Diagnostics;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Hosting;
using Blockdash.Game.Autoplay;
using Blockdash.Game.Presentation;

namespace Blockdash.Desktop.Hosting;

/// <summary>Runs the game with no window on a fixed 1/60 s clock: for tests, CI and the pilot.</summary>
public static class HeadlessHost
{
    /// <summary>Frames a headless run takes when --frames is not given (ten seconds of play).</summary>
    public const int DefaultFrames = 600;

    /// <summary>With the pilot, each level to win may take at most this many frames (retries included).</summary>
    public const int FramesPerLevelLimit = 60 * 60 * 20;

    /// <summary>Exit code of a pilot run in which some level was not won within its tries (or the run ran out of frames).</summary>
    public const int LevelLostExitCode = 1;

    public static int Run(GameSession session, CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        var loop = new HeadlessLoop(session.World);
        var exitCode = 0;
        try
        {
            exitCode = options.Autoplay ? Autoplay(session, options, loop) : Plain(options, loop);
        }
        finally
        {
            session.Shutdown();
        }
        session.World.Log.Info($"headless run: {loop.FramesRun} frames, {session.World.Time.Time:0.00} s of game time");
        return exitCode;
    }

    private static int Plain(CommandLineOptions options, HeadlessLoop loop)
    {
        loop.RunFrames(options.Frames ?? DefaultFrames);
        return 0;
    }

    private static int Autoplay(GameSession session, CommandLineOptions options, HeadlessLoop loop)
    {
        var levels = options.Levels ?? (options.Frames is null ? 1 : 0);
        var pilot = AutoPilot.Attach(session.World, levels, options.AutoplaySkill, takesUpgrades: !options.AutoplayNoUpgrades);
        var report = new AutoplayReport(SafeLineWriter.StandardOutput);
        pilot.LevelPlayed = report.Add;
        var clock = Stopwatch.StartNew();
        var start = session.World.Time.Time;
        if (options.Frames is { } frames)
        {
            loop.RunUntil(() => pilot.Done, frames);
        }
        else
        {
            loop.RunUntil(() => pilot.Done, Math.Max(levels, 1) * FramesPerLevelLimit);
        }
        var elapsed = clock.Elapsed.TotalSeconds;
        SafeLineWriter.StandardOutput.WriteLine(AutoplayReport.Summary(pilot.Tally));
        SafeLineWriter.StandardOutput.WriteLine(report.Timing(session.World.Time.Time - start, elapsed));
        SafeLineWriter.StandardOutput.WriteLine(RunnerFader.TallyOf(session.World).Describe());
        return ExitCode(pilot.Tally, levels);
    }

    /// <summary>1 when some level was not won within its tries, or the levels asked for were not all played; else 0.</summary>
    public static int ExitCode(LevelTally tally, int levels)
    {
        ArgumentNullException.ThrowIfNull(tally);
        return tally.NotWon > 0 || (levels > 0 && tally.Played < levels) ? LevelLostExitCode : 0;
    }
}
