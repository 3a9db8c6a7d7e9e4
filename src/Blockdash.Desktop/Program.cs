using Blockdash.Desktop.Hosting;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupClock.Start();
        var (options, error) = CommandLineParser.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"blockdash: {error}");
            return 2;
        }
        if (options.ShowHelp)
        {
            SafeLineWriter.StandardOutput.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        // The window opens while the game is set up on another thread: neither waits for the other.
        var setUp = options.Headless
            ? Task.FromResult((GameSession.Create(options), (ExecutionContext?)null))
            : Task.Run(() => (GameSession.Create(options), ExecutionContext.Capture()));
        if (!options.Headless)
        {
            WindowHost.OpenAhead(options);
        }
        var ((session, sessionError), setUpContext) = setUp.GetAwaiter().GetResult();
        if (session is null)
        {
            WindowHost.CloseUnused();
            Console.Error.WriteLine($"blockdash: {sessionError}");
            return 2;
        }
        if (options.Headless || setUpContext is null)
        {
            return options.Headless ? HeadlessHost.Run(session, options) : WindowHost.Run(session, options);
        }
        // The game is bound to its world in the set-up's own async context: play on in that context.
        var exitCode = 0;
        ExecutionContext.Run(setUpContext, _ => exitCode = WindowHost.Run(session, options), null);
        return exitCode;
    }
}
