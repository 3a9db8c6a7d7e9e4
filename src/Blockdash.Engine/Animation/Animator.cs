using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Animation;

/// <summary>
/// Plays a controller on the rig under its scene object. Every frame (the animation phase, after
/// routines) it takes the transitions whose conditions hold, advances the current state, fires the
/// clip events passed over (once per pass, even when a long frame skips several) to the behaviours
/// on its own object, and writes the sampled pose to the bones. Playing a state by name switches at
/// once, so code that asks for the current state right after sees the new one.
/// </summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>State changes (exit times reached) one frame may run through; guards against cycles of empty states.</summary>
    public const int MaxStepsPerFrame = 8;

    private AnimatorController? controller;
    private AnimatorState? current;
    private double stateTime;
    private bool entryPending;
    private int stateVersion;
    private float speed = 1f;
    private double advanceConsumed;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value?.Freeze();
            ResetToDefault();
        }
    }

    /// <summary>Playback speed of the whole animator (1 = as authored); negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                if (FirstReport(ReportKind.BadSpeed, ""))
                {
                    LogMisuse($"speed {value} is not a finite number ≥ 0; using 0");
                }
                value = 0f;
            }
            speed = value;
        }
    }

    /// <summary>The current state, or none without a controller.</summary>
    public AnimatorState? CurrentState => current;

    public string CurrentStateName => current?.Name ?? "";

    /// <summary>Seconds into the current state at its own speed.</summary>
    public float StateTime => (float)stateTime;

    /// <summary>Passes of the current state so far: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => current is null ? 0f : (float)(stateTime / current.Length);

    /// <summary>A cross-fade into the current state is still running.</summary>
    public bool IsInTransition => blending;

    public bool IsCurrentState(string stateName) => current is not null && string.Equals(current.Name, stateName, StringComparison.Ordinal);

    /// <summary>Plays a state from its start; when it is already current, restarts it unless told not to.</summary>
    public void Play(string stateName, bool restartIfCurrent = true) => Switch(stateName, restartIfCurrent, blendSeconds: null);

    /// <summary>Like <see cref="Play"/>, blending from the present pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, bool restartIfCurrent = true)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            if (FirstReport(ReportKind.BadBlend, stateName))
            {
                LogMisuse($"cross-fade of {seconds} s into '{stateName}' is not a finite duration ≥ 0; cutting instead");
            }
            seconds = 0f;
        }
        Switch(stateName, restartIfCurrent, seconds);
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds of game time and writes the pose. The
    /// animation system calls it every frame for each enabled animator on an active object.
    /// </summary>
    public void Advance(float deltaTime)
    {
        if (!Enabled || controller is null || current is null)
        {
            return;
        }
        EnsureBound();
        var scaled = float.IsFinite(deltaTime) && deltaTime > 0 ? (double)deltaTime * speed : 0.0;
        advanceConsumed = 0;
        TakeTransition();
        var remaining = scaled;
        for (var step = 0; remaining > 0 && step < MaxStepsPerFrame; step++)
        {
            var s = current!;
            var version = stateVersion;
            var rate = StateRate(s);
            if (rate <= 0)
            {
                break;
            }
            var from = stateTime;
            var to = from + (remaining * rate);
            var exitAt = NextExitPoint(s, from, to);
            var stop = Math.Min(to, exitAt);
            FireEvents(s, from, stop, version);
            if (version != stateVersion)
            {
                // A receiver switched states; the new one starts with the next frame.
                break;
            }
            stateTime = stop;
            remaining = stop >= to ? 0 : (to - stop) / rate;
            advanceConsumed = scaled - remaining;
            if (exitAt > to)
            {
                break;
            }
            // An exit point was reached: leave if the transition's conditions hold, else play on past it.
            TakeTransition();
        }
        advanceConsumed = 0;
        AdvanceBlend(scaled);
        ApplyPose();
    }

    private void Switch(string stateName, bool restartIfCurrent, float? blendSeconds)
    {
        if (controller is null)
        {
            if (FirstReport(ReportKind.NoController, stateName))
            {
                LogMisuse($"cannot play '{stateName}': no controller");
            }
            return;
        }
        var s = controller.FindState(stateName);
        if (s is null)
        {
            if (FirstReport(ReportKind.UnknownState, stateName))
            {
                LogMisuse($"controller '{controller.Name}' has no state '{stateName}'; staying in '{CurrentStateName}'");
            }
            return;
        }
        if (s == current && !restartIfCurrent)
        {
            return;
        }
        EnterState(s, blendSeconds ?? s.PlayBlend);
    }

    private void EnterState(AnimatorState state, float blendSeconds)
    {
        StartBlend(blendSeconds);
        current = state;
        stateTime = 0;
        entryPending = true;
        stateVersion++;
    }

    private void ResetToDefault()
    {
        current = null;
        stateTime = 0;
        entryPending = false;
        blending = false;
        stateVersion++;
        if (controller is null)
        {
            values = [];
            return;
        }
        values = new double[controller.Parameters.Count];
        foreach (var p in controller.Parameters)
        {
            values[p.Index] = p.DefaultValue;
        }
        bound = bound && boundRig == controller.Rig;
        if (!bound)
        {
            PreparePoseArrays(controller.Rig.BoneCount);
        }
        hasAppliedPose = false;
        current = controller.DefaultState;
        entryPending = true;
    }

    private double StateRate(AnimatorState s)
    {
        var rate = (double)s.Speed;
        if (s.SpeedParameter is { } p)
        {
            rate *= Math.Max(0.0, values[p.Index]);
        }
        return rate;
    }

    /// <summary>The first exit point of the state's timed transitions after <paramref name="from"/>, up to <paramref name="to"/>.</summary>
    private double NextExitPoint(AnimatorState s, double from, double to)
    {
        var best = double.PositiveInfinity;
        foreach (var t in s.CompiledTransitions)
        {
            Consider(t, s, from, to, ref best);
        }
        if (s.Interruptible)
        {
            foreach (var t in controller!.CompiledAnyStateTransitions)
            {
                Consider(t, s, from, to, ref best);
            }
        }
        return best;

        static void Consider(AnimatorTransition t, AnimatorState s, double from, double to, ref double best)
        {
            if (!t.HasExitTime)
            {
                return;
            }
            var point = (double)t.ExitTime * s.Length;
            if (point > from && point <= to && point < best)
            {
                best = point;
            }
        }
    }

    /// <summary>Takes the first transition that may fire now: from any state first, then the current state's own.</summary>
    private bool TakeTransition()
    {
        var s = current!;
        var normalized = stateTime / s.Length;
        if (s.Interruptible)
        {
            foreach (var t in controller!.CompiledAnyStateTransitions)
            {
                if ((t.Destination != s || t.CanTransitionToSelf) && MayFire(t, normalized))
                {
                    Take(t);
                    return true;
                }
            }
        }
        foreach (var t in s.CompiledTransitions)
        {
            if (MayFire(t, normalized))
            {
                Take(t);
                return true;
            }
        }
        return false;
    }

    private bool MayFire(AnimatorTransition t, double normalized)
    {
        if (t.HasExitTime && normalized < t.ExitTime - 1e-9)
        {
            return false;
        }
        foreach (var c in t.CompiledConditions)
        {
            if (!c.Holds(values[c.Parameter.Index]))
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.CompiledConditions)
        {
            if (c.Parameter.Type == AnimatorParameterType.Trigger)
            {
                values[c.Parameter.Index] = 0;
            }
        }
        EnterState(t.Destination, t.Duration);
    }

    protected internal override void OnEnable() => World.Animation.Register(this);

    protected internal override void OnDisable() => World.Animation.Unregister(this);

    /// <summary>Index in the animation system's list; −1 while not registered.</summary>
    internal int SystemIndex { get; set; } = -1;

    private static Quaternion Compose(Quaternion rest, Quaternion delta) => rest * delta;
}
