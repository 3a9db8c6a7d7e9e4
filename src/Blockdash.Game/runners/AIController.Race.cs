using System.Numerics;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

// The race, once per rendered frame: the run toward the point beside the player, the speed
// following and the catch, the obstacle look-ahead with its sidestep, the surface reaction, and the
// victory pose of a rival that has finished.
public sealed partial class AIController
{
    /// <summary>Reach of the obstacle look-ahead.</summary>
    public const float LookAheadDistance = 2f;

    /// <summary>How long a seen obstacle pauses the look-ahead, game seconds.</summary>
    public const float LookAheadPause = 0.4f;

    /// <summary>How far aside the rival aims while the look-ahead is paused (one obstacle cell).</summary>
    public const float SideStep = 0.3f;

    /// <summary>The catch's last lunge along Z, over <see cref="CatchLungeSeconds"/>.</summary>
    public const float CatchLunge = 0.25f;

    public const float CatchLungeSeconds = 0.4f;

    /// <summary>Which way the rival steps aside while the look-ahead is paused: −1 left, +1 right, 0 none.</summary>
    public int sideStep;

    protected override void Update()
    {
        if (_isLive)
        {
            if (_isRun)
            {
                Race();
            }
            if (!isChase)
            {
                SurfaceReaction();
            }
        }
        if (isWin)
        {
            SetKinematic(true);
            _isLive = false;
            _isRun = false;
            if (!checkAnimPlay(RunnerStateNames.Victory))
            {
                Play(RunnerStateNames.Victory);
            }
        }
    }

    private void Race()
    {
        if (Player() is not { } player)
        {
            return;
        }
        var p = PlayerPosition(player);
        var here = Transform.Position;
        var toTarget = new Vector2(p.X + axisX + (sideStep * SideStep) - here.X, p.Z - here.Z);
        var length = toTarget.Length();
        // A rival already on its target point has nowhere to head this frame.
        if (length > 1e-6f && float.IsFinite(length))
        {
            var direction = toTarget / length;
            var step = new Vector3(direction.X, 0f, direction.Y) * (speed * World.Time.DeltaTime);
            Transform.Position += Vector3.Transform(step, Transform.Rotation);
        }
        if (!isChase)
        {
            var gap = p.Z - Transform.Position.Z;
            speed = RubberBand.Follow(speed, gap, distanceWithMain, player.speed);
            if (RubberBand.InCatchRange(gap, distanceWithMain, distanceCatch))
            {
                TryCatch(player);
            }
        }
        if (!changeDirection)
        {
            LookAhead();
        }
    }

    /// <summary>
    /// Within reach of the player: the catch ray looks ahead. Only a live player in front of it is
    /// caught (the level is lost); otherwise the rival races on.
    /// </summary>
    private void TryCatch(PlayerController player)
    {
        if (originJump is null)
        {
            return;
        }
        if (!player._isLive || !World.Physics.Raycast(originJump.Position, Vector3.UnitZ, distanceCatch, layerPlayer))
        {
            return;
        }
        isChase = true;
        Play(RunnerStateNames.CopCatch);
        StopRun();
        player.Lose();
        World.Log.Info("battrung");
        FaceTowards(PlayerPosition(player));
        Transform.MoveAxisTo(TweenAxis.Z, Transform.Position.Z + CatchLunge, CatchLungeSeconds).SetEase(Ease.Linear);
        isAction = true;
    }

    /// <summary>An obstacle ahead: the rival picks a side and steps aside for a moment.</summary>
    private void LookAhead()
    {
        if (originJump is null || !World.Physics.Raycast(originJump.Position, Vector3.UnitZ, LookAheadDistance, layerVatCan))
        {
            return;
        }
        var side = World.Random.Range(0, 2) == 0 ? -1 : 1;
        StartRoutine(StepAside(side));
    }

    /// <summary>
    /// Pauses the look-ahead and steps toward <paramref name="side"/> meanwhile, but only away from
    /// the player's line: a rival that stepped into it would run into the catch behind him.
    /// </summary>
    private IEnumerator<Wait> StepAside(int side)
    {
        changeDirection = true;
        sideStep = MathF.Abs(axisX + (side * SideStep)) > MathF.Abs(axisX) ? side : 0;
        yield return Wait.ForSeconds(LookAheadPause);
        changeDirection = false;
        sideStep = 0;
    }

    /// <summary>Turns about the vertical axis only, so the rival stays upright.</summary>
    private void FaceTowards(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-12f)
        {
            SetRotation(Engine.Core.LookRotation.From(d, Vector3.UnitY));
        }
    }
}
