using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

// The physics step: steering (a velocity, or a position change while climbing), the model's lean,
// the forward drive, and the loss at danger 5.
public sealed partial class PlayerController
{
    /// <summary>Length of the two wall rays.</summary>
    public const float WallRayLength = 0.12f;

    /// <summary>How far the model leans into a turn, degrees of yaw.</summary>
    public const float LeanDegrees = 20f;

    public const float LeanSeconds = 0.5f;

    /// <summary>At danger 5 in "Run" the loss follows this much later.</summary>
    public const float LoseDelay = 0.3f;

    private readonly Action loseCall;
    private TweenHandle lean;
    private float leanTarget = float.NaN;
    private ScheduledCall pendingLose;

    /// <summary>A side wall within reach on the left: steering left stops.</summary>
    public bool checkWallLeft() => ShortRayHits(checkLeft, WallRayLength);

    public bool checkWallRight() => ShortRayHits(checkRight, WallRayLength);

    /// <summary>The stick's horizontal axis right now, −1..1.</summary>
    public float SteeringAxis()
    {
        var h = variableJoystick.Exists() && variableJoystick.IsActiveAndEnabled ? variableJoystick.Horizontal : World.Input.Axis;
        return float.IsFinite(h) ? Math.Clamp(h, -1f, 1f) : 0f;
    }

    protected override void FixedUpdate()
    {
        if (!IsSingleInstance || !_isLive)
        {
            return;
        }
        var h = SteeringAxis();
        if (lockMove)
        {
            LeanTo(0f);
        }
        else if (leoTuong)
        {
            var m = speedMoveX;
            if ((checkWallLeft() && h < 0) || (checkWallRight() && h > 0))
            {
                m = 0f;
            }
            Transform.Position += Transform.Right * (h * m * World.Time.DeltaTime);
        }
        else
        {
            LeanTo(h > 0 ? LeanDegrees : h < 0 ? -LeanDegrees : 0f);
            Steer(h);
        }
        if (_isRun && rig is not null)
        {
            var v = rig.Velocity;
            rig.Velocity = new Vector3(v.X, v.Y, speed + tempPower + tempReduce);
            if (GameManagerDanger() >= 5 && checkAnimPlay(RunnerStateNames.Run) && !IsScheduled(pendingLose))
            {
                pendingLose = Schedule(LoseDelay, loseCall);
            }
        }
    }

    private void Steer(float h)
    {
        if (rig is null)
        {
            return;
        }
        var vx = h * speedMoveX;
        if (wallRunLeft && h < 0)
        {
            vx = 0f;
        }
        else if (wallRunRight && h > 0)
        {
            vx = 0f;
        }
        else if (!wallRunLeft && !wallRunRight && checkAnimPlay(RunnerStateNames.Run)
            && ((checkWallLeft() && h < 0) || (checkWallRight() && h > 0)))
        {
            vx = 0f;
        }
        var v = rig.Velocity;
        rig.Velocity = new Vector3(vx, v.Y, v.Z);
    }

    /// <summary>
    /// A half-second turn of the model toward the lean for the stick. While the stick keeps the
    /// same side the running turn goes on; a new one starts when it changes or the last one ended.
    /// (A tween started afresh every step would begin each time from where the last left off and be
    /// replaced before it moved.)
    /// </summary>
    private void LeanTo(float yaw)
    {
        if (Transform.ChildCount == 0 || (yaw == leanTarget && lean.IsActive))
        {
            return;
        }
        var model = Transform.GetChild(0);
        leanTarget = yaw;
        lean.Kill();
        if (Quaternion.Dot(model.LocalRotation, EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f))) is var d && MathF.Abs(d) < 0.999999f)
        {
            lean = model.LocalRotateTo(new Vector3(0f, yaw, 0f), LeanSeconds);
        }
    }

    private static int GameManagerDanger() => GameManager.instance?.levelDanger ?? 0;
}
