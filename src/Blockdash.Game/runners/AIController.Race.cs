using System.Numerics;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

// The race, once per rendered frame: the run toward the point beside the player (or a lane that
// keeps it off a gap too long to jump, AIController.Gaps.cs), the speed following and the catch,
// the obstacle look-ahead with its sidestep, the surface reaction, and the victory pose of a rival
// that has finished.
public sealed partial class AIController
{
    /// <summary>Reach of the obstacle look-ahead.</summary>
    public const float LookAheadDistance = 2f;

    /// <summary>How long a seen obstacle pauses the look-ahead, game seconds.</summary>
    public const float LookAheadPause = 0.4f;

    /// <summary>One lane aside: the width of an obstacle row's cell.</summary>
    public const float SideStep = 0.3f;

    /// <summary>The catch's last lunge along Z, over <see cref="CatchLungeSeconds"/>.</summary>
    public const float CatchLunge = 0.25f;

    public const float CatchLungeSeconds = 0.4f;

    /// <summary>A rival changes to its mirrored lane only this far ahead of or behind the player.</summary>
    public const float LaneChangeClearance = 0.6f;

    /// <summary>
    /// Within <see cref="LaneChangeClearance"/> of the player a rival stops this far to the side of
    /// his line rather than step into it: its catch ray is thin, and his body narrower still.
    /// </summary>
    public const float PassWidth = 0.15f;

    /// <summary>
    /// A rival level with or ahead of the player heads for its lane at least this far ahead of
    /// itself: a point level with him would turn it round and run it backwards.
    /// </summary>
    public const float MinimumAim = 0.5f;

    /// <summary>How far below the player's height a lane's roof may lie and still count as ground.</summary>
    public const float LaneGroundDepth = 1.2f;

    /// <summary>The side of the player (+1 or −1) a rival keeps to after a move of its own off its line near him; 0 when none.</summary>
    private int heldSide;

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
                ShowPace();
            }
        }
        else if (anim is not null)
        {
            // Dead, stopped or finished: the clips play at their own pace.
            anim.Speed = 1f;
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
        var dodging = IsDodging(here.Z);
        Vector2 toTarget;
        if (dodging)
        {
            toTarget = new Vector2(OwnSide(dodgeX, here.X, p.X, gap, ownMove: true) - here.X, DodgeAim);
        }
        else
        {
            var lineX = KeepOffGaps(p.X + LaneOffset);
            lineX = OwnSide(lineX, here.X, p.X, gap, ownMove: !float.IsNaN(gapLaneX) || laneSide != 1);
            toTarget = float.IsNaN(gapLaneX)
                ? new Vector2(lineX - here.X, MathF.Max(gap, MinimumAim))
                : new Vector2(lineX - here.X, DodgeAim);
        }
        var length = toTarget.Length();
        if (length > 1e-6f && float.IsFinite(length))
        {
            var direction = toTarget / length;
            // A judged flight goes on at the pace it was judged for, whatever the steering does beside it.
            var step = InFlight
                ? new Vector3(direction.X * speed, 0f, flightSpeed) * World.Time.DeltaTime
                : new Vector3(direction.X, 0f, direction.Y) * (speed * World.Time.DeltaTime);
            Transform.Position += Vector3.Transform(step, Transform.Rotation);
        }
        if (!isChase)
        {
            gap = p.Z - Transform.Position.Z;
            var distance = FollowDistance;
            var followed = MathF.Min(RubberBand.Follow(speed, gap, distance, player.speed), RivalPace.Ceiling(player.speed, paceFactor));
            // In the air it cannot brake: a flight keeps the speed it took off with.
            speed = checkFirst ? MathF.Max(speed, followed) : followed;
            if (RubberBand.InCatchRange(gap, distance, distanceCatch))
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
    /// Near the player a rival's own moves off its line (a step round an obstacle, a lane round a
    /// gap, the mirrored lane) never take it into or across his line, and neither does the way back
    /// from them: it stops beside him on the side it is on, until it is clear of him or he has come
    /// over to its side. Holding player x + <c>axisX</c> a rival never crosses behind him, and these
    /// moves must not make it do so either; the line itself is followed as ever.
    /// </summary>
    private float OwnSide(float x, float hereX, float playerX, float gap, bool ownMove)
    {
        var side = (int)MathF.Sign(hereX - playerX);
        if (MathF.Abs(gap) >= LaneChangeClearance || side == 0 || (!ownMove && heldSide != side))
        {
            heldSide = 0;
            return x;
        }
        if (side * (x - playerX) >= PassWidth)
        {
            // Heading somewhere on its side of him: a move of its own goes on holding that side, its own line ends the hold.
            heldSide = ownMove ? side : 0;
            return x;
        }
        heldSide = side;
        return side * (hereX - playerX) > PassWidth ? playerX + (side * PassWidth) : hereX;
    }

    /// <summary>
    /// A lane beside the player that runs off the roof would pin the rival against the parapet or
    /// drop it off the edge: the rival changes to the mirrored lane on his other side when its own
    /// has no roof under it and that one has, and only where the player stands over a roof (not over
    /// a gap). The change crosses his line, so it is made only well ahead of or behind him: a rival
    /// that keeps its lane never steps into his line, and the change must not make it do so either.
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

    private bool RoofUnder(float x, Vector3 player) =>
        World.Physics.Raycast(new Vector3(x, player.Y + 0.3f, player.Z), -Vector3.UnitY, 0.3f + LaneGroundDepth, layerGround, Engine.Physics.QueryTriggers.Ignore);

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
