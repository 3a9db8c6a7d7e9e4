namespace Blockdash.Engine.Tweens;

/// <summary>The one axis a single-axis move changes; the other two stay free for other code.</summary>
public enum TweenAxis
{
    X,
    Y,
    Z,
}
