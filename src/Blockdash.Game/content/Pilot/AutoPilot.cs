using System.Globalization;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Pilot;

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

    /// <summary>How hard the stick is pushed toward the lane, per unit of offset.</summary>
    public const float LaneGain = 10f;

    /// <summary>A full booster waits at most this long for a climb or a crash.</summary>
    public const float HoldFullBooster = 12f;

    /// <summary>After a crash the booster fires within this window once it is full.</summary>
    public const float CrashBoostWindow = 4f;

    /// <summary>The course ahead is read again every this many fixed steps (a tenth of a second).</summary>
    public const int ReplanSteps = 5;

    private LaneChooser? lanes;
    private int sceneLoads = -1;
    private double sceneStart;
    private double runStart = double.NaN;
    private double panelSeen = double.NaN;
    private bool tapped;
    private bool recorded;
    private bool wasLive;
    private int crashes;
    private float axis;
    private int step;
    private double fullSince = double.NaN;
    private double lastCrashAt = double.NaN;
    private string lastCrash = "";

    /// <summary>Levels to win before the pilot stops; 0 for no end.</summary>
    public int LevelsToWin { get; set; }

    public List<LevelResult> Results { get; } = [];

    public int Wins { get; private set; }

    /// <summary>The pilot has won the levels it was asked to.</summary>
    public bool Done => LevelsToWin > 0 && Wins >= LevelsToWin;

    /// <summary>Called with each level played, as it ends.</summary>
    public Action<LevelResult>? LevelPlayed { get; set; }

    /// <summary>Puts a pilot on the world, kept across the levels' scene loads.</summary>
    public static AutoPilot Attach(World world, int levelsToWin = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject("AutoPilot");
        world.KeepAcrossSceneLoads(obj);
        var pilot = obj.AddComponent<AutoPilot>();
        pilot.LevelsToWin = levelsToWin;
        return pilot;
    }

    protected override void FixedUpdate()
    {
        if (PlayerController.Instance is not { } player || !tapped)
        {
            return;
        }
        lanes ??= new LaneChooser(World.Physics);
        var p = player.Transform.Position;
        if (player._isLive && player._isRun)
        {
            var speed = player._isPowerUp ? player.speed + player.speed_Booster : player.speed;
            if (++step % ReplanSteps == 0 || float.IsNaN(lanes.Target))
            {
                lanes.Choose(p, speed, player.speedMoveX);
            }
            var target = lanes.Target;
            axis = Math.Clamp((target - p.X) * LaneGain, -1f, 1f);
        }
        else
        {
            lanes.Reset();
            axis = 0f;
        }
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
        if (Done || UIController.Instance is not { } ui)
        {
            return;
        }
        var now = World.Time.Time;
        if (!tapped && now - sceneStart >= StartTapAt && ui.btnStart is { } start)
        {
            tapped = true;
            runStart = now;
            start.Click.Invoke(World.Log);
        }
        if (PlayerController.Instance is { } player)
        {
            Watch(player, ui, input);
        }
        if (ui.EndPanelShown && !ui.IsLeaving)
        {
            EndPanel(ui, now);
        }
        else if (tapped && !recorded && now - runStart > GiveUpAfter)
        {
            Record(false, "gave up: the level did not end in " + GiveUpAfter.ToString(CultureInfo.InvariantCulture) + " s");
            World.Scenes.LoadSceneAsync(World.Scenes.ActiveSceneIndex);
        }
    }

    private void Watch(PlayerController player, UIController ui, InputState input)
    {
        if (wasLive && !player._isLive && !player.isWin && !player.IsCaught)
        {
            crashes++;
            var at = player.Transform.Position;
            lastCrash = string.Create(CultureInfo.InvariantCulture, $"x {at.X:0.00} z {at.Z:0.00}");
            World.Log.Info("pilot: crash at " + lastCrash);
            lastCrashAt = World.Time.Time;
        }
        wasLive = player._isLive;
        if (!player.fullBooster || !player._isLive || player._isPowerUp)
        {
            fullSince = double.NaN;
            return;
        }
        // A full booster is kept for when it helps most: a climb (each one draws the chasers
        // closer, the booster sends them back), just after a crash, or once it has waited long.
        var now = World.Time.Time;
        if (double.IsNaN(fullSince))
        {
            fullSince = now;
        }
        var climbing = player.anim?.CurrentStateName == RunnerStateNames.WallClimbing;
        var afterCrash = now - lastCrashAt < CrashBoostWindow;
        if (!climbing && !afterCrash && now - fullSince < HoldFullBooster)
        {
            return;
        }
        if (ui.powerButton is { } button && button.Owner.ActiveInHierarchy)
        {
            button.Click.Invoke(World.Log);
        }
        else
        {
            input.Pressed |= InputButtons.Boost;
        }
    }

    private void EndPanel(UIController ui, double now)
    {
        if (!recorded)
        {
            Record(ui.ShowedWin, ui.ShowedWin ? "" : Cause());
            panelSeen = now;
        }
        if (Done || now - panelSeen < EndPanelPause)
        {
            return;
        }
        var button = ui.ShowedWin ? ui.btnTapContinue : ui.btnReplay;
        button?.Click.Invoke(World.Log);
    }

    private static string LossCause() =>
        PlayerController.Instance is { IsCaught: true } ? "caught"
        : PlayerController.Instance is { isWin: true } ? "a rival finished first"
        : "the run ended";

    private string Cause() => crashes == 0 ? LossCause() : LossCause() + " (last crash at " + lastCrash + ")";

    private void Record(bool won, string cause)
    {
        recorded = true;
        var level = PlayerprefSave.SetMap + (won ? 0 : 1);
        var seconds = double.IsNaN(runStart) ? 0 : World.Time.Time - runStart;
        var result = new LevelResult(level, won, seconds, GameManager.instance?.totalCoinInLevel ?? 0, crashes, cause);
        if (won)
        {
            Wins++;
        }
        Results.Add(result);
        LevelPlayed?.Invoke(result);
    }

    private void NewLevel()
    {
        sceneStart = World.Time.Time;
        runStart = double.NaN;
        panelSeen = double.NaN;
        tapped = false;
        recorded = false;
        wasLive = false;
        crashes = 0;
        lastCrash = "";
        fullSince = double.NaN;
        lastCrashAt = double.NaN;
        axis = 0f;
        lanes?.Reset();
    }
}
