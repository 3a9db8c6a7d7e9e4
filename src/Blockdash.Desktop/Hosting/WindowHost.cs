using System.Diagnostics;
using Blockdash.Desktop.Audio;
using Blockdash.Desktop.Input;
using Blockdash.Desktop.Rendering;
using Blockdash.Engine.Audio;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;
using Blockdash.Game.Autoplay;
using Raylib_cs;

namespace Blockdash.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: 540 × 960 by default, resizable, 60 frames a second on the real
/// clock. F11 toggles full screen; Escape is the back action (the game decides what it leads to);
/// closing the window ends the session, which saves.
/// </summary>
public static class WindowHost
{
    public const string Title = "Blockdash";

    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 3;

    private static FrameDrawer? drawerAhead;
    private static HeldLogLines? linesAhead;
    private static Task<RaylibAudioBackend?>? audioAhead;
    private static HeldLogLines? audioLinesAhead;

    /// <summary>
    /// Opens the window before the game is set up (when there is a display), and makes what it
    /// draws with (fonts, shaders) and the audio device while the game is still being set up;
    /// <see cref="Run"/> then uses them.
    /// </summary>
    public static void OpenAhead(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!DisplayProbe.IsAvailable())
        {
            return;
        }
        // The fonts are looked up and read from the data folder while the window opens; only
        // their upload to the GPU waits for it.
        var lines = new HeldLogLines();
        var log = new Log();
        log.AddSink(lines);
        Task<FontSource>? fonts = null;
        if (DataFolder.TryResolve(options.DataDir, out var folder, out _))
        {
            fonts = Task.Run(() => FontLibrary.Find(log, folder));
        }
        var opened = GameWindow.Open(options.Width, options.Height, Title);
        if (opened)
        {
            // The audio device opens while the fonts go up to the GPU.
            var audioLines = new HeldLogLines();
            var audioLog = new Log();
            audioLog.AddSink(audioLines);
            audioLinesAhead = audioLines;
            audioAhead = Task.Run(() => RaylibAudioBackend.TryOpen(audioLog));
        }
        if (fonts is null)
        {
            return;
        }
        var found = fonts.GetAwaiter().GetResult();
        if (!opened)
        {
            found.Dispose();
            return;
        }
        linesAhead = lines;
        drawerAhead = new FrameDrawer(log, found);
    }

    /// <summary>Closes a window opened ahead for a game that could not be set up.</summary>
    public static void CloseUnused()
    {
        drawerAhead?.Dispose();
        drawerAhead = null;
        audioAhead?.GetAwaiter().GetResult()?.Dispose();
        audioAhead = null;
        audioLinesAhead = null;
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The audio device opened ahead, its lines now the game's, or opened now; null when there is none.</summary>
    private static RaylibAudioBackend? TakeAudio(Log log)
    {
        if (audioAhead is not { } ahead)
        {
            return RaylibAudioBackend.TryOpen(log);
        }
        var audio = ahead.GetAwaiter().GetResult();
        audioLinesAhead!.PassTo(log);
        audioAhead = null;
        audioLinesAhead = null;
        return audio;
    }

    /// <summary>The drawer made ahead, its lines now the game's, or a new one.</summary>
    private static FrameDrawer TakeDrawer(GameSession session)
    {
        if (drawerAhead is not { } ahead)
        {
            return new FrameDrawer(session.World.Log, session.DataDir);
        }
        linesAhead!.PassTo(session.World.Log);
        drawerAhead = null;
        return ahead;
    }

    public static int Run(GameSession session, CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        if (!Raylib.IsWindowReady() && !DisplayProbe.IsAvailable())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayLine);
            session.Shutdown();
            return NoDisplayExitCode;
        }
        var world = session.World;
        var log = world.Log;
        if (!Raylib.IsWindowReady() && !GameWindow.Open(options.Width, options.Height, Title))
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayLine);
            session.Shutdown();
            return NoDisplayExitCode;
        }
        WindowLoss.Install(what =>
        {
            log.Info($"window run: {what}; shutting down as for a close");
            session.Shutdown();
        });
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(world.Time.TargetFrameRate);

        var audio = TakeAudio(log);
        AudioSystem.Of(world).Backend = audio;
        world.Device.Haptics = new Input.GamepadHaptics();
        var exitCode = 0;
        try
        {
            using var frame = TakeDrawer(session);
            exitCode = Loop(session, options, frame);
        }
        finally
        {
            session.Shutdown();
            AudioSystem.Of(world).Backend = null;
            audio?.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static int Loop(GameSession session, CommandLineOptions options, FrameDrawer frame)
    {
        var world = session.World;
        var pilot = options.Autoplay ? AutoPilot.Attach(world, options.Levels ?? 0, options.AutoplaySkill, takesUpgrades: !options.AutoplayNoUpgrades) : null;
        if (pilot is not null)
        {
            pilot.LevelPlayed = r => SafeLineWriter.StandardOutput.WriteLine(AutoplayReport.Line(r));
        }
        var mapper = new InputMapper();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        // A capture of a fixed number of frames steps on the fixed 1/60 s clock, so it comes out
        // the same every time (the window tests compare it with a reference picture); nothing in
        // it follows the real clock, so it does not wait for the frame rate's cap either.
        var fixedClock = options.Frames is not null && options.ScreenshotFile is not null;
        if (fixedClock)
        {
            Raylib.SetTargetFPS(0);
        }
        var saveNotice = new SaveNotice(world.Store);
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && pilot is not { Done: true } && (options.Frames is null || frames < options.Frames))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleFullscreen();
            }
            var (w, h) = WindowSize();
            world.Device.ScreenWidth = w;
            world.Device.ScreenHeight = h;
            var now = clock.Elapsed.TotalSeconds;
            mapper.Map(RaylibInputReader.Read(), now, world.Input);
            world.RunFrame(fixedClock ? 1f / 60f : (float)(now - last));
            last = now;
            Raylib.BeginDrawing();
            frame.Draw(world, w, h);
            if (saveNotice.Update(now))
            {
                SaveNotice.Draw(w);
            }
            Raylib.EndDrawing();
            if (++frames == 1)
            {
                world.Log.Info($"first frame {StartupClock.Elapsed.TotalMilliseconds:0} ms after start");
            }
        }
        if (options.ScreenshotFile is { } file)
        {
            var (w, h) = WindowSize();
            Raylib.BeginDrawing();
            frame.Draw(world, w, h);
            if (saveNotice.Update(clock.Elapsed.TotalSeconds))
            {
                SaveNotice.Draw(w);
            }
            var ok = Screenshot.Save(file, world.Log);
            Raylib.EndDrawing();
            if (!ok)
            {
                return 1;
            }
        }
        world.Log.Info($"window run: {frames} frames, {frame.Stats.DrawCalls} draw calls in the last");
        return 0;
    }

    /// <summary>In full screen the drawing area is the monitor's, which only the render size reports.</summary>
    private static (int Width, int Height) WindowSize() =>
        Raylib.IsWindowFullscreen()
            ? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
            : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
