using System.Numerics;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

// The chase: the physics-step drive with its pull-backs, the distance keeping by danger level, and
// the run into the player when he is caught.
public sealed partial class ControlPolice
{
    /// <summary>How hard the chaser steers toward the player's line, per unit of sideways gap.</summary>
    public const float SteerGain = 4f;

    /// <summary>The speed step above or below the player's speed while keeping the distance.</summary>
    public const float SpeedStep = 0.2f;

    /// <summary>The band below the following distance in which the chaser runs at the player's speed.</summary>
    public const float DistanceBand = 0.03f;

    /// <summary>A chaser this far ahead of the player, or</summary>
    public const float AheadLimit = -0.2f;

    /// <summary>… this far behind him (gap + delayZ), is put back behind him.</summary>
    public const float BehindLimit = 1f;

    /// <summary>Chasers within this distance take part in a catch; the others stand down.</summary>
    public const float CatchReach = 1.5f;

    public const float CatchSeconds = 0.5f;

    /// <summary>The most a catching chaser ends to either side of the player.</summary>
    public const float CatchSpread = 0.11f;

    /// <summary>How far in front of the player a catching chaser ends.</summary>
    public const float CatchAhead = 0.05f;

    private Action? caught;

    protected override void FixedUpdate()
    {
        if (!_isLive || !_isRun || Player() is not { } player)
        {
            return;
        }
        var p = PlayerPosition(player);
        if (player.leoTuong)
        {
            if (p.Z < Transform.Position.Z && !leoTuong)
            {
                PlaceBehind(p);
            }
        }
        else if (!player._isPowerUp)
        {
            MaintainDistanceWithPlayer();
        }
        if (leoTuong || rig is null)
        {
            return;
        }
        var v = rig.Velocity;
        rig.Velocity = new Vector3(((p.X - Transform.Position.X) * SteerGain) + delayX, v.Y, speed + tempReduce);
    }

    /// <summary>
    /// Keeps the following distance of the danger level: pulled back behind the player when too far
    /// back or ahead, then a little faster, the same or a little slower than the player. At danger 5
    /// nothing changes.
    /// </summary>
    public void MaintainDistanceWithPlayer()
    {
        var gm = GameManager.instance;
        if (Player() is not { } player || gm is null || gm.levelDanger >= DangerLevel.Max)
        {
            return;
        }
        var p = PlayerPosition(player);
        var gap = p.Z - Transform.Position.Z;
        if (gap <= AheadLimit || gap + delayZ > BehindLimit)
        {
            PlaceBehind(p);
            distance = delayZ + PullBackGap;
        }
        else
        {
            distance = gap + delayZ;
        }
        var s = player.speed;
        var d = gm.distanceWithPlayer;
        if (distance > d)
        {
            speed = isJump ? s : s + SpeedStep;
        }
        else if (distance > d - DistanceBand)
        {
            speed = s;
        }
        else
        {
            speed = s - SpeedStep;
        }
    }

    /// <summary>
    /// The player is caught: a chaser close enough runs into him and plays its catch; one further
    /// away says so and goes.
    /// </summary>
    public void CatchPlayer()
    {
        StopRun();
        anim?.SetInteger(AnimParameter.vuotrao, 0);
        if (distance <= CatchReach && Player() is { } player)
        {
            var p = PlayerPosition(player);
            Transform.TurnToFace(p, CatchSeconds, verticalAxisOnly: true);
            var u = World.Random.Range(-CatchSpread, CatchSpread);
            caught ??= () =>
            {
                _isLive = false;
                StopBody();
            };
            Transform.MoveTo(p - new Vector3(u, 0f, -CatchAhead), CatchSeconds).OnComplete(caught);
            Play(RunnerStateNames.CopCatch);
        }
        else
        {
            World.Log.Info("khong bat duoc" + Owner.Name);
            Owner.SetActive(false);
        }
    }
}
