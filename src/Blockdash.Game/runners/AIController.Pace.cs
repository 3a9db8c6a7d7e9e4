using System.Numerics;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

// The level's factor for this rival (RivalPace), the boss's look, and what the rival's speed looks
// like: its stride follows its speed, and a rival the speed following has brought to a walk stops
// and looks back at the player until it can run again. It never runs on the spot.
public sealed partial class AIController
{
    /// <summary>Below this speed a rival stands and looks back instead of running.</summary>
    public const float StandSpeed = 0.25f;

    /// <summary>A standing rival runs again from this speed (a little above, so it does not flicker).</summary>
    public const float RunAgainSpeed = 0.4f;

    /// <summary>The speed the run clip's stride is made for.</summary>
    public const float StrideSpeed = BaseSpeed;

    public const float MinStride = 0.35f;

    public const float MaxStride = 1.6f;

    /// <summary>How long the turn to look back (and back to the course) takes.</summary>
    public const float LookBackSeconds = 0.25f;

    private IBossLook? bossLook;

    /// <summary>This level's factor for the rival (1 until the run starts).</summary>
    public float paceFactor = RivalPace.Neutral;

    /// <summary>The rival races as this level's boss (its scene object is the boss's and the level names one).</summary>
    public bool RacesAsBoss { get; private set; }

    /// <summary>Standing and looking back at the player: the speed following has slowed it to a stop.</summary>
    public bool LooksBack { get; private set; }

    /// <summary>The following distance the rival holds this level.</summary>
    public float FollowDistance => RivalPace.Distance(distanceWithMain, paceFactor);

    /// <summary>Reads this level's row of the rival table: the factor, and whether the boss runs.</summary>
    private void TakePace()
    {
        var rows = GameManager.instance?.dataEnemies;
        var row = rows is null ? null : RivalPace.RowFor(rows, PlayerprefSave.IdMap() + 1);
        if (row is null && !paceReported)
        {
            paceReported = true;
            World.Log.Info($"AIController on '{Owner.Name}': no rival table row for this level; it races as the scene made it");
        }
        RacesAsBoss = isBoss && RivalPace.HasBoss(row);
        paceFactor = RivalPace.Factor(row, IdnameEnemy, RacesAsBoss);
        bossLook ??= Owner.GetComponent<IBossLook>();
        bossLook?.ShowBoss(RacesAsBoss);
    }

    private bool paceReported;

    /// <summary>Once a frame while the rival races: the stride for its speed, or standing to look back.</summary>
    private void ShowPace()
    {
        if (anim is null)
        {
            return;
        }
        if (isAction || !_isRun)
        {
            anim.Speed = 1f;
            return;
        }
        var running = anim.IsCurrentState(RunnerStateNames.Run);
        if (LooksBack)
        {
            if (speed >= RunAgainSpeed || !anim.IsCurrentState(RunnerStateNames.Idle))
            {
                LooksBack = false;
                Model()?.LocalRotateTo(Vector3.Zero, LookBackSeconds);
                if (!anim.IsCurrentState(RunnerStateNames.Run))
                {
                    Run();
                }
            }
            return;
        }
        if (running && speed < StandSpeed)
        {
            LooksBack = true;
            anim.Speed = 1f;
            Play(RunnerStateNames.Idle);
            Model()?.LocalRotateTo(new Vector3(0f, LookBackYaw(), 0f), LookBackSeconds);
            return;
        }
        anim.Speed = running ? Math.Clamp(speed / StrideSpeed, MinStride, MaxStride) : 1f;
    }

    /// <summary>The turn that faces the model toward the player, most often over its shoulder behind it.</summary>
    private float LookBackYaw()
    {
        if (Player() is not { } player)
        {
            return 180f;
        }
        var d = PlayerPosition(player) - Transform.Position;
        return MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
    }
}
