using Blockdash.Engine;
using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;
using Blockdash.Game;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Services;

namespace Blockdash.Desktop.Hosting;

/// <summary>
/// A world with the game on it, made the same way for the window and for headless runs: logs to
/// the console and the data folder, the seed, the first scene.
/// </summary>
public sealed class GameSession
{
    private readonly FileLogSink fileLog;
    private readonly JsonLinesAnalytics analytics;
    private DataFolderLock? folderLock;

    private GameSession(World world, string dataDir, FileLogSink fileLog, JsonLinesAnalytics analytics)
    {
        World = world;
        DataDir = dataDir;
        this.fileLog = fileLog;
        this.analytics = analytics;
    }

    public World World { get; }

    public string DataDir { get; }

    /// <summary>Builds the session, or says in one line why it cannot.</summary>
    public static (GameSession? Session, string? Error) Create(CommandLineOptions options, ILogSink? extraSink = null)
    {
        GameSetup.PrepareShared();
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        // A broken standard output is said once, on standard error and in the log file.
        SafeLineWriter.StandardOutput.Broke = log.Error;
        if (extraSink is not null)
        {
            log.AddSink(extraSink);
        }
        if (!DataFolder.TryResolve(options.DataDir, out var dataDir, out var problem))
        {
            return (null, problem);
        }
        var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockProblem);
        if (folderLock is null)
        {
            return (null, lockProblem);
        }
        var device = new DeviceFacts();
        var fileLog = new FileLogSink(DataFolder.LogPath(dataDir), device);
        log.AddSink(fileLog);
        var store = KeyValueStore.Open(DataFolder.StorePath(dataDir), log, device);
        var world = new World(new WorldOptions { Log = log, Seed = options.Seed, Device = device, Store = store });
        world.Device.ScreenWidth = options.Width;
        world.Device.ScreenHeight = options.Height;
        var reader = SettingsReader.FromEnvironment(log);
        var analytics = new JsonLinesAnalytics(AnalyticsSettings.ForDataFolder(dataDir, reader), device, log);
        // With no window the world steps on a fixed clock many times faster than real time: the local
        // adverts wait on that clock, report at a fixed point of the frame and fill from the run's seed,
        // so a seeded run plays the same however loaded the machine is.
        var services = options.Headless
            ? GameServices.FromSettings(reader, dataDir, log, options.Seed, LocalAdWorldClock.Attach(world))
            : GameServices.FromSettings(reader, dataDir, log);
        GameSetup.Configure(world, analytics, services);
        var session = new GameSession(world, dataDir, fileLog, analytics) { folderLock = folderLock };
        var error = session.LoadFirstScene(options.Scene);
        if (error is not null)
        {
            analytics.Dispose();
            fileLog.Dispose();
            folderLock.Dispose();
            return (null, error);
        }
        return (session, null);
    }

    private string? LoadFirstScene(string? name)
    {
        var scenes = World.Scenes;
        if (name is not null)
        {
            var scene = scenes.Find(name);
            if (scene is null)
            {
                var known = string.Join(", ", scenes.Scenes.Select(s => s.Name));
                return $"unknown scene '{name}' (known: {(known.Length == 0 ? "none" : known)})";
            }
            scenes.LoadScene(scene.BuildIndex);
            return null;
        }
        // The loading screen starts the game once it is there; until then the game starts at its level.
        if (scenes.TryGet(GameScenes.Loading, out _))
        {
            scenes.LoadScene(GameScenes.Loading);
        }
        else if (scenes.TryGet(GameScenes.Gameplay, out _))
        {
            scenes.LoadScene(GameScenes.Gameplay);
        }
        else
        {
            World.Log.Info("no scenes are registered yet: the loop runs an empty world");
        }
        return null;
    }

    /// <summary>Saves what must be saved; the host calls it however the run ends.</summary>
    public void Shutdown()
    {
        World.Shutdown();
        analytics.Dispose();
        World.Log.RemoveSink(fileLog);
        fileLog.Dispose();
        folderLock?.Dispose();
        folderLock = null;
    }
}
