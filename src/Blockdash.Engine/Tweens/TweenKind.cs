namespace Blockdash.Engine.Tweens;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    /// <summary>Writes nothing and completes on time: the fallback for a tween asked with bad values.</summary>
    Hold,
    Move,
    MoveAxis,
    Jump,
    Path,
    Scale,
    Rotate,
    LookAt,
    FillAmount,
    Color,
}
