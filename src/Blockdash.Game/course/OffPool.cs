using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;

namespace Blockdash.Game.Course;

/// <summary>
/// Hides its object <see cref="timeOff"/> seconds of game time after each time it is shown, which
/// returns a pooled object to <see cref="SCR_Pool"/>. Hiding it earlier ends the wait; showing it
/// again starts a new one.
/// </summary>
public sealed class OffPool : Behaviour
{
    /// <summary>Seconds until the object hides itself (a designer value).</summary>
    public float timeOff;

    private ScheduledCall pending;
    private Action? hide;
    private bool warned;

    protected override void Awake() => hide = () => Owner.SetActive(false);

    protected override void OnEnable()
    {
        var delay = timeOff;
        if (!float.IsFinite(delay) || delay < 0f)
        {
            if (!warned)
            {
                warned = true;
                World.Log.Info($"OffPool on '{Owner.Name}': timeOff {timeOff} is no wait; the object hides on the next frame");
            }
            delay = 0f;
        }
        pending = Schedule(delay, hide!);
    }

    protected override void OnDisable() => CancelScheduled(pending);
}
