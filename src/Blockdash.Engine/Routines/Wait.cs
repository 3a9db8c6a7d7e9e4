namespace Blockdash.Engine.Routines;

/// <summary>What a timed routine waits for before it goes on. A value type, so waiting allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IEnumerator<Wait>? routine)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Routine = routine;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public Func<bool>? Condition { get; }

    public IEnumerator<Wait>? Routine { get; }

    /// <summary>Until the next frame's routine phase.</summary>
    public static Wait NextFrame => default;

    /// <summary>Game seconds: slow motion stretches them.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds, null, null);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Until just after the next fixed step.</summary>
    public static Wait ForFixedStep => new(WaitKind.FixedStep, 0, null, null);

    /// <summary>Until <paramref name="condition"/> holds (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, 0, condition, null);

    /// <summary>Runs <paramref name="routine"/> to its end, then goes on.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.SubRoutine, 0, null, routine);
}
