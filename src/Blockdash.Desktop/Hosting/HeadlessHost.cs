using Blockdash.Engine.Hosting;

namespace Blockdash.Desktop.Hosting;

/// <summary>Runs the game with no window on a fixed 1/60 s clock: for tests, CI and the pilot.</summary>
public static class HeadlessHost
{
    /// <summary>Frames a headless run takes when --frames is not given (ten seconds of play).</summary>
    public const int DefaultFrames = 600;

    public static int Run(GameSession session, CommandLineOptions options)
    {
        var loop = new HeadlessLoop(session.World);
        var frames = options.Frames ?? DefaultFrames;
        try
        {
            loop.RunFrames(frames);
        }
        finally
        {
            session.Shutdown();
        }
        session.World.Log.Info($"headless run: {loop.FramesRun} frames, {session.World.Time.Time:0.00} s of game time");
        return 0;
    }
}
