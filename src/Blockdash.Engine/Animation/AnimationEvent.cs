namespace Blockdash.Engine.Animation;

/// <summary>
/// A named moment on a clip. When playback reaches <see cref="Time"/> the animator hands the event
/// to every behaviour on its object, which switch on <see cref="Name"/>; the three parameters are
/// optional payload for receivers that want one.
/// </summary>
public readonly struct AnimationEvent
{
    public AnimationEvent(float time, string name, string? stringParameter = null, float floatParameter = 0f, int intParameter = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(time) || time < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time is a finite number of seconds ≥ 0.");
        }
        Time = time;
        Name = name;
        StringParameter = stringParameter;
        FloatParameter = floatParameter;
        IntParameter = intParameter;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string Name { get; }

    public string? StringParameter { get; }

    public float FloatParameter { get; }

    public int IntParameter { get; }

    public override string ToString() => $"{Name}@{Time:0.###}";
}
