namespace Blockdash.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): it is taken when all its conditions hold and, with
/// an exit time, once the state's normalised time has reached it. The new state is blended in over
/// <see cref="Duration"/> seconds. Triggers among the conditions are cleared when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];
    private readonly AnimatorController controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != controller)
        {
            throw new ArgumentException($"State '{destination.Name}' belongs to another controller.", nameof(destination));
        }
        this.controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state (1 = the end of its first pass).</summary>
    public float ExitTime { get; private set; }

    /// <summary>Blend seconds; 0 cuts.</summary>
    public float Duration { get; private set; }

    /// <summary>For transitions from any state: may restart the state that is already current.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal AnimatorCondition[] CompiledConditions { get; private set; } = [];

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        controller.ThrowIfFrozen();
        var p = controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Controller '{controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        var fits = p.Type switch
        {
            AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
            _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        };
        if (!fits)
        {
            throw new ArgumentException($"Condition {mode} does not apply to {p.Type} parameter '{p.Name}'.", nameof(mode));
        }
        if (!float.IsFinite(threshold))
        {
            throw new ArgumentOutOfRangeException(nameof(threshold), threshold, "A threshold is finite.");
        }
        conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    /// <summary>Shorthand for <c>When(trigger, If)</c>.</summary>
    public AnimatorTransition OnTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        controller.ThrowIfFrozen();
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a finite normalised time ≥ 0.");
        }
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithBlend(float seconds)
    {
        controller.ThrowIfFrozen();
        Duration = CheckDuration(seconds);
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        controller.ThrowIfFrozen();
        CanTransitionToSelf = true;
        return this;
    }

    internal void Compile()
    {
        if (!HasExitTime && conditions.Count == 0)
        {
            throw new InvalidOperationException(
                $"Transition {Source?.Name ?? "any state"} → {Destination.Name} of '{controller.Name}' has neither conditions nor an exit time.");
        }
        CompiledConditions = [.. conditions];
    }

    internal static float CheckDuration(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A blend lasts a finite number of seconds ≥ 0.");
        }
        return seconds;
    }

    public override string ToString() => $"{Source?.Name ?? "Any"} → {Destination.Name}";
}
