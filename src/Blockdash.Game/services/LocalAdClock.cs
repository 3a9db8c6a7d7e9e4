namespace Blockdash.Game.Services;

/// <summary>
/// When and where the local ad network's reports are delivered. In the window it is the real
/// clock and reports come on worker threads, as a real network's would; with no window the world's
/// own clock, and reports come at a fixed point of the frame, so a seeded run plays the same.
/// </summary>
public abstract class LocalAdClock
{
    /// <summary>Real time, reports on worker threads.</summary>
    public static LocalAdClock Real { get; } = new LocalAdRealClock();

    /// <summary>Delivers <paramref name="report"/> as soon as may be, after the reports given before it.</summary>
    public abstract void Report(Action report);

    /// <summary>Delivers <paramref name="report"/> once <paramref name="delay"/> has passed on this clock.</summary>
    public abstract void ReportAfter(TimeSpan delay, Action report);
}
