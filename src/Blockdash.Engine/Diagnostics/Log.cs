namespace Blockdash.Engine.Diagnostics;

/// <summary>
/// The platform log (plain lines) and the error log. Lines go to every attached sink; a sink that
/// fails is dropped rather than taking the game down with it.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            for (var i = sinks.Count - 1; i >= 0; i--)
            {
                try
                {
                    sinks[i].Write(level, line);
                }
                catch (Exception)
                {
                    sinks.RemoveAt(i);
                }
            }
        }
    }
}
