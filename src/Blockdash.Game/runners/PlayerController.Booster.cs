using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;

namespace Blockdash.Game.Runners;

// The power meter and the booster.
public sealed partial class PlayerController
{
    /// <summary>The meter fills by this much every <see cref="PowerTickSeconds"/> of game time.</summary>
    public const float PowerTick = 0.1f;

    public const float PowerTickSeconds = 2f;

    /// <summary>The gauge follows the meter over this long.</summary>
    public const float GaugeSeconds = 0.2f;

    /// <summary>
    /// Sums of tenths in floats land a hair either side of 3; within this of the top the meter
    /// counts as full, so thirty ticks fill it (60 s) as intended.
    /// </summary>
    public const float PowerTolerance = 1e-3f;

    /// <summary>Adds power; at 3 the meter is full and, once per filling, the booster is offered.</summary>
    public void EatItemPower(float value)
    {
        if (!float.IsFinite(value))
        {
            World.Log.Info($"EatItemPower: {value} is not an amount of power; ignored");
            return;
        }
        valuePowerUp += value;
        if (IsFull(valuePowerUp))
        {
            valuePowerUp = maxPower;
            if (isWin || fullBooster)
            {
                return;
            }
            powerHud?.ReadyBooster();
            fullBooster = true;
        }
        FollowMeter();
    }

    /// <summary>
    /// Fires the booster (the power button, a double tap, the boost key): faster for
    /// <see cref="time_Booster"/> s, less danger, one chaser fewer. Nothing while it runs, with an
    /// empty meter, or once the run is over (won or caught).
    /// </summary>
    public void UsePowerUp()
    {
        if (_isPowerUp || valuePowerUp <= 0 || isWin || IsCaught)
        {
            return;
        }
        if (Manager("the booster's danger and escort") is { } gm)
        {
            gm.ThemCanhSatDuoi(false);
            ChangeDanger(false, gm.reduceDangerBooster);
        }
        anim?.SetFloat(AnimParameter.changeStatus, 1f);
        anim?.SetFloat(AnimParameter.speedBooster, 2f);
        cameraControl?.CamBooster();
        effects?.OnPowerUp();
        tempPower += speed_Booster;
        StopRoutine(powerRoutine);
        _isPowerUp = true;
        var duration = float.IsFinite(time_Booster) ? Math.Max(0f, time_Booster) : 0f;
        if (powerHud?.fillPower is { } fill)
        {
            fill.FillAmountTo(0f, duration).SetEase(Ease.Linear);
        }
        // The end is timed on its own, so a gauge that is missing or goes away cannot keep the booster on.
        Schedule(duration, EndBooster);
        if (reduceVelocity)
        {
            reduceVelocity = false;
            tempReduce = 0f;
        }
    }

    /// <summary>The booster ran out: normal speed, and the meter fills again from empty (not after a loss).</summary>
    private void EndBooster()
    {
        fullBooster = false;
        anim?.SetFloat(AnimParameter.speedBooster, 1f);
        anim?.SetFloat(AnimParameter.changeStatus, 0f);
        _isPowerUp = false;
        valuePowerUp = 0f;
        tempPower -= speed_Booster;
        if (!IsCaught)
        {
            StopRoutine(powerRoutine);
            powerRoutine = StartRoutine(PowerMeter());
        }
        effects?.OffPowerUp();
        cameraControl?.CamNormal();
        powerHud?.disbleffPower();
    }

    /// <summary>A tenth every two seconds until the meter is full.</summary>
    private IEnumerator<Wait> PowerMeter()
    {
        while (true)
        {
            yield return Wait.ForSeconds(PowerTickSeconds);
            valuePowerUp += PowerTick;
            var full = IsFull(valuePowerUp);
            if (full)
            {
                valuePowerUp = maxPower;
                if (!isWin && !fullBooster)
                {
                    powerHud?.ReadyBooster();
                    fullBooster = true;
                }
            }
            FollowMeter();
            if (full)
            {
                yield break;
            }
        }
    }

    private void FollowMeter()
    {
        if (powerHud?.fillPower is { } fill)
        {
            fill.FillAmountTo(valuePowerUp / maxPower, GaugeSeconds).SetEase(Ease.Linear);
        }
    }

    private static bool IsFull(float value) => value >= maxPower - PowerTolerance;
}
