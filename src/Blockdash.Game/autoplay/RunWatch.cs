using System.Globalization;
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Autoplay;

/// <summary>
/// Keeps the record of one run for the pilot's report: crashes, climbs and the highest danger, and
/// when the run is lost, who caught the runner or where it got stuck. It reads the game's state for
/// the report only; the pilot's decisions never see it.
/// </summary>
public sealed class RunWatch
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly World world;
    private readonly List<AIController> rivals = [];
    private readonly List<ControlIdlePolice> officers = [];
    private readonly List<Blockdash.Engine.Physics.Collider> found = [];
    private readonly List<AIController> racing = [];
    private readonly List<bool> wasDead = [];
    private readonly List<int> deaths = [];
    private bool wasLive;
    private bool wasClimbing;
    private string catchCause = "";
    private Vector3 lastGround;
    private double lastGroundAt = double.NaN;
    private double lastDangerMaxAt = double.NaN;

    public RunWatch(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
    }

    public int Crashes { get; private set; }

    public int Climbs { get; private set; }

    public int MaxDanger { get; private set; }

    /// <summary>Deaths of each rival of the race, in the standings' order of entry.</summary>
    public IReadOnlyList<int> RivalDeaths => deaths;

    /// <summary>Frames of the race (from the tap to the runner's finish or loss), and those he led in.</summary>
    public int RaceFrames { get; private set; }

    public int CrownFrames { get; private set; }

    /// <summary>Where the last climb started and on what.</summary>
    public string LastClimb { get; private set; } = "";

    /// <summary>Game time of the last crash, NaN before the first.</summary>
    public double LastCrashAt { get; private set; } = double.NaN;

    /// <summary>Where the last crash happened, for the log and the report.</summary>
    public string LastCrash { get; private set; } = "";

    public void Reset()
    {
        wasLive = false;
        wasClimbing = false;
        Crashes = 0;
        Climbs = 0;
        MaxDanger = 0;
        LastCrashAt = double.NaN;
        LastCrash = "";
        LastClimb = "";
        catchCause = "";
        lastGroundAt = double.NaN;
        lastDangerMaxAt = double.NaN;
        racing.Clear();
        wasDead.Clear();
        deaths.Clear();
        RaceFrames = 0;
        CrownFrames = 0;
    }


    /// <summary>Once a frame during the run.</summary>
    public void Observe(PlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (wasLive && !player._isLive && !player.isWin && !player.IsCaught)
        {
            Crashes++;
            LastCrash = Where(player.Transform.Position) + " on " + BlockAt(player.Transform.Position);
            LastCrashAt = world.Time.Time;
            world.Log.Info("pilot: crash at " + LastCrash);
        }
        wasLive = player._isLive;
        if (player.leoTuong && !wasClimbing)
        {
            Climbs++;
            LastClimb = Where(player.Transform.Position) + " on " + BlockAt(player.Transform.Position + new Vector3(0f, 0f, 0.1f));
        }
        wasClimbing = player.leoTuong;
        var danger = GameManager.instance?.levelDanger ?? 0;
        MaxDanger = Math.Max(MaxDanger, danger);
        if (danger >= DangerLevel.Max)
        {
            lastDangerMaxAt = world.Time.Time;
        }
        if (player._isLive && player.IsGrounded())
        {
            lastGround = player.Transform.Position;
            lastGroundAt = world.Time.Time;
        }
        if (player.IsCaught && catchCause.Length == 0)
        {
            catchCause = Catcher(player);
        }
        WatchRace(player);
    }

    /// <summary>The rivals' deaths, and whether the runner wears the crown while the race is on.</summary>
    private void WatchRace(PlayerController player)
    {
        if (Presentation.ManagerEffect.Instance is not { } standings)
        {
            return;
        }
        if (racing.Count == 0)
        {
            foreach (var runner in standings.listCharacter)
            {
                if (runner?.Owner.GetComponent<AIController>() is { } rival)
                {
                    racing.Add(rival);
                    wasDead.Add(false);
                    deaths.Add(0);
                }
            }
        }
        for (var i = 0; i < racing.Count; i++)
        {
            var dead = racing[i].anim?.IsCurrentState(Content.Animation.RunnerStateNames.Die) == true;
            if (dead && !wasDead[i])
            {
                deaths[i]++;
            }
            wasDead[i] = dead;
        }
        if (player.isWin || player.IsCaught || !standings.IsRaceRunning)
        {
            return;
        }
        RaceFrames++;
        if (standings.top1Effect is { } crown && ReferenceEquals(crown.Transform.Parent, player.Transform))
        {
            CrownFrames++;
        }
    }

    /// <summary>Why the run just ended was lost.</summary>
    public string LossCause(PlayerController? player)
    {
        var cause = player is { IsCaught: true } ? "caught by " + (catchCause.Length > 0 ? catchCause : Catcher(player))
            : player is { isWin: true } ? "a rival finished first"
            : "the run ended";
        return cause + Tally();
    }

    /// <summary>A run given up: where the runner is and in what state.</summary>
    public string StuckCause(PlayerController? player, float giveUpAfter)
    {
        var cause = "gave up: the level did not end in " + giveUpAfter.ToString(Inv) + " s";
        if (player is not null)
        {
            var v = player.rig?.Velocity ?? Vector3.Zero;
            cause += string.Create(Inv, $"; the runner at {Where(player.Transform.Position)} y {player.Transform.Position.Y:0.00}, velocity ({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00}), state {player.anim?.CurrentStateName ?? "none"}, {Flags(player)}");
            if (!double.IsNaN(lastGroundAt))
            {
                cause += string.Create(Inv, $"; last on the ground at {Where(lastGround)} y {lastGround.Y:0.00}, {world.Time.Time - lastGroundAt:0.0} s before");
            }
        }
        return cause + Tally();
    }

    private string Tally()
    {
        var tally = string.Create(Inv, $" ({Climbs} climbs, highest danger {MaxDanger}");
        if (Climbs > 0)
        {
            tally += ", last climb at " + LastClimb;
        }
        return (Crashes > 0 ? tally + ", last crash at " + LastCrash : tally) + ")";
    }

    /// <summary>A rival whose catch ray found the runner, an officer who caught him, or danger 5.</summary>
    private string Catcher(PlayerController player)
    {
        rivals.Clear();
        world.FindObjectsOfType(rivals);
        foreach (var rival in rivals)
        {
            if (rival.isChase)
            {
                return $"{rival.Owner.Name}'s catch ray at {Where(rival.Transform.Position)}";
            }
        }
        officers.Clear();
        world.FindObjectsOfType(officers);
        foreach (var officer in officers)
        {
            if (officer.isCatch && officer.Owner.ActiveInHierarchy)
            {
                return "a standing officer at " + Where(officer.Transform.Position);
            }
        }
        var danger = GameManager.instance?.levelDanger ?? 0;
        if (danger >= DangerLevel.Max)
        {
            return "danger level 5 at " + Where(player.Transform.Position);
        }
        // The loss at danger 5 comes a moment later; a move can lower the level meanwhile.
        return world.Time.Time - lastDangerMaxAt < 1.0 ? "danger level 5 at " + Where(player.Transform.Position) + " (lowered to " + danger.ToString(Inv) + " before the catch)"
            : "something unknown (danger " + danger.ToString(Inv) + ")";
    }

    private static string Flags(PlayerController p)
    {
        var flags = new List<string>();
        Add(p._isLive, "live");
        Add(p._isRun, "run");
        Add(p.isAction, "action");
        Add(p.leoTuong, "climbing");
        Add(p.endLeoTuong, "climb ended");
        Add(p.wallRunLeft, "wall run left");
        Add(p.wallRunRight, "wall run right");
        Add(p.checkFirst, "airborne");
        Add(p.lockMove, "steering locked");
        Add(p.rig?.IsKinematic == true, "kinematic");
        return flags.Count == 0 ? "no flags" : string.Join(", ", flags);

        void Add(bool on, string name)
        {
            if (on)
            {
                flags.Add(name);
            }
        }
    }

    /// <summary>The block of the course nearest under or around a point, by name.</summary>
    private string BlockAt(Vector3 p)
    {
        found.Clear();
        world.Physics.OverlapSphere(p, 0.3f, found, ~0);
        foreach (var c in found)
        {
            var t = c.Owner.Transform;
            while (t.Parent is { } parent)
            {
                t = parent;
            }
            if (!ReferenceEquals(t, c.Owner.Transform) || c.Owner.Layer == Blockdash.Game.Course.CourseLayers.Ground)
            {
                if (t.Owner.Name.Contains(" - ", StringComparison.Ordinal))
                {
                    return "'" + t.Owner.Name + "'";
                }
            }
        }
        return "no block";
    }


    private static string Where(Vector3 p) => string.Create(Inv, $"x {p.X:0.00} z {p.Z:0.00}");
}
