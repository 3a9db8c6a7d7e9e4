using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

// Checkpoints, the crash and the respawn, the loss when caught, and the finish.
public sealed partial class PlayerController
{
    /// <summary>From a crash to the respawn at the last checkpoint, game seconds.</summary>
    public const float RespawnDelay = 1f;

    /// <summary>From being caught to the lose panel, game seconds.</summary>
    public const float RestartDelay = 2f;

    /// <summary>From the finish to the slow motion, game seconds.</summary>
    public const float SlowDelay = 2.4f;

    /// <summary>The slow motion at the finish: this long in real time, at this time scale.</summary>
    public const float SlowSeconds = 2f;

    public const float SlowTimeScale = 0.3f;

    /// <summary>Where the camera turns to for the finish flight (pitch, yaw, roll).</summary>
    public static readonly Vector3 WinCameraAngles = new(12f, -180f, 0f);

    /// <summary>Remembers where to respawn, and tells rivals and chasers to remember theirs.</summary>
    public void CheckPoint(Vector3 target)
    {
        posCheckPoint = target;
        this.PostEvent(EventID.checkPoint);
    }

    /// <summary>
    /// A crash: the runner stops, stumbles back and costs danger, and respawns a second later. Only a
    /// live runner crashes: a caught or finished one stays as it is, and a second hit during the
    /// crash adds neither danger nor another respawn.
    /// </summary>
    public void Die()
    {
        if (!_isLive)
        {
            return;
        }
        checkLonvong = false;
        Play(RunnerStateNames.Die);
        SetDrag(0f);
        StopBody();
        Transform.MoveAxisTo(TweenAxis.Z, Transform.Position.Z - 0.3f, 0.5f);
        checkFirst = false;
        lockMove = true;
        cameraControl?.DontCameraFollow();
        _isLive = false;
        if (Manager("the crash's danger") is { } gm)
        {
            ChangeDanger(true, gm.increaseDangerFall);
        }
        Schedule(RespawnDelay, DelayReSpawn);
    }

    /// <summary>Back at the last checkpoint, running; velocity, drag and danger stay as they are.</summary>
    public void DelayReSpawn()
    {
        lockMove = false;
        cameraControl?.CameraFollow();
        _isLive = true;
        Owner.PlaceAt(posCheckPoint);
        effects?.ShowFxUpgrade();
        isAction = false;
        _isRun = true;
        if (batXa)
        {
            batXa = false;
            tempPower -= SpringboardBoost;
        }
        if (reduceVelocity)
        {
            reduceVelocity = false;
            tempReduce = 0f;
        }
        wallRunLeft = false;
        wallRunRight = false;
        leoTuong = false;
        Run();
        SetKinematic(false);
        sounds?.PlaySoundHoiSinh();
        this.PostEvent(EventID.moveTocheckpoint);
    }

    /// <summary>Caught by the police: the chasers close in and the lose panel follows.</summary>
    public void Lose() => Lose(LossCause.Police);

    /// <summary>Caught: the chasers close in and the lose panel follows. Acts once, on a live runner.</summary>
    public void Lose(LossCause cause)
    {
        if (!_isLive)
        {
            return;
        }
        _isLive = false;
        IsCaught = true;
        CaughtBy = cause;
        StopBody();
        Play(RunnerStateNames.CharChase);
        Schedule(RestartDelay, DelayRestart);
        cameraControl?.CamLose();
        this.PostEvent(EventID.Catch);
    }

    /// <summary>The lose panel: the meter stops and the run manager ends the run as caught.</summary>
    public void DelayRestart()
    {
        StopAllRoutines();
        Manager("the lose panel")?.ShowCaughtPanel(CaughtBy);
    }

    /// <summary>
    /// The finish: the last jump onto <paramref name="target"/>, rivals and chasers stop, the run
    /// ends (its panel opens 3 s later), slow motion and a camera flight follow.
    /// </summary>
    public void Win(Vector3 target)
    {
        SetKinematic(true);
        _isLive = false;
        _isRun = false;
        isWin = true;
        lockMove = true;
        Jump();
        txtText.SetShown(false);
        this.PostEvent(EventID.OffText);
        this.PostEvent(EventID.PauseAI);
        this.PostEvent(EventID.OffPolice);
        Schedule(SlowDelay, DelaySlow);
        Manager("the end of the run")?.GameOver();
        effects?.OffMoveSmoke();
        Transform.JumpTo(target, 0.5f, 1, 1f).SetEase(Ease.Linear).OnComplete(WinLanded);
        checkLonvong = false;
        powerHud?.btnPowerUp.SetShown(false);
    }

    /// <summary>Slow motion and the dark overlay, 2.4 s after the finish.</summary>
    public void DelaySlow()
    {
        slowMotion?.SlowNoAudio(SlowSeconds, SlowTimeScale);
        if (blackScreenCamera.Exists())
        {
            blackScreenCamera.SetActive(true);
        }
    }

    /// <summary>On the finish marker: the camera flies the finish's path and the runner strikes its pose.</summary>
    private void WinLanded()
    {
        cameraControl?.DontCameraFollow();
        if (World.MainCamera is { } camera)
        {
            var t = camera.Transform;
            t.RotateTo(WinCameraAngles, 1.5f).SetEase(Ease.Linear);
            if (PlayerTrigger.Instance is { } trigger)
            {
                t.FollowPath(trigger.posPath, 2f, 10);
            }
        }
        if (effects?.top == 1)
        {
            anim?.SetTrigger(AnimParameter.win);
        }
        else
        {
            Play(World.Random.Range(0, 2) == 0 ? RunnerStateNames.Lose1 : RunnerStateNames.Lose2);
        }
    }
}
