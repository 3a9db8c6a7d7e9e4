namespace Blockdash.Engine.Diagnostics;

/// <summary>
/// Plain lines to standard output, error lines to standard error. Neither stream can fail the
/// game: a broken standard output is reported once and skipped, a broken standard error is skipped.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly SafeLineWriter output;
    private readonly SafeLineWriter errors;

    public ConsoleLogSink()
        : this(SafeLineWriter.StandardOutput, new SafeLineWriter(Console.Error, "standard error") { Broke = _ => { } })
    {
    }

    public ConsoleLogSink(SafeLineWriter output, SafeLineWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        this.output = output;
        this.errors = errors;
    }

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
        {
            errors.WriteLine(line);
        }
        else
        {
            output.WriteLine(line);
        }
    }
}
