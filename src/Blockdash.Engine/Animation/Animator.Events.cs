using Blockdash.Engine.Core;

namespace Blockdash.Engine.Animation;

// Clip events: which moments a step passed over, and handing them to the object's behaviours.
public sealed partial class Animator
{
    /// <summary>Passes of a looping clip whose events one frame may fire; a wildly fast clip loses the rest.</summary>
    public const int MaxEventPassesPerFrame = 64;

    /// <summary>
    /// Fires the events of <paramref name="s"/> whose moments lie in (from, to] of state time, or in
    /// [from, to] when the state has just been entered. A looping state repeats its events every pass.
    /// </summary>
    private void FireEvents(AnimatorState s, double from, double to, int version)
    {
        var includeFrom = entryPending;
        entryPending = false;
        if (s.Clip is not { } clip || clip.Events.Count == 0)
        {
            return;
        }
        var length = (double)clip.Length;
        if (!s.Loop)
        {
            FirePass(clip, 0, from, to, includeFrom, version);
            return;
        }
        var first = (long)Math.Floor(from / length);
        var last = (long)Math.Floor(to / length);
        if (last - first >= MaxEventPassesPerFrame)
        {
            if (FirstReport(ReportKind.TooManyPasses, s.Name))
            {
                LogMisuse($"state '{s.Name}' ran {last - first + 1} passes in one frame; only the last {MaxEventPassesPerFrame} fire their events");
            }
            first = last - MaxEventPassesPerFrame + 1;
            includeFrom = true;
            from = first * length;
        }
        for (var k = first; k <= last; k++)
        {
            if (!FirePass(clip, k * length, from, to, includeFrom, version))
            {
                return;
            }
        }
    }

    /// <summary>One pass of the clip starting at state time <paramref name="passStart"/>; false once the state changed.</summary>
    private bool FirePass(AnimationClip clip, double passStart, double from, double to, bool includeFrom, int version)
    {
        var events = clip.EventSpan;
        for (var i = 0; i < events.Length; i++)
        {
            var at = passStart + events[i].Time;
            if (at > to)
            {
                break;
            }
            if (at < from || (at == from && !includeFrom))
            {
                continue;
            }
            Deliver(clip, in events[i]);
            if (version != stateVersion || controller is null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Every enabled behaviour on this object gets the event; a failing one is logged and the rest still get it.</summary>
    private void Deliver(AnimationClip clip, in AnimationEvent e)
    {
        PlaceMarkers(clip, e.Time);
        var owner = Owner;
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.GetComponentAt(i) is not Behaviour b || b == this || !b.IsActiveAndEnabled || b.IsRemoved)
            {
                continue;
            }
            try
            {
                b.OnAnimationEvent(in e);
            }
            catch (Exception ex)
            {
                World.Log.Error($"OnAnimationEvent '{e.Name}' of {b.GetType().Name} on '{owner.Name}' failed: {ex}");
            }
        }
    }
}
