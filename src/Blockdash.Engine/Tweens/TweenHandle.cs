namespace Blockdash.Engine.Tweens;

/// <summary>
/// Names one started tween and sets it up fluently:
/// <c>world.Tweens.Move(t, to, 0.5f).SetEase(Ease.Linear).OnComplete(Done)</c>. Settings take
/// effect before the tween begins. Once the tween has ended the handle is stale and every call on it
/// is ignored, so killing twice is harmless.
/// </summary>
public readonly record struct TweenHandle
{
    internal TweenHandle(Tween tween)
    {
        Tween = tween;
        Id = tween.Id;
    }

    /// <summary>Zero for a handle that never named a tween.</summary>
    public long Id { get; }

    /// <summary>The tween is still running (or waiting out its delay).</summary>
    public bool IsActive => Id != 0 && Tween is not null && Tween.Id == Id;

    internal Tween? Tween { get; }

    /// <summary>The curve from start to end; <see cref="TweenRunner.DefaultEase"/> unless set.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
        {
            Tween!.Ease = ease;
        }
        return this;
    }

    /// <summary>Seconds on the tween's clock before it begins; its start values are taken then.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive)
        {
            Tween!.Runner.SetDelay(Tween, seconds);
        }
        return this;
    }

    /// <summary>Game time (the default, slowed by the time scale) or real time.</summary>
    public TweenHandle SetClock(TweenClock clock)
    {
        if (IsActive && !Tween!.Begun)
        {
            Tween.Clock = clock;
        }
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is killed with completion); replaces any earlier one.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (IsActive)
        {
            Tween!.OnComplete = callback;
        }
        return this;
    }

    /// <summary>See <see cref="TweenRunner.Kill"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            Tween!.Runner.Kill(this, complete);
        }
    }
}
