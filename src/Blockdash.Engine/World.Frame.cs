namespace Blockdash.Engine;

// The frame, in the order the game relies on.
public sealed partial class World
{
    /// <summary>
    /// One frame: service callbacks, starts, the pointer routed to the UI (so fixed steps see this
    /// frame's stick), owed fixed steps (components, then systems such as physics), starts again, frame steps, routines and scheduled calls, animators, late steps,
    /// then destruction, scene swap and the end-of-frame work (the store's flush).
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Dispatcher.Drain();
        RunPendingStarts();
        UI.RoutePointer();

        var steps = fixedClock.Advance(Time.DeltaTime);
        Time.FixedStepsThisFrame = steps;
        // The accumulator has counted this frame's steps already; each step gets its own start time.
        var firstStepTime = fixedClock.SteppedTime - (steps * (double)GameTimeStep);
        for (var s = 0; s < steps; s++)
        {
            RunFixedStep(firstStepTime + (s * (double)GameTimeStep));
        }
        Time.FixedInterpolation = fixedClock.Alpha;

        RunPendingStarts();
        var dt = Time.DeltaTime;
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.IsLive && b.Started)
            {
                Guard(b, "Update", static x => x.Update());
            }
        }

        Routines.RunFramePhase();
        RunTweens();
        foreach (var system in systems)
        {
            system.OnAnimate(dt);
        }

        count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = lateUpdaters[i];
            if (b.IsLive && b.Started)
            {
                Guard(b, "LateUpdate", static x => x.LateUpdate());
            }
        }
        foreach (var system in systems)
        {
            system.OnAfterLateUpdate(dt);
        }

        ProcessDestruction();
        Scenes.ProcessPendingLoad();
        foreach (var system in systems)
        {
            system.OnEndOfFrame();
        }
        Input.ClearEdges();
    }

    private void RunFixedStep(double stepTime)
    {
        Time.EnterFixedStep(stepTime);
        var count = fixedUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = fixedUpdaters[i];
            if (b.IsLive && b.Started)
            {
                Guard(b, "FixedUpdate", static x => x.FixedUpdate());
            }
        }
        foreach (var system in systems)
        {
            system.OnFixedStep(GameTimeStep);
        }
        Time.ExitFixedStep();
        Routines.AfterFixedStep();
    }

    private static float GameTimeStep => Timing.GameTime.FixedStep;

    /// <summary>Starts every live component that has not started; what those starts create joins in.</summary>
    private void RunPendingStarts()
    {
        for (var pass = 0; pass < 16 && pendingStart.Count > 0; pass++)
        {
            startScratch.Clear();
            for (var i = pendingStart.Count - 1; i >= 0; i--)
            {
                var b = pendingStart[i];
                if (b.IsLive)
                {
                    startScratch.Add(b);
                    pendingStart.RemoveAt(i);
                }
            }
            if (startScratch.Count == 0)
            {
                return;
            }
            // Collected backwards; start in creation order.
            for (var i = startScratch.Count - 1; i >= 0; i--)
            {
                var b = startScratch[i];
                if (b.IsLive && !b.Started)
                {
                    b.Started = true;
                    Guard(b, "Start", static x => x.Start());
                }
                else if (!b.Started && !b.IsRemoved)
                {
                    pendingStart.Add(b);
                }
            }
        }
    }

    private void RunTweens() => Tweens.RunFramePhase();
}
