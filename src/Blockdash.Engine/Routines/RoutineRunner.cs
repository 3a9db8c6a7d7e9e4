/*
 * Drives behaviours' enumerators as coroutines and runs their delayed actions, all inside the
 * caller's own calls. Start runs a body at once up to its first wait; AfterFixedStep and
 * RunFramePhase later pick the routines whose wait is over and hand them to Resume, the one place
 * that steps an enumerator. Stopping only marks a slot as ended, because a body may start or stop
 * routines while the list is being walked; the end of the frame phase takes marked slots out and
 * keeps them for reuse. Routines and scheduled calls draw their ids from one counter.
 */
using Blockdash.Engine.Core;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Timing;

namespace Blockdash.Engine.Routines;

/// <summary>
/// Runs the timed routines and scheduled calls of every behaviour. Routines of a hidden object are
/// stopped; scheduled calls keep their time and are dropped only when their owner is destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<RunningRoutine> routines = [];
    private readonly List<PendingCall> calls = [];
    /// <summary>
    /// Ended slots for Start to reuse, stack included. Only Compact fills it, after the frame's
    /// loops are done with the slots.
    /// </summary>
    private readonly Stack<RunningRoutine> spare = new();
    private readonly GameTime time;
    private readonly Log log;
    /// <summary>
    /// Raised before use, so given ids begin at 1 and 0 is free to mean no routine or an ended
    /// slot.
    /// </summary>
    private long nextId;

    internal RoutineRunner(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                // Ended slots stay listed until the next Compact, so the list's own count would be
                // too high.
                if (r.Id != 0)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public int ScheduledCount => calls.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.Owner.ActiveInHierarchy)
        {
            // As on the usual platform: a hidden object cannot start routines.
            log.Info($"routine not started: '{owner.Owner.Name}' is inactive");
            return default;
        }
        var r = spare.Count > 0 ? spare.Pop() : new RunningRoutine();
        r.Id = ++nextId;
        r.Owner = owner;
        r.Stack.Clear();
        r.Stack.Push(body);
        // Listed before its first run, so that StopAll finds it even when called from the body
        // itself.
        routines.Add(r);
        Resume(r);
        // A body that ended during that first run has had its id set to 0, so the caller gets an
        // invalid handle.
        return new RoutineHandle(r.Id);
    }

    public void Stop(RoutineHandle handle)
    {
        // An id of 0 would otherwise match an ended slot still in the list.
        if (!handle.IsValid)
        {
            return;
        }
        foreach (var r in routines)
        {
            if (r.Id == handle.Id)
            {
                End(r);
                return;
            }
        }
    }

    public bool IsRunning(RoutineHandle handle)
    {
        if (!handle.IsValid)
        {
            return false;
        }
        foreach (var r in routines)
        {
            if (r.Id == handle.Id)
            {
                return true;
            }
        }
        return false;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                End(r);
            }
        }
    }

    /// <summary>
    /// A negative delay counts as 0. Even then the action is not run here but in a later pass over
    /// the due calls.
    /// </summary>
    public ScheduledCall Schedule(Behaviour owner, float delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var id = ++nextId;
        calls.Add(new PendingCall(id, owner, time.Time + Math.Max(0, delaySeconds), action));
        return new ScheduledCall(id);
    }

    public void Cancel(ScheduledCall call)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Id == call.Id)
            {
                calls.RemoveAt(i);
                return;
            }
        }
    }

    public bool IsPending(ScheduledCall call)
    {
        foreach (var c in calls)
        {
            if (c.Id == call.Id)
            {
                return true;
            }
        }
        return false;
    }

    public void CancelAll(Behaviour owner) => calls.RemoveAll(c => c.Owner == owner);

    /// <summary>Resumes routines waiting for a fixed step; runs right after each one.</summary>
    internal void AfterFixedStep()
    {
        // Read once, so a routine started by one of these bodies waits for the next fixed step.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Id != 0 && r.Waiting.Kind == WaitKind.FixedStep)
            {
                Resume(r);
            }
        }
    }

    /// <summary>The frame's routine phase: due routines, then due scheduled calls.</summary>
    internal void RunFramePhase()
    {
        // Routines started during this phase wait for their own first wait; they are not resumed twice.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            // A routine last run in frame 10, by Start or after a fixed step, is passed over until
            // the frame count moves on.
            if (r.Id != 0 && r.LastResumeFrame != time.FrameCount && IsDue(r))
            {
                Resume(r);
            }
        }
        RunDueCalls();
        Compact();
    }

    internal void OnOwnerDeactivated(Behaviour owner) => StopAll(owner);

    internal void OnOwnerDestroyed(Behaviour owner)
    {
        StopAll(owner);
        CancelAll(owner);
    }

    private void RunDueCalls()
    {
        if (calls.Count == 0)
        {
            return;
        }
        // Calls are kept in the order they were scheduled; one that is due runs once, then goes.
        for (var i = 0; i < calls.Count;)
        {
            var c = calls[i];
            if (c.DueTime > time.Time + 1e-7)
            {
                i++;
                continue;
            }
            // Removed before it runs, so the action no longer counts as pending and a failing one
            // is not repeated. The index stays, as the next call moves into this place.
            calls.RemoveAt(i);
            if (c.Owner.IsRemoved)
            {
                continue;
            }
            try
            {
                // A call scheduled from here with no delay joins the end of the list and is
                // reached in this same pass.
                c.Action();
            }
            catch (Exception e)
            {
                log.Error($"scheduled call on '{c.Owner.Owner.Name}' failed: {e}");
            }
        }
    }

    /// <summary>
    /// A 0.5 second wait begun at game time 2 is due from 2.4999999; the margin keeps rounding from
    /// costing a frame. Fixed-step waits are left to AfterFixedStep.
    /// </summary>
    private bool IsDue(RunningRoutine r)
    {
        var w = r.Waiting;
        return w.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => time.Time >= r.WaitStartGame + w.Seconds - 1e-7,
            WaitKind.RealSeconds => time.RealTime >= r.WaitStartReal + w.Seconds - 1e-7,
            WaitKind.FixedStep => false,
            WaitKind.Condition => SafeCondition(r, w.Condition!),
            _ => false,
        };
    }

    /// <summary>
    /// A condition that throws ends its routine, and the false result keeps the caller from
    /// resuming it.
    /// </summary>
    private bool SafeCondition(RunningRoutine r, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            log.Error($"routine condition on '{r.Owner!.Owner.Name}' failed: {e}");
            End(r);
            return false;
        }
    }

    /// <summary>
    /// Steps the innermost enumerator until it yields a wait that must be parked or the stack runs
    /// empty. A nested routine starts, and its parent carries on after it, within the same call.
    /// </summary>
    private void Resume(RunningRoutine r)
    {
        var id = r.Id;
        while (r.Id == id && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"routine on '{r.Owner!.Owner.Name}' failed: {e}");
                End(r);
                return;
            }
            if (r.Id != id)
            {
                // The routine stopped itself (or its owner) while it ran.
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            var wait = top.Current;
            if (wait.Kind == WaitKind.SubRoutine && wait.Routine is not null)
            {
                r.Stack.Push(wait.Routine);
                continue;
            }
            r.Waiting = wait;
            r.WaitStartGame = time.Time;
            r.WaitStartReal = time.RealTime;
            r.LastResumeFrame = time.FrameCount;
            if (wait.Kind == WaitKind.Condition && wait.Condition is not null && SafeCondition(r, wait.Condition))
            {
                // A condition that already holds does not cost a frame.
                continue;
            }
            return;
        }
        if (r.Id == id)
        {
            End(r);
        }
    }

    /// <summary>
    /// Leaves the list alone, so loops over it can go on; the zero id is what Resume and the phases
    /// check.
    /// </summary>
    private static void End(RunningRoutine r)
    {
        r.Id = 0;
        r.Owner = null;
        r.Stack.Clear();
        r.Waiting = default;
    }

    private void Compact()
    {
        // Backwards, so a removal shifts only slots already checked.
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            var r = routines[i];
            if (r.Id == 0)
            {
                routines.RemoveAt(i);
                spare.Push(r);
            }
        }
    }

    private sealed class RunningRoutine
    {
        public long Id;
        public Behaviour? Owner;
        /// <summary>
        /// The innermost routine is on top; those below wait for it to finish.
        /// </summary>
        public readonly Stack<IEnumerator<Wait>> Stack = new();
        public Wait Waiting;
        public double WaitStartGame;
        public double WaitStartReal;
        public long LastResumeFrame;
    }

    private readonly record struct PendingCall(long Id, Behaviour Owner, double DueTime, Action Action);
}
