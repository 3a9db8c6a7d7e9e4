namespace Blockdash.Engine.Tweens;

/// <summary>The clock a tween follows: game time slows with the time scale, real time does not.</summary>
public enum TweenClock
{
    Game,
    Real,
}
