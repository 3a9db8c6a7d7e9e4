using Blockdash.Engine.Physics;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Pilot;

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

    private int step;
    private double boostedAt = double.NaN;
    private bool wasBoosted;
    private float groundY = float.NaN;
    private bool wasLive;

    public PilotSteering(PhysicsWorld physics)
    {
        Lanes = new LaneChooser(physics);
    }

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
        if (++step % ReplanSteps == 0 || float.IsNaN(Lanes.Target))
        {
            Lanes.ClimbCost = ClimbCost(PlayerprefSave.IdMap());
            Lanes.Choose(StateOf(player, now));
        }
        return Math.Clamp((Lanes.Target - player.Transform.Position.X) * LaneGain, -1f, 1f);
    }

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
            groundY);
    }
}
