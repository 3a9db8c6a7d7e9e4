using Blockdash.Engine.Diagnostics;

namespace Blockdash.Desktop.Hosting;

/// <summary>
/// Lines logged before the game's log exists (the window's resources are made while the game is
/// set up): held until <see cref="PassTo"/>, then written there, and every later line with them.
/// </summary>
internal sealed class HeldLogLines : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> held = [];
    private readonly Lock gate = new();
    private Log? target;

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (target is null)
            {
                held.Add((level, line));
                return;
            }
        }
        target.Write(level, line);
    }

    /// <summary>Writes the held lines to <paramref name="log"/>, and from now on every line.</summary>
    public void PassTo(Log log)
    {
        lock (gate)
        {
            foreach (var (level, line) in held)
            {
                log.Write(level, line);
            }
            held.Clear();
            target = log;
        }
    }
}
