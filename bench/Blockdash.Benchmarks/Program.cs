using BenchmarkDotNet.Running;

namespace Blockdash.Benchmarks;

public static class Program
{
    /// <summary>
    /// <c>--bench-render [--shots DIR]</c> runs the renderer benchmark (it opens a window: use xvfb-run);
    /// anything else goes to the benchmark switcher.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["--bench-render", ..])
        {
            return RenderBenchmarks.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
