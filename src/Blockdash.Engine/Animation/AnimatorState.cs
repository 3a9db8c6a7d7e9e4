namespace Blockdash.Engine.Animation;

/// <summary>
/// A state of a controller: the clip it plays, at what speed, whether it loops, and the
/// transitions that leave it. Optionally a float parameter scales its speed and another blends in
/// a second clip (both clips run at the same normalised time).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip? clip, float speed, bool loop)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public AnimatorController Controller { get; }

    public int Index { get; }

    public string Name { get; }

    /// <summary>None: the state holds the rest pose and lasts one second.</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public bool Loop { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>.</summary>
    public AnimatorParameter? SpeedParameter { get; private set; }

    /// <summary>A second clip mixed in by the weight of <see cref="BlendParameter"/> (0..1).</summary>
    public AnimationClip? BlendClip { get; private set; }

    public AnimatorParameter? BlendParameter { get; private set; }

    /// <summary>Cross-fade, in seconds, when code plays this state by name (0 cuts).</summary>
    public float PlayBlend { get; private set; }

    /// <summary>Transitions from any state may leave it (false for poses that end a run).</summary>
    public bool Interruptible { get; private set; } = true;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal AnimatorTransition[] CompiledTransitions { get; private set; } = [];

    public AnimatorState WithSpeedParameter(string parameter)
    {
        Controller.ThrowIfFrozen();
        SpeedParameter = Controller.RequireParameter(parameter, AnimatorParameterType.Float, $"speed of state '{Name}'");
        return this;
    }

    public AnimatorState WithBlendClip(AnimationClip clip, string weightParameter)
    {
        Controller.ThrowIfFrozen();
        ArgumentNullException.ThrowIfNull(clip);
        Controller.CheckRig(clip);
        BlendParameter = Controller.RequireParameter(weightParameter, AnimatorParameterType.Float, $"blend of state '{Name}'");
        BlendClip = clip;
        return this;
    }

    public AnimatorState WithPlayBlend(float seconds)
    {
        Controller.ThrowIfFrozen();
        PlayBlend = AnimatorTransition.CheckDuration(seconds);
        return this;
    }

    /// <summary>Transitions from any state no longer leave this state; its own transitions still do.</summary>
    public AnimatorState NotInterruptible()
    {
        Controller.ThrowIfFrozen();
        Interruptible = false;
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        Controller.ThrowIfFrozen();
        var t = new AnimatorTransition(Controller, this, destination);
        transitions.Add(t);
        return t;
    }

    internal void Compile() => CompiledTransitions = [.. transitions];

    public override string ToString() => Name;
}
