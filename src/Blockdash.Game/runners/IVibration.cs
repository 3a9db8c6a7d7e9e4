namespace Blockdash.Game.Runners;

/// <summary>A short rumble (the vibration service).</summary>
public interface IVibration
{
    void Vibrate(long milliseconds);
}
