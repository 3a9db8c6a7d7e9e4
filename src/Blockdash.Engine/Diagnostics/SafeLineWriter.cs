namespace Blockdash.Engine.Diagnostics;

/// <summary>
/// Lines for a stream the game does not own, such as standard output: a full disk, a closed pipe
/// or a closed descriptor must never throw into the game. The first failure is told once through
/// <see cref="Broke"/>; later lines are dropped, and the run goes on exactly as it would have.
/// </summary>
public sealed class SafeLineWriter
{
    private readonly Lock gate = new();
    private readonly TextWriter inner;
    private readonly string name;

    public SafeLineWriter(TextWriter inner, string name)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(name);
        this.inner = inner;
        this.name = name;
        Broke = TellStandardError;
    }

    /// <summary>The process's standard output, shared by the console log and the pilot's report.</summary>
    public static SafeLineWriter StandardOutput { get; } = new(Console.Out, "standard output");

    /// <summary>A write failed; nothing more is written.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Told once, with the line that says what failed; standard error unless set.</summary>
    public Action<string> Broke { get; set; }

    public void WriteLine(string line)
    {
        string? failure = null;
        lock (gate)
        {
            if (IsBroken)
            {
                return;
            }
            try
            {
                inner.WriteLine(line);
                inner.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                IsBroken = true;
                failure = $"{name} cannot be written ({e.Message}); its lines are left out from here on and the run goes on";
            }
        }
        if (failure is not null)
        {
            Broke(failure);
        }
    }

    private static void TellStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
        }
    }
}
