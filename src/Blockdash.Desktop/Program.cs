using Blockdash.Desktop.Hosting;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
        var (session, sessionError) = GameSession.Create(options);
        if (session is null)
        {
            Console.Error.WriteLine($"blockdash: {sessionError}");
            return 2;
        }
        return options.Headless ? HeadlessHost.Run(session, options) : WindowHost.Run(session, options);
    }
}
