using Blockdash.Engine.Physics;
using Blockdash.Engine.Randomness;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Autoplay;

/// <summary>
/// The pilot's hand on the stick: every physics step it pushes the stick toward the lane that the
/// <see cref="LaneChooser"/> picked, and every tenth of a second it has the lane picked again from
/// the runner as it is then. It knows the runner only as its player does: where it is, how it
/// moves, and what the booster and the course's moves are doing to its speed.
/// </summary>
public sealed class PilotSteering
{
    /// <summary>How hard the stick is pushed toward the lane, per unit of offset.</summary>
    public const float LaneGain = 10f;

    /// <summary>The course ahead is read again every this many physics steps (a tenth of a second).</summary>
    public const int ReplanSteps = 5;

    public const int QuietReplanSteps = 10;

    /// <summary>
    /// The sprint to the finish starts at least this close to the line. Further off the booster is
    /// kept for it: the rivals it leaves behind come back faster and faster, and one that leads
    /// (a boss holding a place ahead) is passed for good only where the booster runs to the line.
    /// </summary>
    public const float SprintDistance = 5f;

    /// <summary>How long the meter takes to fill from empty with nothing picked up on the way.</summary>
    public const float RefillSeconds = PlayerController.maxPower / PlayerController.PowerTick * PlayerController.PowerTickSeconds;

    /// <summary>After a crash a full booster fires within this window, where it is safe.</summary>
    public const float CrashBoostWindow = 4f;

    /// <summary>How much cheaper the course ahead must run with the booster for it to fire at once.</summary>
    public const float BoostGain = 5f;

    /// <summary>The booster's effect on the course ahead is weighed this often.</summary>
    public const float BoostCheckSeconds = 0.5f;

    /// <summary>The share of the stick's reach used where the course leaves time for it.</summary>
    public const float CalmSteer = 0.5f;

    /// <summary>After a slowdown the line is held this long unless trouble lies ahead.</summary>
    public const float SteadySeconds = 2.5f;

    /// <summary>Once the course has asked for full stick, it is kept this long.</summary>
    public const float HurrySeconds = 1.5f;

    /// <summary>At the lowest skill the pilot acts on what it saw this long before.</summary>
    public const float SlowestReaction = 0.5f;

    /// <summary>At the lowest skill the lane aimed at is off by up to this much either way.</summary>
    public const float WidestAimError = 0.15f;

    private readonly GameRandom hand;
    private int step;
    private float aim = float.NaN;
    private float nextAim = float.NaN;
    private double nextAimAt = double.NaN;
    private double hurryUntil = double.NegativeInfinity;
    private double steadyUntil = double.NegativeInfinity;
    private float lastForward;
    private double boostedAt = double.NaN;
    private bool wasBoosted;
    private float groundY = float.NaN;
    private bool wasLive;
    private double boostCheckedAt = double.NegativeInfinity;
    private double crashedAt = double.NegativeInfinity;

    /// <param name="skill">1 for the pilot at its best; lower reacts later and steers less precisely (0 &lt; skill ≤ 1).</param>
    /// <param name="seed">The seed of the weaker pilot's unsteady hand.</param>
    public PilotSteering(PhysicsWorld physics, float skill = 1f, int seed = 1)
    {
        if (!(skill > 0f && skill <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(skill), skill, "the pilot's skill lies in (0, 1]");
        }
        Lanes = new LaneChooser(physics);
        Skill = skill;
        hand = new GameRandom(seed);
    }

    /// <summary>How well the pilot plays, in (0, 1].</summary>
    public float Skill { get; }

    /// <summary>How long after a look the pilot acts on it.</summary>
    public float Reaction => (1f - Skill) * SlowestReaction;

    public LaneChooser Lanes { get; }

    /// <summary>What a climb costs on a level: each one raises the danger more the later the level.</summary>
    public static float ClimbCost(int levelIndex) => 250f + (90f * Math.Clamp(levelIndex, 0, 10));

    /// <summary>A new level (or a new run of it): nothing seen yet, no lane.</summary>
    public void Forget()
    {
        Lanes.Reset();
        Lanes.Heal();
        Lanes.View.Clear();
        wasLive = false;
        boostedAt = double.NaN;
        wasBoosted = false;
        groundY = float.NaN;
        boostCheckedAt = double.NegativeInfinity;
        crashedAt = double.NegativeInfinity;
        hurryUntil = double.NegativeInfinity;
        steadyUntil = double.NegativeInfinity;
        lastForward = 0f;
        aim = nextAim = float.NaN;
        nextAimAt = double.NaN;
    }

    /// <summary>The stick's axis for this physics step, at game time <paramref name="now"/>.</summary>
    public float Axis(PlayerController player, double now)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player._isPowerUp && !wasBoosted)
        {
            boostedAt = now;
        }
        wasBoosted = player._isPowerUp;
        if (wasLive && !player._isLive && !player.isWin && !player.IsCaught)
        {
            var at = player.Transform.Position;
            Lanes.Scar(at.X, at.Z);
            crashedAt = now;
            // Back at the checkpoint, the rivals that ran on are about: hold the line a while.
            steadyUntil = now + PlayerController.RespawnDelay + SteadySeconds;
        }
        wasLive = player._isLive;
        if (player._isLive && !player.checkFirst && !player.leoTuong)
        {
            groundY = player.Transform.Position.Y - LaneChooser.HalfHeight;
        }
        if (!player._isLive || player.leoTuong || !(player._isRun || player.checkFirst))
        {
            Lanes.Reset();
            return 0f;
        }
        var forward = player.speed + player.tempPower + player.tempReduce;
        if (forward < lastForward - 0.05f || player.reduceVelocity || player.wallRunLeft || player.wallRunRight)
        {
            // The runner has slowed down (a vault, a long jump, a wall run's drag, a landing after a
            // launch, the booster's end): a rival just behind it is closing in now, so hold the line a while.
            steadyUntil = now + SteadySeconds;
        }
        lastForward = forward;
        Lanes.Steady = now < steadyUntil;
        // A calm run on the ground with nothing ahead is looked at half as often.
        var quiet = now >= hurryUntil && !player.checkFirst && Lanes.Trouble == PathTrouble.None;
        var every = (int)MathF.Ceiling((quiet ? QuietReplanSteps : ReplanSteps) / Skill);
        if (++step % every == 0 || float.IsNaN(Lanes.Target))
        {
            Lanes.ClimbCost = ClimbCost(PlayerprefSave.IdMap());
            SeeRivals(player);
            // Calm steering first: a runner that swerves across the course at full stick leaves the
            // rivals beside him no time to keep their distance, and runs into the line of their catch.
            var state = StateOf(player, now);
            if (now >= hurryUntil)
            {
                Lanes.Choose(state with { Steer = state.Steer * CalmSteer });
                if (Lanes.Trouble != PathTrouble.None)
                {
                    // The course leaves no time for calm: full stick, kept a while so the runner gets there in time.
                    hurryUntil = now + HurrySeconds;
                }
            }
            if (now < hurryUntil)
            {
                Lanes.Choose(state);
            }
            Aim(now);
        }
        if (!double.IsNaN(nextAimAt) && now >= nextAimAt)
        {
            aim = nextAim;
            nextAimAt = double.NaN;
        }
        var target = Skill < 1f && float.IsFinite(aim) ? aim : Lanes.Target;
        var limit = now < hurryUntil ? 1f : CalmSteer;
        return Math.Clamp((target - player.Transform.Position.X) * LaneGain * Skill, -limit, limit);
    }

    /// <summary>The rivals on screen just behind the runner, for the lanes that keep out of their catch.</summary>
    private void SeeRivals(PlayerController player)
    {
        var seen = Lanes.RivalsBehind;
        seen.Clear();
        if (Presentation.ManagerEffect.Instance is not { } standings)
        {
            return;
        }
        var at = player.Transform.Position;
        foreach (var runner in standings.listCharacter)
        {
            if (runner is not null && !ReferenceEquals(runner, player.Transform) && runner.Owner.GetComponent<AIController>() is { _isLive: true, isWin: false } rival)
            {
                var p = rival.Transform.Position;
                seen.Add((p.X, at.Z - p.Z));
            }
        }
    }

    /// <summary>The weaker pilot takes the lane just picked a moment later, and a little off.</summary>
    private void Aim(double now)
    {
        if (Skill >= 1f || !float.IsFinite(Lanes.Target))
        {
            return;
        }
        var error = hand.Range(-1f, 1f) * WidestAimError * (1f - Skill);
        nextAim = Lanes.Target + error;
        nextAimAt = now + Reaction;
        if (float.IsNaN(aim))
        {
            aim = nextAim;
        }
    }

    /// <summary>
    /// Whether to fire the full booster now, <paramref name="finishIn"/> short of the finish (as the
    /// progress bar shows it; infinity when it is not known). During a climb it always pays (it takes
    /// the climb's danger back down before the runner is back on its feet). Otherwise only where the
    /// course ahead runs at least as well at the booster's speed, and only when it helps: to smash an
    /// obstacle the lane cannot get round, to carry the runner over a gap it cannot jump, soon after
    /// a crash, or for the sprint to the finish. It is not fired for speed alone: rivals left far
    /// behind come back faster than the runner.
    /// </summary>
    public bool WantsBoost(PlayerController player, double now, float finishIn = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!player.fullBooster || !player._isLive || player._isPowerUp)
        {
            return false;
        }
        if (player.leoTuong)
        {
            return true;
        }
        // The sprint is timed for the booster to run out at the line; a flight does not put it
        // off, the line is close.
        var reach = SprintReach(player.speed, player.speed_Booster, player.time_Booster);
        var sprint = finishIn <= reach;
        if ((player.checkFirst && !sprint) || !(now - boostCheckedAt >= BoostCheckSeconds))
        {
            return false;
        }
        boostCheckedAt = now;
        var plain = StateOf(player, now);
        var boosted = plain with { Forward = plain.Forward + player.speed_Booster, BoostLeft = player.time_Booster, BoostSpeed = player.speed_Booster };
        // Fired now, the meter would not be full again for the sprint.
        var late = !sprint && finishIn < reach + ((player.time_Booster + RefillSeconds) * player.speed);
        var wanted = sprint || (!late && now - crashedAt < CrashBoostWindow);
        var without = Lanes.BestCost(plain, out var trouble);
        // An obstacle to smash, or a gap too long to jump at the runner's own speed. The wider look
        // takes every other lane only: a gap is trusted only when the lane steered for falls too,
        // and where the booster would then be missing in the sprint, so is an obstacle.
        var blocked = (trouble == PathTrouble.Obstacle && !(late && Lanes.Trouble != PathTrouble.Obstacle))
            || (trouble == PathTrouble.Fall && Lanes.Trouble == PathTrouble.Fall);
        // The run at the booster's speed is followed only where its answer can make a difference.
        if (!wanted && !blocked)
        {
            return false;
        }
        var with = Lanes.BestCost(boosted, out var boostedTrouble);
        // An obstacle that every lane runs into, smashed; a gap that none can jump, cleared at the booster's speed.
        if (blocked && boostedTrouble == PathTrouble.None && with < without - BoostGain)
        {
            return true;
        }
        // In the sprint anything short of a fall, a climb or an officer is worth it: a rival that
        // leads is passed for good, and one coming up from behind (a boss, say) no longer gets by.
        if (sprint && boostedTrouble is not (PathTrouble.Fall or PathTrouble.Climb or PathTrouble.Officer))
        {
            return true;
        }
        return wanted && boostedTrouble == PathTrouble.None && with <= without + BoostGain;
    }

    /// <summary>How far the booster carries a runner of <paramref name="speed"/> before it runs out: where the sprint starts.</summary>
    public static float SprintReach(float speed, float boostSpeed, float boostSeconds) =>
        MathF.Max(SprintDistance, (speed + boostSpeed) * boostSeconds);

    /// <summary>What is left of a slide under way: until its end the runner does not jump at an edge.</summary>
    private static float SlideLeft(PlayerController player) =>
        player.isAction && player.anim is { } anim && anim.IsCurrentState(RunnerStateNames.Slide)
            ? MathF.Max(0f, LaneChooser.SlideSeconds - anim.StateTime)
            : 0f;

    /// <summary>The runner as its player knows it.</summary>
    public RunnerState StateOf(PlayerController player, double now)
    {
        ArgumentNullException.ThrowIfNull(player);
        var boostLeft = 0f;
        if (player._isPowerUp)
        {
            boostLeft = double.IsNaN(boostedAt) ? player.time_Booster : MathF.Max(0.05f, player.time_Booster - (float)(now - boostedAt));
        }
        return new RunnerState(
            player.Transform.Position,
            player.rig?.Velocity ?? System.Numerics.Vector3.Zero,
            player.speed + player.tempPower + player.tempReduce,
            player.speedMoveX,
            boostLeft,
            player.speed_Booster,
            player.batXa,
            player.reduceVelocity ? player.tempReduce : 0f,
            player.speed,
            player.heigh_Jump,
            groundY,
            SlideLeft(player));
    }
}
