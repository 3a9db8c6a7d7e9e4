/*
 * Collects the parameters, states and any-state transitions of a state machine, then locks them
 * for playback. While it is being built, the lists keep the order of adding and the dictionaries
 * find the same objects by name. Freeze compiles the transitions and copies them into arrays,
 * after which the methods that change the controller or its states throw. An animator freezes the
 * controller when it is assigned, then sizes its own value array from Parameters and starts in
 * DefaultState.
 */
namespace Blockdash.Engine.Animation;

/// <summary>
/// A state machine as data: parameters, states and transitions. Built once by content code, then
/// frozen (explicitly or by the first animator that uses it) and shared by every animator that plays
/// it; each animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly Dictionary<string, AnimatorParameter> parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Taken by Freeze alone; the building methods do not lock, so finish building on one thread
    /// before sharing the controller.
    /// </summary>
    private readonly Lock freezeGate = new();
    /// <summary>
    /// Volatile because Freeze and ThrowIfFrozen read it without the lock.
    /// </summary>
    private volatile bool frozen;
    private AnimatorState? defaultState;

    public AnimatorController(string name, AnimationRig rig)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(rig);
        Name = name;
        Rig = rig;
    }

    public string Name { get; }

    /// <summary>The rig that every clip of the controller animates.</summary>
    public AnimationRig Rig { get; }

    public bool IsFrozen => frozen;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>
    /// Empty until Freeze fills it; animators walk this array in the order of adding, and the first
    /// transition that may fire wins.
    /// </summary>
    internal AnimatorTransition[] CompiledAnyStateTransitions { get; private set; } = [];

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState DefaultState
    {
        get => defaultState ?? throw new InvalidOperationException($"Controller '{Name}' has no states.");
        set
        {
            ThrowIfFrozen();
            ArgumentNullException.ThrowIfNull(value);
            if (value.Controller != this)
            {
                throw new ArgumentException($"State '{value.Name}' belongs to another controller.", nameof(value));
            }
            defaultState = value;
        }
    }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(defaultValue))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, "A default is finite.");
        }
        if (parameterByName.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }
        // Brings the default into the form its type is stored in: an Int of 2.6 becomes 3 and 2.5
        // becomes 2 (halves go to the even number), a Bool of 0.3 becomes 1, and a Trigger starts
        // cleared whatever was passed.
        var value = type switch
        {
            AnimatorParameterType.Int => MathF.Round(defaultValue),
            AnimatorParameterType.Bool => defaultValue != 0 ? 1f : 0f,
            AnimatorParameterType.Trigger => 0f,
            _ => defaultValue,
        };
        // The count before adding is the parameter's place in the list. Animators use this index
        // into their value arrays, so parameters must not be removed or reordered.
        var p = new AnimatorParameter(parameters.Count, name, type, value);
        parameters.Add(p);
        parameterByName.Add(name, p);
        return p;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool loop = false)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(speed) || speed < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is finite and ≥ 0.");
        }
        if (stateByName.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }
        if (clip is not null)
        {
            CheckRig(clip);
        }
        var s = new AnimatorState(this, states.Count, name, clip, speed, loop);
        states.Add(s);
        stateByName.Add(name, s);
        // Only fills an empty default, so later states do not displace the first one or one set
        // explicitly.
        defaultState ??= s;
        return s;
    }

    /// <summary>A transition checked in every state, before the current state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ThrowIfFrozen();
        // No source state is given, unlike the transitions a state adds for itself.
        var t = new AnimatorTransition(this, null, destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    public AnimatorParameter? FindParameter(string name) => parameterByName.GetValueOrDefault(name);

    /// <summary>Checks the controller and makes it read-only; safe to call from several threads.</summary>
    public AnimatorController Freeze()
    {
        if (frozen)
        {
            return this;
        }
        lock (freezeGate)
        {
            // Another thread may have finished freezing while this one waited for the lock.
            if (frozen)
            {
                return this;
            }
            // Throwing here leaves the controller unfrozen, so states can still be added and
            // Freeze called again.
            if (states.Count == 0)
            {
                throw new InvalidOperationException($"Controller '{Name}' has no states.");
            }
            foreach (var t in anyStateTransitions)
            {
                t.Compile();
            }
            foreach (var s in states)
            {
                foreach (var t in s.Transitions)
                {
                    t.Compile();
                }
                s.Compile();
            }
            CompiledAnyStateTransitions = [.. anyStateTransitions];
            // Set last: a thread that sees true skips the lock, so the compiled arrays must
            // already be in place.
            frozen = true;
        }
        return this;
    }

    internal void ThrowIfFrozen()
    {
        if (frozen)
        {
            throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer change.");
        }
    }

    /// <summary>
    /// Animators size their bone arrays by the controller's rig and have clips sample into them, so
    /// a clip made for another rig would not match those bones.
    /// </summary>
    internal void CheckRig(AnimationClip clip)
    {
        if (clip.Rig != Rig)
        {
            throw new ArgumentException($"Clip '{clip.Name}' animates rig '{clip.Rig.Name}', controller '{Name}' rig '{Rig.Name}'.", nameof(clip));
        }
    }

    /// <summary>
    /// The use text only completes the error messages, as in "speed of state 'Run'". The type must
    /// match exactly: an Int is refused where a Float is needed.
    /// </summary>
    internal AnimatorParameter RequireParameter(string name, AnimatorParameterType type, string use)
    {
        var p = FindParameter(name) ?? throw new ArgumentException($"Controller '{Name}' has no parameter '{name}' for the {use}.", nameof(name));
        if (p.Type != type)
        {
            throw new ArgumentException($"Parameter '{name}' of '{Name}' is {p.Type}; the {use} needs {type}.", nameof(name));
        }
        return p;
    }

    public override string ToString() => Name;
}
