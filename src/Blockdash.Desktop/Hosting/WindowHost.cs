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

    private static Task<FontSource>? fontsAhead;
    private static HeldLogLines? linesAhead;

    /// <summary>
    /// Opens the window before the game is set up (when there is a display), and finds its fonts
    /// while the game is still being set up; <see cref="Run"/> then uses them.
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
        if (!GameWindow.Open(options.Width, options.Height, Title))
        {
            fonts?.GetAwaiter().GetResult().Dispose();
            return;
        }
        fontsAhead = fonts;
        linesAhead = lines;
    }

    /// <summary>Closes a window opened ahead for a game that could not be set up.</summary>
    public static void CloseUnused()
    {
        fontsAhead?.GetAwaiter().GetResult().Dispose();
        fontsAhead = null;
        linesAhead = null;
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The fonts found ahead, their lines now the game's, or found now.</summary>
    private static FontSource TakeFonts(GameSession session)
    {
        if (fontsAhead is not { } ahead)
        {
            return FontLibrary.Find(session.World.Log, session.DataDir);
        }
        var fonts = ahead.GetAwaiter().GetResult();
        linesAhead!.PassTo(session.World.Log);
        fontsAhead = null;
        linesAhead = null;
        return fonts;
    }

    /// <summary>
    /// The drawer, and the audio device opened on another thread while the fonts go up to the GPU.
    /// Opening the device silences standard error for the whole process, so it starts only now
    /// that the game is set up and its fonts are found, and the upload is all that runs beside it.
    /// </summary>
    private static (FrameDrawer Frame, RaylibAudioBackend? Audio) MakeDrawerAndAudio(GameSession session)
    {
        var fonts = TakeFonts(session);
        var audioLines = new HeldLogLines();
        var audioLog = new Log();
        audioLog.AddSink(audioLines);
        var opening = Task.Run(() => RaylibAudioBackend.TryOpen(audioLog));
        FrameDrawer frame;
        try
        {
            frame = new FrameDrawer(session.World.Log, fonts);
        }
        catch
        {
            opening.GetAwaiter().GetResult()?.Dispose();
            throw;
        }
        var audio = opening.GetAwaiter().GetResult();
        audioLines.PassTo(session.World.Log);
        return (frame, audio);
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

        RaylibAudioBackend? audio = null;
        var exitCode = 0;
        try
        {
            (var frame, audio) = MakeDrawerAndAudio(session);
            using (frame)
            {
                AudioSystem.Of(world).Backend = audio;
                world.Device.Haptics = new Input.GamepadHaptics();
                exitCode = Loop(session, options, frame);
            }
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
