/*
 * Keeps log lines in memory in the order written, taking one lock for every read and write so
 * threads can log while a test inspects them.
 */
namespace Blockdash.Engine.Diagnostics;

/// <summary>Keeps every line, for tests that check the game's messages.</summary>
public sealed class CapturedLog : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> lines = [];
    private readonly Lock gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                // ToList runs the query inside the lock, so the caller holds a snapshot that later
                // writes or Clear leave unchanged.
                return lines.Select(l => l.Line).ToList();
            }
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (gate)
            {
                return lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
            }
        }
    }

    public bool Contains(string text)
    {
        lock (gate)
        {
            // Ordinal matching is case-sensitive, and lines of every level are searched.
            return lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            lines.Add((level, line));
        }
    }
}
