using System.Numerics;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

// The surface reaction step, once per rendered frame: climbing (A) or moving (B), then the fall clamp.
public abstract partial class SurfaceRunner
{
    /// <summary>Rise and forward carry of the top-out tweens, over <see cref="TopOutSeconds"/>.</summary>
    public const float TopOutRise = 0.12f;

    public const float TopOutForward = 0.02f;

    public const float TopOutSeconds = 0.2f;

    /// <summary>Drag while running along a wall.</summary>
    public const float WallRunDrag = 10f;

    /// <summary>
    /// Climbing (A) or everything else (B), in that order of tests. The kinds call it from their
    /// per-frame handler while live; the fall clamp follows separately.
    /// </summary>
    protected void SurfaceReaction()
    {
        if (!CanSense)
        {
            ReportSetup();
            return;
        }
        if (leoTuong)
        {
            Climb();
        }
        else
        {
            Move();
        }
    }

    /// <summary>C: no falling faster than the kind's limit, whether live or not.</summary>
    protected void FallClamp()
    {
        if (!Profile.ClampsFall || rig is null)
        {
            return;
        }
        var v = rig.Velocity;
        if (v.Y < Profile.FallSpeedLimit)
        {
            rig.Velocity = new Vector3(v.X, ClampFall(Profile, v.Y), v.Z);
        }
    }

    /// <summary>A vertical velocity as the fall clamp of <paramref name="profile"/> leaves it.</summary>
    public static float ClampFall(SurfaceProfile profile, float vy)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return profile.ClampsFall ? MathF.Max(vy, profile.FallSpeedLimit) : vy;
    }

    /// <summary>Climb speed in units/s right now.</summary>
    protected abstract float ClimbSpeed();

    /// <summary>Starts the jump animation: the player's integer <c>jump</c>, the others' trigger.</summary>
    protected abstract void SetJumpAnimation(int jump);

    /// <summary>The impulse of a side hop when an edge ray finds no ground.</summary>
    protected abstract Vector3 SideJumpImpulse(EdgeSide side);

    /// <summary>What the kind adds to a side hop, after the impulse.</summary>
    protected virtual void OnSideJump(EdgeSide side)
    {
    }

    /// <summary>The forward edge ray found no ground: the kind's own jump.</summary>
    protected abstract void JumpAhead();

    /// <summary>May the edge rays look on this grounded frame (beyond the shared tests)?</summary>
    protected virtual bool EdgeRaysAllowed() => true;

    /// <summary>Before the top-out plays.</summary>
    protected virtual void OnTopOut()
    {
    }

    protected virtual void OnWallRunStart()
    {
    }

    /// <summary>Landing after a springboard launch, after "LandRoll".</summary>
    protected virtual void OnLaunchLanding()
    {
    }

    /// <summary>Any other landing: the kind picks what to play (rivals and police run on).</summary>
    protected virtual void OnPlainLanding() => Run();

    /// <summary>After every landing, once the shared resets are done.</summary>
    protected virtual void OnLanded()
    {
    }

    /// <summary>A climb started; <paramref name="wasLaunched"/> when it cut a springboard flight short.</summary>
    protected virtual void OnClimbStart(bool wasLaunched)
    {
    }

    private void Climb()
    {
        if (!Profile.HoldsClimbUntilReset || !endLeoTuong)
        {
            Transform.Position += Transform.Up * (ClimbSpeed() * World.Time.DeltaTime);
            if (!checkAnimPlay(RunnerStateNames.WallClimbing))
            {
                Play(RunnerStateNames.WallClimbing);
            }
        }
        var left = IsFrontUpLeft();
        var right = IsFrontUpRight();
        if (right && !left)
        {
            ClimbOff(-Profile.ClimbOffSide);
        }
        else if (left && !right)
        {
            ClimbOff(Profile.ClimbOffSide);
        }
        else if (!left && !right && !checkAnimPlay(RunnerStateNames.WallClimbingEnd))
        {
            TopOut();
        }
    }

    /// <summary>One upper corner came free: the runner jumps off the wall away from it.</summary>
    private void ClimbOff(float side)
    {
        leoTuong = false;
        if (Profile.HoldsClimbUntilReset)
        {
            endLeoTuong = true;
        }
        _isRun = true;
        SetKinematic(false);
        isAction = false;
        SetJumpAnimation(1);
        Push(new Vector3(side, Profile.ClimbOffLift, 0f));
    }

    /// <summary>Both upper corners free: over the top; the clip and its reset event finish the climb.</summary>
    private void TopOut()
    {
        OnTopOut();
        Play(RunnerStateNames.WallClimbingEnd);
        if (Profile.HoldsClimbUntilReset)
        {
            endLeoTuong = true;
        }
        else
        {
            leoTuong = false;
        }
        _isRun = false;
        checkFirst = false;
        var p = Transform.Position;
        Transform.MoveAxisTo(TweenAxis.Y, p.Y + TopOutRise, TopOutSeconds);
        Transform.MoveAxisTo(TweenAxis.Z, p.Z + TopOutForward, TopOutSeconds);
    }

    private void Move()
    {
        var grounded = IsGrounded();
        var landing = false;
        if (!grounded)
        {
            checkFirst = true;
            WallSide(IsLeft(), ref wallRunLeft, RunnerStateNames.WallRunLeft, RunnerStateNames.WallRunEndLeft, Profile.WallKickSide);
            WallSide(IsRight(), ref wallRunRight, RunnerStateNames.WallRunRight, RunnerStateNames.WallRunEndRight, -Profile.WallKickSide);
        }
        else if (checkFirst)
        {
            landing = true;
            Land();
        }
        if (grounded && (!landing || Profile.EdgeRaysOnLandingFrame) && !isAction && EdgeRaysAllowed())
        {
            var aheadFirst = Profile.ForwardEdgeRayFirst;
            if (aheadFirst)
            {
                CheckIsJump();
            }
            if (!isAction)
            {
                RaycastCheckLeft();
            }
            if (!isAction)
            {
                RaycastCheckRight();
            }
            if (!isAction && !aheadFirst)
            {
                CheckIsJump();
            }
        }
        if (IsFrontUp())
        {
            StartClimb();
        }
    }

    private void WallSide(bool touching, ref bool running, string runState, string endState, float kickSide)
    {
        if (touching && !running)
        {
            leoTuong = false;
            StopBody();
            Play(runState);
            running = true;
            SetDrag(WallRunDrag);
            OnWallRunStart();
        }
        else if (touching)
        {
            if (!checkAnimPlay(runState))
            {
                Play(runState);
            }
        }
        else if (running)
        {
            Play(endState);
            running = false;
            SetKinematic(false);
            SetDrag(0f);
            Push(new Vector3(kickSide, Profile.WallKickLift, 0f));
        }
    }

    private void Land()
    {
        if (batXa)
        {
            Play(RunnerStateNames.LandRoll);
            batXa = false;
            checkFirst = false;
            isAction = false;
            OnLaunchLanding();
        }
        else
        {
            SetKinematic(false);
            _isRun = true;
            isAction = false;
            checkFirst = false;
            OnPlainLanding();
        }
        wallRunLeft = false;
        wallRunRight = false;
        SetDrag(0f);
        if (Profile.CarriesSlowdown)
        {
            if (rig is not null)
            {
                rig.Mass = 1f;
            }
            if (reduceVelocity)
            {
                reduceVelocity = false;
                tempReduce = 0f;
            }
        }
        OnLanded();
    }

    /// <summary>Shared part of a side hop; the kind's impulse and additions follow.</summary>
    private void SideJump(EdgeSide side)
    {
        isAction = true;
        SetJumpAnimation(side == EdgeSide.Left ? 1 : 2);
        StopBody();
        Push(SideJumpImpulse(side));
        OnSideJump(side);
    }

    private void StartClimb()
    {
        StopBody();
        _isRun = false;
        leoTuong = true;
        if (Profile.HoldsClimbUntilReset)
        {
            endLeoTuong = false;
        }
        SetKinematic(true);
        Play(RunnerStateNames.WallClimbing);
        isAction = true;
        wallRunLeft = false;
        wallRunRight = false;
        var wasLaunched = batXa;
        if (Profile.CarriesSlowdown)
        {
            batXa = false;
            if (reduceVelocity)
            {
                SetDrag(0f);
            }
        }
        else
        {
            SetDrag(0f);
        }
        OnClimbStart(wasLaunched);
    }
}
