using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Timing;

namespace Blockdash.Engine.Tweens;

/// <summary>
/// Runs every tween of the world once a frame, after the timed routines. A tween follows game time
/// unless set to real time, begins after its delay from wherever its target then is, lands exactly
/// on its end value and then calls its completion callback once. A tween whose target is destroyed
/// ends quietly, without the callback. Tweens on the same target write in the order they started.
/// </summary>
public sealed partial class TweenRunner
{
    /// <summary>The ease of every tween not told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Clock sums of float frame times drift by far less than this.
    private const double TimeTolerance = 1e-6;

    private readonly List<Tween> tweens = [];
    private readonly Stack<Tween> spare = new();
    private readonly List<Core.Transform> written = [];
    private int writeMark = 1;
    private readonly GameTime time;
    private readonly Log log;
    private long nextId;
    private int liveCount;

    internal TweenRunner(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    /// <summary>Tweens started and not yet ended (waiting out a delay counts).</summary>
    public int ActiveCount => liveCount;

    /// <summary>True while any tween drives <paramref name="target"/> (a transform, fill or colour target).</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (t.Id != 0 && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Ends one tween. With <paramref name="complete"/> it first jumps to its end value and calls its
    /// callback; otherwise it stops where it is. A stale handle is ignored.
    /// </summary>
    public void Kill(TweenHandle handle, bool complete = false)
    {
        if (handle.IsActive && handle.Tween!.Runner == this)
        {
            End(handle.Tween, complete);
        }
    }

    /// <summary>Ends every tween of <paramref name="target"/>; returns how many there were.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        // Tweens that completion callbacks start meanwhile are new and stay.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Id != 0 && ReferenceEquals(t.Target, target))
            {
                End(t, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Ends every running tween; returns how many there were.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Id != 0)
            {
                End(t, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>The frame's tween phase. Tweens started during it (by callbacks) run from the next frame.</summary>
    internal void RunFramePhase()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Id != 0)
            {
                Step(t);
            }
        }
        TouchWritten();
        Compact();
    }

    /// <summary>
    /// A tween wrote <paramref name="transform"/>. Its version (and those under it) moves once
    /// when the writes are done, before any completion callback, rather than with every write: the
    /// officers' glances stack a dozen short turns on each of them every frame.
    /// </summary>
    internal void Written(Core.Transform transform)
    {
        if (transform.TweenWriteMark != writeMark)
        {
            transform.TweenWriteMark = writeMark;
            written.Add(transform);
        }
    }

    private void TouchWritten()
    {
        if (written.Count == 0)
        {
            return;
        }
        for (var i = 0; i < written.Count; i++)
        {
            written[i].Touch();
        }
        written.Clear();
        writeMark++;
    }

    internal void SetDelay(Tween t, float seconds)
    {
        if (t.Begun)
        {
            return;
        }
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            log.Error($"tween on '{t.TargetName}': delay {seconds} is not a time; no delay");
            seconds = 0;
        }
        t.Delay = seconds;
    }

    private void Step(Tween t)
    {
        if (!t.IsTargetAlive)
        {
            Release(t);
            return;
        }
        var now = t.Clock == TweenClock.Real ? time.RealTime : time.Time;
        var elapsed = now - t.StartTime;
        if (elapsed < -TimeTolerance)
        {
            return;
        }
        var done = elapsed >= t.Duration - TimeTolerance;
        var progress = done ? 1f : Easing.Evaluate(t.Ease, (float)(elapsed / t.Duration));
        if (!Write(t, progress))
        {
            return;
        }
        if (done)
        {
            Finish(t);
        }
    }

    private void End(Tween t, bool complete)
    {
        if (complete && t.IsTargetAlive)
        {
            if (Write(t, 1f))
            {
                Finish(t);
            }
            TouchWritten();
            return;
        }
        Release(t);
    }

    /// <summary>Begins the tween if it has not yet, then writes; a target that throws ends it.</summary>
    private bool Write(Tween t, float eased)
    {
        try
        {
            if (!t.Begun)
            {
                t.Begin();
            }
            t.Apply(eased);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"tween on '{t.TargetName}' failed: {e}");
            Release(t);
            return false;
        }
    }

    private void Finish(Tween t)
    {
        TouchWritten();
        var callback = t.OnComplete;
        var name = callback is null ? null : t.TargetName;
        Release(t);
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            log.Error($"tween completion on '{name}' failed: {e}");
        }
    }

    /// <summary>Marks the tween ended; the instance goes back to the pool when the list is next compacted.</summary>
    private void Release(Tween t)
    {
        if (t.Id == 0)
        {
            return;
        }
        t.Reset();
        liveCount--;
    }

    private Tween Rent()
    {
        var t = spare.Count > 0 ? spare.Pop() : new Tween(this);
        t.Id = ++nextId;
        t.Ease = DefaultEase;
        t.Clock = TweenClock.Game;
        t.CreatedGameTime = time.Time;
        t.CreatedRealTime = time.RealTime;
        tweens.Add(t);
        liveCount++;
        return t;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Id == 0)
            {
                spare.Push(t);
            }
            else
            {
                tweens[kept++] = t;
            }
        }
        if (kept < tweens.Count)
        {
            tweens.RemoveRange(kept, tweens.Count - kept);
        }
    }
}
