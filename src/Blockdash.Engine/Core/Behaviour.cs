using Blockdash.Engine.Routines;

namespace Blockdash.Engine.Core;

/// <summary>
/// A component with a life cycle. The world calls, in this order: <see cref="Awake"/> once when the
/// object is first active, <see cref="OnEnable"/>, <see cref="Start"/> before the first frame step,
/// then <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/> while active and
/// enabled, <see cref="OnDisable"/> when hidden or disabled, and <see cref="OnDestroy"/> at the end
/// of the frame it was destroyed in.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started { get; set; }

    /// <summary>OnEnable has run and OnDisable has not since.</summary>
    internal bool IsLive { get; set; }

    internal BehaviourTraits Traits { get; set; } = BehaviourTraits.None;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled)
            {
                return;
            }
            enabled = value;
            World.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A renderer on this object came into the main camera's view.</summary>
    protected internal virtual void OnBecameVisible()
    {
    }

    /// <summary>A renderer on this object left the main camera's view.</summary>
    protected internal virtual void OnBecameInvisible()
    {
    }

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public ScheduledCall Schedule(float delaySeconds, Action action) => World.Routines.Schedule(this, delaySeconds, action);

    public void CancelScheduled(ScheduledCall call) => World.Routines.Cancel(call);

    public void CancelAllScheduled() => World.Routines.CancelAll(this);

    public bool IsScheduled(ScheduledCall call) => World.Routines.IsPending(call);
}
