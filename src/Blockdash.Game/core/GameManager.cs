using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Routines;
using Blockdash.Game.Services;

namespace Blockdash.Game.Core;

/// <summary>
/// Owns one level run: starts it on the first tap, keeps the danger level and with it the police
/// following distance and the warning, brings chasers in and sends them away (the police escort),
/// counts the run's coins into the saved balance, holds the tuning and the per-level tables that
/// remote tuning fills, and ends the run with the win or lose panel. Every level is a fresh load of
/// the gameplay scene, so all of this starts anew with each level.
/// </summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    /// <summary>Chasers join this long after the start, and then every twice as long.</summary>
    public const float EscortInterval = 5f;

    /// <summary>How far behind the player a joining chaser is placed.</summary>
    public const float ChaserJoinGap = 0.8f;

    /// <summary>From the end of the run at the finish to the end panel, in game seconds.</summary>
    public const float EndPanelDelay = 3f;

    // The run's collaborators, from the scene's registry at start.
    private IRunPlayer? runner;
    private IRunHud? hud;
    private IRunEffects? effects;
    private IInterstitialAdvert? adverts;
    private bool runStarted;

    /// <summary>The player runner's rigid body; its position is the player's position.</summary>
    public Rigidbody? player;

    /// <summary>Base forward speed of the player before upgrades, units/s.</summary>
    public float speed_Player = 1.6f;

    /// <summary>Forward speed added while the booster runs, units/s.</summary>
    public float speed_Booster = 2.0f;

    /// <summary>Base booster duration before upgrades, s.</summary>
    public float time_Booster = 3.0f;

    /// <summary>Vertical impulse of a jump and a fence vault (the police jump with it too).</summary>
    public float heigh_Jump = 4.0f;

    /// <summary>Sideways steering speed per unit of stick deflection, units/s.</summary>
    public float sensity_Move = 1.0f;

    /// <summary>Coins collected in this run.</summary>
    public int totalCoinInLevel;

    public List<DataEnemys> dataEnemies = [];

    /// <summary>Upgrade steps, read by list position.</summary>
    public List<DataUpgrades> dataUpgrades = [];

    /// <summary>Chasers in use: entries 0 .. totalPolice − 1 of <see cref="listPolice"/> are shown.</summary>
    public int totalPolice;

    /// <summary>Entries of <see cref="listPolice"/>, counted before the first frame.</summary>
    public int maxPolice;

    /// <summary>The level's chasers in the order they join, each carrying its chaser component.</summary>
    public List<SceneObject> listPolice = [];

    /// <summary>The danger level, 0..5.</summary>
    public int levelDanger;

    /// <summary>How far behind the player the chasers keep.</summary>
    public float distanceWithPlayer;

    /// <summary>The warning sign, shown from danger 3.</summary>
    public SceneObject? canhbao;

    /// <summary>The running police-escort routine.</summary>
    public RoutineHandle autoSpawn;

    /// <summary>Danger removed by a slide, a fence vault or a long jump.</summary>
    public int reduceDangerBarrier = 1;

    /// <summary>Danger removed by a springboard launch.</summary>
    public int reduceDangerBatNhay = 1;

    /// <summary>Danger removed by the booster.</summary>
    public int reduceDangerBooster = 3;

    /// <summary>Danger added by a crash.</summary>
    public int increaseDangerFall = 1;

    /// <summary>Danger added per missing speed upgrade when a wall climb starts.</summary>
    public float deltaDanger = 0.5f;

    /// <summary>The single manager that every other class uses; null while there is none.</summary>
    public static GameManager? instance => Instance;

    /// <summary>GameStart has run in this scene.</summary>
    public bool HasRunStarted => runStarted;

    protected override void Awake()
    {
        base.Awake();
        if (!IsSingleInstance)
        {
            return;
        }
        maxPolice = listPolice.Count;
        World.Time.TargetFrameRate = 60;
        TimeScaleOwner.Of(World).Reset();
        var clamped = DangerLevel.Clamp(levelDanger);
        if (clamped != levelDanger)
        {
            World.Log.Info($"GameManager: the scene's danger level {levelDanger} is outside {DangerLevel.Min}..{DangerLevel.Max}; starting at {clamped}");
            levelDanger = clamped;
        }
        SetDistancePolice();
    }

    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        var services = World.Services;
        runner = services.Get<IRunPlayer>(nameof(GameManager), "the player's runner");
        hud = services.Get<IRunHud>(nameof(GameManager), "the in-run HUD");
        effects = services.Get<IRunEffects>(nameof(GameManager), "the effects manager");
        adverts = services.Get<IInterstitialAdvert>(nameof(GameManager), "the advert controller");
    }

    protected override void Update()
    {
        if (IsSingleInstance && runner is { _isLive: true })
        {
            SetDistancePolice();
        }
    }

    /// <summary>
    /// Starts the run (bound to the start control). A run starts once: a second tap before the
    /// tutorial panel hides is ignored, so no second escort can outlive the end of the run.
    /// </summary>
    public void GameStart()
    {
        if (runStarted)
        {
            World.Log.Info("GameStart: the run has started already");
            return;
        }
        runStarted = true;
        if (!player.Exists())
        {
            World.Log.Info("GameStart: the scene has no player body");
        }
        else
        {
            player.IsKinematic = false;
        }
        runner?.StartGame();
        this.PostEvent(EventID.catchPlayer);
        hud?.GameStart();
        SendEventFirebase.SendEvent_level_start(PlayerprefSave.SetMap + 1);
        autoSpawn = StartRoutine(PoliceEscort());
    }

    /// <summary>The end of the run at the finish: the end panel opens 3 s of game time later.</summary>
    public void GameOver()
    {
        StopAllRoutines();
        hud?.EndRun();
        Schedule(EndPanelDelay, Delay);
        effects?.OffTrial();
    }

    /// <summary>A standing officer caught the player: no more chasers join; the lose panel comes from the runner.</summary>
    public void GameOverNew()
    {
        StopRoutine(autoSpawn);
        effects?.OffTrial();
    }

    /// <summary>
    /// Opens the end panel: a win only when no rival finished before the player. The level's
    /// progress is saved first, so the panel shows what the win brought.
    /// </summary>
    public void Delay()
    {
        hud?.ShowFinishGlow();
        effects?.top1Effect.SetShown(false);
        var top = effects?.top ?? 0;
        if (top == 1)
        {
            LevelProgress.RecordWin(totalCoinInLevel);
            hud?.ShowWin();
        }
        else
        {
            LevelProgress.RecordLoss(totalCoinInLevel);
            hud?.ShowLose(top, LossCause.RivalFinishedFirst);
        }
        adverts?.ShowInterstitial();
    }

    /// <summary>The player was caught: the run's screen goes, the loss is reported and its panel opens.</summary>
    public void ShowCaughtPanel(LossCause cause)
    {
        hud?.EndRun();
        LevelProgress.RecordLoss(totalCoinInLevel);
        hud?.ShowLose(effects?.top ?? 0, cause);
    }

    /// <summary>Raises (<paramref name="danger"/> true) or lowers the danger level; it stays in 0..5.</summary>
    public void ChangeLevelDanger(bool danger, int amoutLevel)
    {
        levelDanger = DangerLevel.Change(levelDanger, danger, amoutLevel);
        SetDistancePolice();
    }

    /// <summary>Matches the following distance and the warning to the danger level.</summary>
    public void SetDistancePolice()
    {
        // Runner code writes the level directly; whatever it wrote, the distance follows a level in 0..5.
        levelDanger = DangerLevel.Clamp(levelDanger);
        distanceWithPlayer = DangerLevel.DistanceFor(levelDanger);
        if (canhbao.Exists())
        {
            canhbao.SetActive(DangerLevel.ShowsWarning(levelDanger));
        }
    }

    /// <summary>
    /// Brings the next chaser in 0.8 behind the player (true), or sends the newest away (false).
    /// At the maximum nothing joins; the last chaser never leaves.
    /// </summary>
    public void ThemCanhSatDuoi(bool inscrease)
    {
        if (inscrease)
        {
            if (totalPolice >= maxPolice || totalPolice < 0)
            {
                return;
            }
            var chaser = listPolice[totalPolice];
            if (!chaser.Exists())
            {
                World.Log.Info($"ThemCanhSatDuoi: chaser {totalPolice} of the list is missing");
                return;
            }
            chaser.SetActive(true);
            if (!player.Exists())
            {
                World.Log.Info("ThemCanhSatDuoi: the scene has no player body; the chaser stays where it is");
            }
            else
            {
                chaser.PlaceAt(player.Position - new Vector3(0f, 0f, ChaserJoinGap));
            }
            if (chaser.GetComponent<IPoliceChaser>() is { } police)
            {
                police.StartGame();
            }
            else
            {
                World.Log.Info($"ThemCanhSatDuoi: no chaser component on {chaser.Name}");
            }
            totalPolice += 1;
        }
        else if (totalPolice >= 2 && totalPolice <= listPolice.Count)
        {
            totalPolice -= 1;
            listPolice[totalPolice].SetShown(false);
        }
    }

    /// <summary>One coin picked up (or more): saved at once, counted for the run, shown.</summary>
    public void EatCoin(int value)
    {
        PlayerprefSave.Coin = SavedCount.Add(PlayerprefSave.Coin, value);
        totalCoinInLevel = SavedCount.Add(totalCoinInLevel, value);
        hud?.ChangeTextCoin(PlayerprefSave.Coin);
    }

    /// <summary>Spends coins; refuses, with "Khong du coin", to spend more than the balance.</summary>
    public void UseCoin(int value)
    {
        var balance = PlayerprefSave.Coin;
        if (balance < value)
        {
            World.Log.Info("Khong du coin");
            return;
        }
        PlayerprefSave.Coin = SavedCount.Add(balance, -value);
        hud?.ChangeTextCoin(PlayerprefSave.Coin);
    }

    /// <summary>
    /// The five-fold reward: the run's count is multiplied by five and that count is added to the
    /// balance, which already holds the run's coins one by one.
    /// </summary>
    public void GetX5Coin()
    {
        totalCoinInLevel = (int)Math.Min(totalCoinInLevel * 5L, int.MaxValue);
        PlayerprefSave.Coin = SavedCount.Add(PlayerprefSave.Coin, totalCoinInLevel);
    }

    public void AddDataEnemy(int level, float ai1, float ai2, float ai3, float ai4, float boss) =>
        dataEnemies.Add(new DataEnemys(level, ai1, ai2, ai3, ai4, boss));

    public void AddDataUpgrade(int level, float speed_value, int cost_Upgrade_Speed, float booster_Value, int cost_Upgrade_Booster) =>
        dataUpgrades.Add(new DataUpgrades(level, speed_value, cost_Upgrade_Speed, booster_Value, cost_Upgrade_Booster));

    /// <summary>The rank label for places 1..10, "none" for any other.</summary>
    public static string QuyDoi(int i) => i switch
    {
        1 => "1ST",
        2 => "2ND",
        3 => "3RD",
        >= 4 and <= 10 => RankTexts[i - 4],
        _ => "none",
    };

    // Made once: a label changes whenever a runner overtakes another.
    private static readonly string[] RankTexts = ["4TH", "5TH", "6TH", "7TH", "8TH", "9TH", "10TH"];

    /// <summary>Starts rivals and chasers without starting the run (for scene bindings).</summary>
    public void PoliceStartChase()
    {
        World.Log.Info("start chase ");
        this.PostEvent(EventID.catchPlayer);
    }

    /// <summary>One chaser 5 s after the start, then one every 10 s, each copy handing over to the next.</summary>
    private IEnumerator<Wait> PoliceEscort()
    {
        yield return Wait.ForSeconds(EscortInterval);
        ThemCanhSatDuoi(true);
        yield return Wait.ForSeconds(EscortInterval);
        autoSpawn = StartRoutine(PoliceEscort());
    }
}
