using System.Globalization;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Services;

/// <summary>
/// Loads the run's tuning each time the gameplay scene starts: 0.6 s in, the service is checked;
/// the defaults are registered and a fetch starts; 0.5 s later the active values (the defaults,
/// overridden by the last activated fetch, perhaps of an earlier launch) fill the level run
/// manager, the player takes them and the HUD's cover lifts. A fetch that ends later is activated
/// for the next scene start. A value that is not a usable number, or a table that does not read,
/// is refused with a log line and its built-in default holds; the level starts either way.
/// </summary>
public sealed class RemoteFirebase : Behaviour
{
    public const float CheckAfter = 0.6f;
    public const float ReadAfter = 0.5f;

    /// <summary>The ten numeric keys in the order they are read, with their built-in defaults.</summary>
    public static readonly IReadOnlyList<(string Key, double Default)> NumericKeys =
    [
        ("Remote_Speed", 1.6f),
        ("Remote_Speed_Booster", 2.0f),
        ("Remote_Heigh_Jump", 4.0f),
        ("Remote_Time_Booster", 3.0f),
        ("Remote_Sensity_MoveX", 1),
        ("Increase_Danger_Fall", 1),
        ("Reduce_Danger_Barrier", 1),
        ("Reduce_Danger_BatNhay", 1),
        ("Reduce_Danger_Booster", 3),
        ("Delta_Danger", 0.5f),
    ];

    public const string DataEnemyKey = "Data_Enemy";
    public const string DataUpgradeKey = "Data_Upgrade";

    /// <summary>The designer's rival table.</summary>
    public string defaultDataEnemy = TuningTables.DefaultDataEnemy;

    /// <summary>The designer's upgrade table.</summary>
    public string defaultDataUpgrade = TuningTables.DefaultDataUpgrade;

    public RemoteDependencyStatus dependencyStatus = RemoteDependencyStatus.UnavailableOther;

    private IRemoteConfigService? service;
    private IRemoteTuningHud? hud;

    /// <summary>The values have been applied in this scene.</summary>
    public bool Applied { get; private set; }

    /// <summary>The fetch of this scene has ended (and was handled on the main loop).</summary>
    public bool FetchHandled { get; private set; }

    protected override void Awake() => World.Services.Provide(this);

    protected override void Start()
    {
        hud = World.Services.Get<IRemoteTuningHud>(nameof(RemoteFirebase), "the HUD");
        Schedule(CheckAfter, DelayRemote);
    }

    /// <summary>Asks the service whether it can run; the answer is handled on the main loop.</summary>
    public void DelayRemote()
    {
        service = GameServices.Current.RemoteConfig ?? NoService();
        Task<RemoteDependencyStatus> check;
        try
        {
            check = service.CheckAndFixDependenciesAsync();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            check = Task.FromException<RemoteDependencyStatus>(e);
        }
        OnMainLoop(check, OnDependencyChecked);
    }

    public void InitializeFirebase()
    {
        service!.SetDefaults(Defaults());
        DebugLog("RemoteConfig configured and ready!");
        FetchDataAsync();
        Schedule(ReadAfter, DelayGetData);
    }

    public Task FetchDataAsync()
    {
        DebugLog("Fetching data...");
        var fetch = service!.FetchAsync(TimeSpan.Zero);
        OnMainLoop(fetch, FetchComplete);
        return fetch;
    }

    /// <summary>The end of the fetch, on the main loop: the log, and the activation of what came.</summary>
    public void FetchComplete(Task fetchTask)
    {
        ArgumentNullException.ThrowIfNull(fetchTask);
        if (fetchTask.IsCanceled)
        {
            DebugLog("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            DebugLog("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            DebugLog("Fetch completed successfully!");
        }
        var info = service!.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Pending:
                DebugLog("Latest Fetch call still pending.");
                break;
            case RemoteFetchStatus.Success:
                service.Activate();
                DebugLog(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                break;
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled:
                DebugLog("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Error:
                DebugLog("Fetch failed for unknown reason");
                World.Log.Info("remote tuning: " + info.Detail);
                break;
        }
        FetchHandled = true;
    }

    /// <summary>Reads every value and applies it, in the order the run relies on.</summary>
    public void DelayGetData() => Apply(key => service?.GetValue(key) ?? new RemoteConfigValue("", IsDefault: true));

    /// <summary>Writes "Current Keys:" and every active key, then those that begin with "config_test_s".</summary>
    public void DisplayAllKeys()
    {
        if (service is null)
        {
            return;
        }
        DebugLog("Current Keys:");
        foreach (var key in service.Keys)
        {
            DebugLog("    " + key);
        }
        DebugLog("GetKeysByPrefix(\"config_test_s\"):");
        foreach (var key in service.GetKeysByPrefix("config_test_s"))
        {
            DebugLog("    " + key);
        }
    }

    public void DebugLog(string s) => World.Log.Info(s);

    /// <summary>
    /// The end of a service task, handled on the main loop: at once when it has ended already (we
    /// are on the main loop), else posted there from the service's thread.
    /// </summary>
    private void OnMainLoop<T>(T task, Action<T> handler) where T : Task
    {
        if (task.IsCompleted)
        {
            handler(task);
            return;
        }
        task.ContinueWith(t => World.Dispatcher.Post(() => handler((T)t)), TaskScheduler.Default);
    }

    private void OnDependencyChecked(Task<RemoteDependencyStatus> check)
    {
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : RemoteDependencyStatus.UnavailableOther;
        if (dependencyStatus == RemoteDependencyStatus.Available)
        {
            InitializeFirebase();
            return;
        }
        World.Log.Error("Could not resolve all remote configuration dependencies: " + dependencyStatus);
        // The level still has to start: the built-in values apply, on the same timeline.
        Schedule(ReadAfter, () =>
        {
            var defaults = Defaults();
            Apply(key => new RemoteConfigValue(defaults.GetValueOrDefault(key, ""), IsDefault: true));
        });
    }

    private void Apply(Func<string, RemoteConfigValue> read)
    {
        if (GameManager.instance is not { } gm)
        {
            World.Log.Info("RemoteFirebase: no level run manager in this scene; the tuning is not applied");
            return;
        }
        gm.speed_Player = Float(read, 0);
        gm.speed_Booster = Float(read, 1);
        gm.heigh_Jump = Float(read, 2);
        gm.time_Booster = Float(read, 3);
        gm.sensity_Move = Float(read, 4);
        gm.increaseDangerFall = Int(read, 5);
        gm.reduceDangerBarrier = Int(read, 6);
        gm.reduceDangerBatNhay = Int(read, 7);
        gm.reduceDangerBooster = Int(read, 8);
        gm.deltaDanger = Float(read, 9);

        var enemyText = read(DataEnemyKey).StringValue;
        var upgradeText = read(DataUpgradeKey).StringValue;
        var enemies = ReadTable<SetDataEnemy>(enemyText, DataEnemyKey, "rival", defaultDataEnemy, TuningTables.TryParseEnemies);
        foreach (var row in enemies.GetDataEnemy)
        {
            gm.AddDataEnemy(row.Level, row.Enemy1, row.Enemy2, row.Enemy3, row.Enemy4, row.Boss);
        }
        var upgrades = ReadTable<SetDataUpgarde>(upgradeText, DataUpgradeKey, "upgrade", defaultDataUpgrade, TuningTables.TryParseUpgrades);
        foreach (var row in upgrades.GetDataUpgrade)
        {
            gm.AddDataUpgrade(row.Level_ID, row.Speed_Value, row.Cost_Upgrade_Speed, row.Booster_value, row.Cost_Upgrade_Booster);
        }

        if (PlayerController.Instance is { } player)
        {
            player.SetValuePlayer(true);
        }
        else
        {
            World.Log.Info("RemoteFirebase: no player runner in this scene to take the values");
        }
        hud?.DelayStart();
        hud?.CheckUpgrade();
        Applied = true;
    }

    private delegate bool TableParser<T>(string? text, out T table, out string problem);

    /// <summary>The remote table, else the built-in one, else no rows; each refusal with its log line.</summary>
    private T ReadTable<T>(string text, string key, string tableName, string builtinText, TableParser<T> parse) where T : new()
    {
        if (parse(text, out var table, out var problem))
        {
            return table;
        }
        World.Log.Info($"RemoteFirebase: the remote \"{key}\" is refused ({problem}); the built-in {tableName} table holds");
        if (parse(builtinText, out var builtin, out problem))
        {
            return builtin;
        }
        World.Log.Error($"RemoteFirebase: the built-in \"{key}\" does not read either ({problem}); no rows are added");
        return new T();
    }

    private float Float(Func<string, RemoteConfigValue> read, int index)
    {
        var (key, fallback) = NumericKeys[index];
        var value = read(key);
        if (value.TryGetDouble(out var d) && Math.Abs(d) <= float.MaxValue)
        {
            return (float)d;
        }
        return (float)Refuse(key, value, fallback);
    }

    private int Int(Func<string, RemoteConfigValue> read, int index)
    {
        var (key, fallback) = NumericKeys[index];
        var value = read(key);
        if (value.TryGetDouble(out var d) && Math.Truncate(d) is var t && t >= int.MinValue && t <= int.MaxValue)
        {
            return (int)t;
        }
        return (int)Refuse(key, value, fallback);
    }

    private double Refuse(string key, RemoteConfigValue value, double fallback)
    {
        World.Log.Info($"RemoteFirebase: \"{key}\" = '{Shorten(value.StringValue)}' is not a usable number; the built-in {fallback.ToString(CultureInfo.InvariantCulture)} holds");
        return fallback;
    }

    /// <summary>Every key with its built-in value, as the service's defaults and as the values of a scene without the service.</summary>
    private Dictionary<string, string> Defaults()
    {
        var defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in NumericKeys)
        {
            defaults[key] = value.ToString("R", CultureInfo.InvariantCulture);
        }
        defaults[DataEnemyKey] = defaultDataEnemy;
        defaults[DataUpgradeKey] = defaultDataUpgrade;
        return defaults;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");

    private HttpRemoteConfig NoService() => new(new RemoteConfigSettings(), World.Log);
}
