/*
 * Puts a FIFO where the store, its temporary copy or the log belongs, and checks that the game's
 * file code neither hangs nor throws. Opening a FIFO can block until another process opens its
 * other end, so the work runs on a pool thread and is awaited with a time limit.
 */
using System.Diagnostics;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Engine.Tests.Storage;

/// <summary>A FIFO (or any file that is not a regular one) in place of a file the game keeps.</summary>
public sealed class NonRegularFileTests
{
    /// <summary>
    /// When this runs out WaitAsync throws TimeoutException, so a blocked open fails the test
    /// instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_store_is_one_line_and_the_game_plays_on_without_saving()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.dat");
        MakeFifo(path);
        var fx = new StoreTestFixtures();

        var store = await Task.Run(() => fx.Open(path)).WaitAsync(Patience);
        store.SetInt("coin", 5);
        await Task.Run(store.Save).WaitAsync(Patience);

        var line = Assert.Single(fx.Captured.Lines, l => l.Contains("FIFO", StringComparison.Ordinal));
        Assert.Contains("without saving", line, StringComparison.Ordinal);
        // The value stays readable in memory although it could not be saved.
        Assert.Equal(5, store.GetInt("coin"));
        Assert.Equal("a FIFO", Blockdash.Engine.Storage.FileKind.NotRegular(path));
    }

    [Theory]
    [InlineData("prefs.dat.tmp")]
    [InlineData("blockdash.log")]
    public async Task A_fifo_in_place_of_the_temporary_copy_or_the_log_blocks_nothing(string name)
    {
        using var folder = new TempFolder();
        MakeFifo(folder.File(name));
        var fx = new StoreTestFixtures();
        var console = new StringWriter();

        // The log and the store are both used in each case, so whichever name is the FIFO gets
        // touched.
        var work = Task.Run(() =>
        {
            using var sink = new FileLogSink(folder.File("blockdash.log"), console: console);
            sink.Write(LogLevel.Info, "a line");
            var store = fx.Open(folder.File("prefs.dat"));
            store.SetInt("coin", 9);
            store.Save();
        });

        await work.WaitAsync(Patience);
        // A fresh open reads 9, so the save reached prefs.dat even with a FIFO at the temporary
        // name.
        Assert.Equal(9, fx.Open(folder.File("prefs.dat")).GetInt("coin"));
        if (name == "blockdash.log")
        {
            Assert.Contains("FIFO", console.ToString(), StringComparison.Ordinal);
        }
    }
}
