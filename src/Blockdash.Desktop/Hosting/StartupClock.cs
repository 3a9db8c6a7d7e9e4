using System.Diagnostics;

namespace Blockdash.Desktop.Hosting;

/// <summary>Time since <c>Main</c> began: the log says how long the first frame took to appear.</summary>
public static class StartupClock
{
    private static long started = Stopwatch.GetTimestamp();

    public static void Start() => started = Stopwatch.GetTimestamp();

    public static TimeSpan Elapsed => Stopwatch.GetElapsedTime(started);
}
