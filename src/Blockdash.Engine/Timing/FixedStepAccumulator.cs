namespace Blockdash.Engine.Timing;

/// <summary>
/// Turns frame times into a whole number of fixed steps. Steps owed beyond
/// <see cref="MaxStepsPerFrame"/> are dropped, so a slow machine falls behind in time instead of
/// spiralling into ever longer frames.
/// </summary>
public sealed class FixedStepAccumulator
{
    public FixedStepAccumulator(float step, int maxStepsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public float Step { get; }

    public int MaxStepsPerFrame { get; }

    /// <summary>Game time owed but not yet stepped, in [0, Step).</summary>
    public double Pending { get; private set; }

    /// <summary>Game time covered by the steps taken so far.</summary>
    public double SteppedTime { get; private set; }

    /// <summary>Adds a frame's game time and returns how many steps to run now.</summary>
    public int Advance(float gameDelta)
    {
        if (gameDelta > 0 && float.IsFinite(gameDelta))
        {
            Pending += gameDelta;
        }
        // A small tolerance keeps 0.02 + 0.02 + ... from leaving a step one frame late.
        var steps = (int)Math.Floor((Pending + 1e-7) / Step);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            Pending = Step * steps;
        }
        Pending = Math.Max(0, Pending - (steps * (double)Step));
        SteppedTime += steps * (double)Step;
        return steps;
    }

    /// <summary>How far between the last step and the next one the present lies (0..1).</summary>
    public float Alpha => (float)Math.Clamp(Pending / Step, 0, 1);
}
