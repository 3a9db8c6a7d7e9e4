namespace Blockdash.Engine.Timing;

/// <summary>
/// Game time (scaled, capped) and real time side by side. Slow motion changes <see cref="TimeScale"/>;
/// what must not slow down reads the real clock.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step, in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A longer frame is cut to this, so a hitch does not teleport runners.</summary>
    public const float MaximumFrameTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>Frames to aim for each second; the host paces itself by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number ≥ 0.");
            }
            timeScale = value;
        }
    }

    /// <summary>Game seconds since the world started, as of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started, capped per frame like game time.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real seconds of this frame (capped), whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game time at the start of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    public bool InFixedStep { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run in the current frame.</summary>
    public int FixedStepsThisFrame { get; internal set; }

    /// <summary>How far the drawn frame lies between the last two fixed steps (0..1).</summary>
    public float FixedInterpolation { get; internal set; }

    private float frameDelta;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumFrameTime);
        frameDelta = UnscaledDeltaTime * timeScale;
        Time += frameDelta;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void EnterFixedStep(double fixedTime)
    {
        FixedTime = fixedTime;
        InFixedStep = true;
    }

    internal void ExitFixedStep() => InFixedStep = false;
}
