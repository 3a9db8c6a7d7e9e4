namespace Blockdash.Game.Runners;

/// <summary>A short rumble (the vibration service of the sound and haptics issue).</summary>
public interface IVibration
{
    void Vibrate(long milliseconds);
}
