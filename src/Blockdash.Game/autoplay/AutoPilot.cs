using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Autoplay;

/// <summary>
/// Plays level after level through the player's own controls: the first tap, the steering axis
/// that the stick follows, the power button (or the boost key once the button has gone) when the
/// booster is full, and the end panel's next-level or replay button. It reads only the course ahead
/// (<see cref="LaneChooser"/>) and what the screen shows. It outlives the scene loads of the levels.
/// </summary>
public sealed class AutoPilot : Behaviour
{
    /// <summary>The first tap comes once the run's tuning has been handed to the player.</summary>
    public const float StartTapAt = 1.5f;

    /// <summary>The end panel is read for this long before its button is pressed.</summary>
    public const float EndPanelPause = 0.5f;

    /// <summary>A level that has not ended after this long is given up and played again.</summary>
    public const float GiveUpAfter = 300f;

    private PilotSteering? steering;
    private PanelPilot? panels;
    private int sceneLoads = -1;
    private double sceneStart;
    private double runStart = double.NaN;
    private double panelSeen = double.NaN;
    private bool tapped;
    private bool recorded;
    private float startZ;
    private RunWatch? watch;
    private float axis;
    private AdPilot? ads;
    private bool passOver;
    private bool crossed;
    private readonly FinishLine finish = new();

    /// <summary>How long a level may take before it is given up (tests shorten it).</summary>
    public float GiveUpSeconds { get; set; } = GiveUpAfter;

    /// <summary>Levels to play before the pilot stops (each won, or passed over after its last try); 0 for no end.</summary>
    public int LevelsToWin { get; set; }

    /// <summary>How well the pilot plays, in (0, 1]: lower reacts later and steers less precisely.</summary>
    public float Skill { get; set; } = 1f;

    /// <summary>
    /// The pilot buys upgrades and takes rewarded videos, as a player would. Without them every
    /// level is played by the same runner, which is how the levels' difficulty is measured.
    /// </summary>
    public bool TakesUpgrades { get; private set; } = true;

    public List<LevelResult> Results { get; } = [];

    /// <summary>The levels played so far, their wins and tries.</summary>
    public LevelTally Tally { get; } = new();

    public int Wins => Tally.Won;

    /// <summary>The pilot has played the levels it was asked to.</summary>
    public bool Done => LevelsToWin > 0 && Tally.Played >= LevelsToWin;

    /// <summary>Called with each level played, as it ends.</summary>
    public Action<LevelResult>? LevelPlayed { get; set; }

    /// <summary>Puts a pilot on the world, kept across the levels' scene loads.</summary>
    public static AutoPilot Attach(World world, int levelsToWin = 0, float skill = 1f, bool takesUpgrades = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject("AutoPilot");
        world.KeepAcrossSceneLoads(obj);
        var pilot = obj.AddComponent<AutoPilot>();
        pilot.LevelsToWin = levelsToWin;
        pilot.ads = obj.AddComponent<AdPilot>();
        pilot.ads.TakesVideos = takesUpgrades;
        pilot.Skill = skill;
        pilot.TakesUpgrades = takesUpgrades;
        return pilot;
    }

    protected override void FixedUpdate()
    {
        if (PlayerController.Instance is not { } player || !tapped)
        {
            return;
        }
        steering ??= new PilotSteering(World.Physics, Skill);
        axis = steering.Axis(player, World.Time.Time);
        World.Input.Axis = axis;
    }

    protected override void Update()
    {
        var scenes = World.Scenes;
        if (scenes.LoadCount != sceneLoads)
        {
            sceneLoads = scenes.LoadCount;
            NewLevel();
        }
        var input = World.Input;
        input.Axis = axis;
        var now = World.Time.Time;
        panels ??= new PanelPilot(World, TakesUpgrades);
        if (Done)
        {
            return;
        }
        if (UIController.Instance is not { } ui)
        {
            // The chest screen after three keys (or the shop): the pilot finds its way back to the level.
            if (scenes.ActiveSceneIndex is UIController.ShopScene or UIController.ChestScene)
            {
                panels.AwayFromLevel(input, now - sceneStart);
            }
            return;
        }
        if (!tapped && now - sceneStart >= StartTapAt && ads is not { Busy: true } && panels.StartRun(ui))
        {
            // Today's gift first, as a player must before the run can be started.
            if (World.Services.TryGet<DailogDailyReward>(out var daily) && daily.IsOpen)
            {
                daily.ReceivedGift();
            }
            tapped = true;
            runStart = now;
            startZ = PlayerController.Instance?.Transform.Position.Z ?? 0f;
            // The tap filled the obstacle zones: what was seen of the course before is out of date.
            steering?.Forget();
        }
        watch ??= new RunWatch(World);
        if (PlayerController.Instance is { } player)
        {
            if (tapped && !recorded)
            {
                watch.Observe(player);
            }
            Watch(player, ui, input);
        }
        if (ui.EndPanelShown && !ui.IsLeaving)
        {
            EndPanel(ui, now);
        }
        else if (tapped && !recorded && now - runStart > GiveUpSeconds)
        {
            Record(false, watch.StuckCause(PlayerController.Instance, GiveUpSeconds));
            PassOverIfDue();
            GiveUp(now);
        }
    }

    private void Watch(PlayerController player, UIController ui, InputState input)
    {
        if (steering is null || !steering.WantsBoost(player, World.Time.Time, FinishIn(player, ui)))
        {
            return;
        }
        if (ui.btnPowerUp is { } button && button.Owner.ActiveInHierarchy && button.Transform.LocalScale.X > 0.5f)
        {
            button.Click.Invoke(World.Log);
        }
        else
        {
            input.Pressed |= InputButtons.Boost;
        }
    }

    /// <summary>How far the finish line lies ahead, read off the progress bar with the distance run since the start.</summary>
    private float FinishIn(PlayerController player, UIController ui)
    {
        var run = player.Transform.Position.Z - startZ;
        if (player.isWin && !crossed)
        {
            crossed = true;
            finish.Crossed(run, ui.Progress);
        }
        return finish.Ahead(run, ui.Progress);
    }

    private void EndPanel(UIController ui, double now)
    {
        if (!recorded)
        {
            Record(ui.ShowedWin, ui.ShowedWin ? "" : watch?.LossCause(PlayerController.Instance) ?? "the run ended");
            panelSeen = now;
        }
        if (Done || now - panelSeen < EndPanelPause || ads is { Busy: true })
        {
            return;
        }
        if (passOver)
        {
            PassOverIfDue();
            World.Scenes.LoadSceneAsync(World.Scenes.ActiveSceneIndex);
            return;
        }
        panels?.LeavePanel(ui);
    }

    /// <summary>A level given up is lost as any other: the loss panel (which reports it), then its replay button.</summary>
    private void GiveUp(double now)
    {
        panelSeen = now;
        if (PlayerController.Instance is { } player)
        {
            player.DelayRestart();
        }
        if (!(UIController.Instance?.EndPanelShown ?? false))
        {
            World.Scenes.LoadSceneAsync(World.Scenes.ActiveSceneIndex);
        }
    }

    /// <summary>
    /// The measuring tool's way past a level it could not win in its tries (no player has one): the
    /// saved level moves on by one; nothing is granted.
    /// </summary>
    private void PassOverIfDue()
    {
        if (passOver)
        {
            passOver = false;
            PlayerprefSave.SetMap = PlayerprefSave.IdMap() + 1;
        }
    }

    private void Record(bool won, string cause)
    {
        recorded = true;
        var level = PlayerprefSave.SetMap + (won ? 0 : 1);
        var seconds = double.IsNaN(runStart) ? 0 : World.Time.Time - runStart;
        var result = new LevelResult(level, won, seconds, GameManager.instance?.totalCoinInLevel ?? 0, watch?.Crashes ?? 0, cause)
        {
            Try = Tally.NextTry,
            RivalDeaths = watch?.RivalDeaths.ToArray() ?? [],
            CrownFrames = watch?.CrownFrames ?? 0,
            RaceFrames = watch?.RaceFrames ?? 0,
        };
        passOver = Tally.Count(won);
        Results.Add(result);
        LevelPlayed?.Invoke(result);
    }

    private void NewLevel()
    {
        sceneStart = World.Time.Time;
        runStart = double.NaN;
        panelSeen = double.NaN;
        tapped = false;
        crossed = false;
        recorded = false;
        watch?.Reset();
        axis = 0f;
        steering?.Forget();
        panels?.NewLevel();
    }
}
