using Blockdash.Engine.Input;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;

using Blockdash.Game.Core;
using Blockdash.Game.Runners;
using Blockdash.Game.Services;

namespace Blockdash.Game.Presentation;

// The run: the cover and the first tap, the progress bar, rank, speed, the power gauge and the
// booster's inputs.
public sealed partial class UIController
{
    /// <summary>The cover lifts this long after the tuning is in.</summary>
    public const float CoverSeconds = 0.5f;

    /// <summary>Without word from the tuning the cover lifts after this long all the same.</summary>
    public const float UncoverAfter = 6f;

    /// <summary>A second tap within this long of the first fires the booster…</summary>
    public const float DoubleTapWindow = 0.5f;

    /// <summary>…but a first tap older than this is dropped every frame, so in practice this is the window.</summary>
    public const float DoubleTapDrop = 0.4f;

    /// <summary>A full booster's button waits this long before it grows and slides away.</summary>
    public const float PowerButtonSeconds = 3f;

    public const float FirstGlowAt = 0.38f;
    public const float SecondGlowAt = 0.71f;

    private float startPosition;
    private float totalDistance;
    private bool checkTienTrinh;
    private bool coverLifting;
    private ScheduledCall uncoverFallback;
    private RoutineHandle delayOff;

    /// <summary>The run is on: started, and the runner has neither finished nor been caught.</summary>
    public bool RunIsLive =>
        RunShown && PlayerController.Instance is { isWin: false, IsCaught: false };

    /// <summary>The tuning is in: the cover lifts half a second later.</summary>
    public void DelayStart()
    {
        CancelScheduled(uncoverFallback);
        if (coverLifting)
        {
            return;
        }
        coverLifting = true;
        StartRoutine(delay());
    }

    private IEnumerator<Wait> delay()
    {
        yield return Wait.ForSeconds(CoverSeconds);
        Hide(panelTrailer);
    }

    private void UncoverWithoutTuning()
    {
        World.Log.Info("UIController: the tuning did not report in time; the screen is uncovered with the values at hand");
        DelayStart();
    }

    /// <summary>The first tap (the start control under the panels).</summary>
    public void TapToStart()
    {
        if (RunShown || CoverShown || IsShown(dialogSound))
        {
            return;
        }
        if (GameManager.instance is { } manager)
        {
            manager.GameStart();
        }
        else
        {
            World.Log.Info("TapToStart: no level run manager in the scene");
        }
    }

    /// <summary>The run begins: the run's screen and gauge come, the home screen and panels go.</summary>
    public void GameStart()
    {
        RunShown = true;
        Show(slidePowerUp);
        Show(UiRuntime);
        Hide(dialogUgrade);
        Hide(panelTutorial);
        Hide(homeGroup);
        Hide(dialogSound);
        Hide(btnStart?.Owner);
    }

    /// <summary>The run is over: the gauge and the run's screen go, and the booster's inputs with them.</summary>
    public void EndRun()
    {
        Hide(slidePowerUp);
        Hide(UiRuntime);
        checkDoubleClick = false;
    }

    public void SetInfoTienTrinh(float posEndMap)
    {
        var z = PlayerController.Instance?.Transform.Position.Z ?? 0f;
        startPosition = z;
        totalDistance = posEndMap - z;
        checkTienTrinh = true;
    }

    /// <summary>The player's rank, from the player's standings label.</summary>
    public void SetThuHangNhanVat(int oder)
    {
        if (txtThuHang is not null)
        {
            txtThuHang.Value = GameManager.QuyDoi(oder);
        }
    }

    /// <summary>The player's speed, from the player's standings label.</summary>
    public void SetSpeedNhanVat(float speed)
    {
        if (txtSpeed is not null)
        {
            txtSpeed.Value = SetTopChart.PlayerSpeedText(speed);
        }
    }

    /// <summary>
    /// The meter is full: the power button is offered. The very first time it stays until pressed;
    /// later it grows briefly after three seconds and slides off to the left.
    /// </summary>
    public void ReadyBooster()
    {
        var store = PlayerprefSave.Store;
        if (!store.HasKey(PrefKeys.FirstPowerUp))
        {
            StopPowerButton();
            SetPowerButtonScale(1f);
            store.SetInt(PrefKeys.FirstPowerUp, 1);
            return;
        }
        StopPowerButton();
        delayOff = StartRoutine(DelayOff());
    }

    private IEnumerator<Wait> DelayOff()
    {
        if (btnPowerUp?.Transform is not { } t)
        {
            yield break;
        }
        t.LocalMoveAxisTo(TweenAxis.X, 0f, 0f);
        SetPowerButtonScale(1f);
        yield return Wait.ForSeconds(PowerButtonSeconds);
        t.ScaleTo(1.2f, 0.3f).OnComplete(() =>
        {
            t.LocalMoveAxisTo(TweenAxis.X, -1000f, 0.5f);
            t.ScaleTo(0f, 0.5f);
        });
    }

    /// <summary>A booster use ended: the gauge's glow goes out.</summary>
    public void disbleffPower()
    {
        Hide(effPower1);
        Hide(effPower2);
    }

    /// <summary>
    /// The power button (also the double tap, the boost key and the gamepad): fires the booster,
    /// hides the button and reports "booster_use". Only during a live run.
    /// </summary>
    public void ButtonPowerUp()
    {
        if (!RunIsLive)
        {
            return;
        }
        PlayerController.Instance?.UsePowerUp();
        StopPowerButton();
        SetPowerButtonScale(0f);
        SendEventFirebase.SendEvent_booster_use(LevelProgress.LevelNumber);
    }

    /// <summary>A press during the slide-away stops it, so the used button does not come back.</summary>
    private void StopPowerButton()
    {
        StopRoutine(delayOff);
        if (btnPowerUp?.Transform is { } t)
        {
            t.KillTweens();
            t.LocalMoveAxisTo(TweenAxis.X, 0f, 0f);
        }
    }

    private void SetPowerButtonScale(float scale)
    {
        if (btnPowerUp?.Transform is { } t)
        {
            t.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    /// <summary>
    /// The double tap by game time, counting only presses made while the meter is full, and the
    /// boost key. A first tap older than the drop time is forgotten every frame, after the test.
    /// </summary>
    private void BoosterInputs()
    {
        var input = World.Input;
        var full = RunIsLive && !CoverShown && PlayerController.Instance is { fullBooster: true };
        var now = (float)World.Time.Time;
        if (full && input.PointerPressed)
        {
            if (!checkDoubleClick)
            {
                timeDoubleClick = now;
                checkDoubleClick = true;
            }
            else if (now - timeDoubleClick <= DoubleTapWindow)
            {
                checkDoubleClick = false;
                ButtonPowerUp();
            }
        }
        if (checkDoubleClick && now - timeDoubleClick > DoubleTapDrop)
        {
            checkDoubleClick = false;
        }
        if (full && input.WasPressed(InputButtons.Boost))
        {
            ButtonPowerUp();
        }
    }

    private void FollowProgress()
    {
        if (checkTienTrinh && fillTienTrinh is not null && PlayerController.Instance is { } player && totalDistance > 0f)
        {
            fillTienTrinh.FillAmount = (player.Transform.Position.Z - startPosition) / totalDistance;
        }
    }

    private void FollowGaugeGlow()
    {
        if (fillPower is null)
        {
            return;
        }
        var fill = fillPower.FillAmount;
        if (fill >= FirstGlowAt && !IsShown(effPower1))
        {
            Show(effPower1);
        }
        if (fill >= SecondGlowAt && !IsShown(effPower2))
        {
            Show(effPower2);
        }
    }
}
