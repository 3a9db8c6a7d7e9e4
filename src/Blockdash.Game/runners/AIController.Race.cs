using System.Numerics;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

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

    /// <summary>A rival changes sides of the player only this far ahead of or behind him.</summary>
    public const float LaneChangeClearance = 0.6f;

    /// <summary>How far below the player's height a lane's roof may lie and still count as ground.</summary>
    public const float LaneGroundDepth = 1.2f;

    /// <summary>Which way the rival steps aside while the look-ahead is paused: −1 left, +1 right, 0 none.</summary>
    public int sideStep;

    /// <summary>+1 while the rival runs on its own side of the player, −1 while on the mirrored side.</summary>
    public int laneSide = 1;

    /// <summary>The rival's sideways offset from the player right now: its own, or the mirrored one.</summary>
    public float LaneOffset => axisX * laneSide;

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
        var gap = p.Z - here.Z;
        KeepLaneOnRoof(p, gap);
        var toTarget = new Vector2(p.X + SideOffset(p, here, gap) + (sideStep * SideStep) - here.X, gap);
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
            gap = p.Z - Transform.Position.Z;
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
        player.Lose(LossCause.Rival);
        World.Log.Info("battrung");
        FaceTowards(PlayerPosition(player));
        Transform.MoveAxisTo(TweenAxis.Z, Transform.Position.Z + CatchLunge, CatchLungeSeconds).SetEase(Ease.Linear);
        isAction = true;
    }

    /// <summary>
    /// A lane beside the player that runs off the roof would pin the rival against the parapet, right
    /// on the player's line when he runs along the edge: the rival changes to the mirrored lane on
    /// his other side when its own has no roof under it and that one has. It changes only where the
    /// player stands over a roof (not over a gap) and only well ahead of or behind him, so that it
    /// never crosses his line within reach of its catch.
    /// </summary>
    private void KeepLaneOnRoof(Vector3 player, float gap)
    {
        if (axisX == 0f || MathF.Abs(gap) < LaneChangeClearance || RoofUnder(player.X + LaneOffset, player))
        {
            return;
        }
        if (RoofUnder(player.X, player) && RoofUnder(player.X - LaneOffset, player))
        {
            laneSide = -laneSide;
        }
    }

    /// <summary>
    /// The offset the rival heads for: its lane, except that near the player it never crosses his
    /// line. A rival on his other side (after a lane change, a push or a jump) stays on that side
    /// until it is well ahead of or behind him.
    /// </summary>
    private float SideOffset(Vector3 player, Vector3 here, float gap)
    {
        var lane = LaneOffset;
        var side = MathF.Sign(here.X - player.X);
        if (MathF.Abs(gap) < LaneChangeClearance && side != 0 && side != MathF.Sign(lane))
        {
            return side * MathF.Abs(lane);
        }
        return lane;
    }

    private bool RoofUnder(float x, Vector3 player) =>
        World.Physics.Raycast(new Vector3(x, player.Y + 0.3f, player.Z), -Vector3.UnitY, 0.3f + LaneGroundDepth, layerGround, Engine.Physics.QueryTriggers.Ignore);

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
        sideStep = MathF.Abs(LaneOffset + (side * SideStep)) > MathF.Abs(LaneOffset) ? side : 0;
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
