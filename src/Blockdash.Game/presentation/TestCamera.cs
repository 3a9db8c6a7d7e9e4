using System.Numerics;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>
/// The gameplay camera's controller: it pulls the rig back while the booster runs, shakes it on
/// hard landings and hits, tilts it in marked stretches, looks down on a caught runner, and hands
/// the real camera to a scripted flight by switching the brain off. One zoom runs at a time, and
/// once the close-up of a catch has begun nothing else changes the framing.
/// </summary>
public sealed class TestCamera : SceneSingleton<TestCamera>, IRunnerCamera
{
    public const float NormalDistance = 0.7f;
    public const float BoosterDistance = 1.2f;
    public const float CloseUpDistance = 0.2f;
    public const float ZoomStep = 0.01f;
    public const float ZoomInterval = 0.01f;
    public const float ShakeGain = 2f;
    public const float ShakeSeconds = 0.5f;
    public const float TiltSeconds = 0.5f;
    public const float LoseSeconds = 1f;

    /// <summary>The share of the way to the runner the framed point moves with each close-up step.</summary>
    public const float CloseUpDraw = 0.06f;

    public static readonly Vector3 NormalAngles = new(20f, 0f, 0f);
    public static readonly Vector3 TiltAngles = new(5f, 0f, 0f);
    public static readonly Vector3 LoseAngles = new(80f, 0f, 0f);
    public static readonly Vector3 WinAngles = new(18.6f, -180f, 0f);

    /// <summary>The followed target; the player before the first frame.</summary>
    public Transform? lookAt;

    public Transform? player;

    public Transform? bone;

    public float smoothTime;

    public bool camFollow = true;

    /// <summary>The two stops of the win shot.</summary>
    public Transform? pos1;

    public Transform? pos2;

    public VirtualCamera? virtualCamera;

    public CameraShake? noiseCam;

    /// <summary>The brain that drives the real camera from the rig.</summary>
    public CameraBrain? brain;

    /// <summary>Where the close-up's framed point ends, from the runner: above him, so the camera looks down on him and those who caught him.</summary>
    public Vector3 closeUpPoint;

    private RoutineHandle zoom;
    private TweenHandle turn;
    private bool lost;
    private Action? endShake;

    /// <summary>The close-up of a catch has begun: zooms and tilts are ignored from here on.</summary>
    public bool IsLost => lost;

    protected override void Awake()
    {
        base.Awake();
        if (IsSingleInstance)
        {
            World.Services.Provide<IRunnerCamera>(this);
        }
    }

    protected override void Start()
    {
        lookAt = player;
        noiseCam = virtualCamera?.Shake;
    }

    public void CamBooster() => StartZoom();

    public void CamNormal() => StartZoom();

    /// <summary>Shakes for half a second; the first of overlapping shakes to end silences them.</summary>
    public void CameraShake()
    {
        if (noiseCam is null)
        {
            return;
        }
        SetShake(ShakeGain);
        // A scheduled call rather than a routine: hits come often, and a cached call costs nothing each time.
        Schedule(ShakeSeconds, endShake ??= EndShake);
    }

    public void ChangeRotateCamera() => Turn(TiltAngles);

    public void ChangeDefaultRotateCamera() => Turn(NormalAngles);

    public void CamLose()
    {
        if (virtualCamera is null || lost)
        {
            return;
        }
        lost = true;
        StopRoutine(zoom);
        turn.Kill();
        turn = virtualCamera.Transform.RotateTo(LoseAngles, LoseSeconds);
        zoom = StartRoutine(delay());
    }

    public void DontCameraFollow()
    {
        if (brain.Exists())
        {
            brain.Enabled = false;
        }
    }

    public void CameraFollow()
    {
        if (brain.Exists())
        {
            brain.Enabled = true;
        }
    }

    /// <summary>The win shot: the real camera turns round and moves through the two stops.</summary>
    public void camWin()
    {
        camFollow = false;
        if (World.MainCamera is not { } main || pos1 is null || pos2 is null)
        {
            return;
        }
        var t = main.Transform;
        var second = pos2.Position;
        t.RotateTo(WinAngles, 1f).SetEase(Ease.Linear);
        t.MoveTo(pos1.Position, 0.5f).SetEase(Ease.Linear).OnComplete(() => t.MoveTo(second, 0.5f).SetEase(Ease.Linear));
    }

    /// <summary>Out to the booster's distance from exactly the normal one, otherwise back in to it.</summary>
    public IEnumerator<Wait> delayReduce()
    {
        var rig = virtualCamera!;
        if (rig.CameraDistance == NormalDistance)
        {
            while (rig.CameraDistance < BoosterDistance)
            {
                rig.CameraDistance += ZoomStep;
                yield return Wait.ForSeconds(ZoomInterval);
            }
            rig.CameraDistance = BoosterDistance;
        }
        else
        {
            while (rig.CameraDistance > NormalDistance)
            {
                rig.CameraDistance -= ZoomStep;
                yield return Wait.ForSeconds(ZoomInterval);
            }
            rig.CameraDistance = NormalDistance;
        }
    }

    /// <summary>
    /// The close-up on a caught runner: in until the distance is no longer above 0.2, the framed
    /// point drawing onto <see cref="closeUpPoint"/> as it goes, so the camera ends looking down on him.
    /// </summary>
    public IEnumerator<Wait> delay()
    {
        var rig = virtualCamera!;
        while (rig.CameraDistance > CloseUpDistance)
        {
            rig.CameraDistance -= ZoomStep;
            rig.FollowOffset = Vector3.Lerp(rig.FollowOffset, closeUpPoint, CloseUpDraw);
            yield return Wait.ForSeconds(ZoomInterval);
        }
    }

    private void StartZoom()
    {
        if (virtualCamera is null || lost)
        {
            return;
        }
        // Two routines would fight over the distance: the new one takes over from where the old one got to.
        StopRoutine(zoom);
        zoom = StartRoutine(delayReduce());
    }

    private void Turn(Vector3 angles)
    {
        if (virtualCamera is null || lost)
        {
            return;
        }
        turn.Kill();
        turn = virtualCamera.Transform.RotateTo(angles, TiltSeconds).SetEase(Ease.Linear);
    }

    private void EndShake() => SetShake(0f);

    private void SetShake(float gain)
    {
        if (noiseCam.Exists())
        {
            noiseCam.AmplitudeGain = gain;
            noiseCam.FrequencyGain = gain;
        }
    }
}
