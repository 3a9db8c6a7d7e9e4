/*
 * Checks the log sink that writes stamped lines to a file, rolls over at a size cap and gives up
 * when the file cannot be written. The tests work in a temporary folder and read the files back
 * while the sink is still open, so a line must be on disk once its call returns. The line pattern
 * serves as the format check and also extracts the message.
 */
using System.Text.RegularExpressions;
using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Engine.Tests.Diagnostics;

public sealed partial class FileLogSinkTests
{
    /// <summary>
    /// The level takes five characters, so INFO carries a padding space and messages line up. Group
    /// 2 is the message.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INFO |ERROR) (.*)$")]
    private static partial Regex LinePattern();

    [Fact]
    public void Lines_are_stamped_and_the_file_rolls_over_at_its_cap_keeping_one_old_copy()
    {
        using var folder = new TempFolder();
        var device = new DeviceFacts();
        // A fixed clock makes the whole line predictable; the 5 ms must be padded to .005.
        device.OverrideLocalNow(() => new DateTime(2026, 12, 23, 7, 28, 0, 5));
        var path = folder.File("blockdash.log");
        // A padded line below takes 62 characters plus its line end, so at most three fit under
        // 200 bytes and the 20 lines force several rolls.
        using var sink = new FileLogSink(path, device, capBytes: 200);
        var log = new Log();
        log.AddSink(sink);

        log.Info("first");
        log.Error("second");
        Assert.Equal(
            ["2026-12-23 07:28:00.005 INFO  first", "2026-12-23 07:28:00.005 ERROR second"],
            File.ReadAllLines(path));

        for (var i = 0; i < 20; i++)
        {
            log.Info($"line {i:D2} padded to make it longer");
        }

        Assert.True(new FileInfo(path).Length <= 200);
        Assert.True(new FileInfo(sink.OldFilePath).Length <= 200);
        Assert.False(File.Exists(path + ".2"));
        var old = File.ReadAllLines(sink.OldFilePath);
        var current = File.ReadAllLines(path);
        Assert.EndsWith("line 19 padded to make it longer", current[^1]);
        // The old copy ends where the current file begins.
        var lastOld = int.Parse(LinePattern().Match(old[^1]).Groups[2].Value[5..7]);
        var firstNew = int.Parse(LinePattern().Match(current[0]).Groups[2].Value[5..7]);
        Assert.Equal(lastOld + 1, firstNew);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        using var folder = new TempFolder();
        var path = folder.File("blockdash.log");
        // 1000 lines of about 75 bytes make some 75,000, which is over one cap of 49,152 and under
        // two. A second roll would discard lines, so the cap has to change along with the counts
        // or the text.
        using var sink = new FileLogSink(path, capBytes: 48 * 1024);
        const int threads = 4;
        const int perThread = 250;

        Parallel.For(0, threads, t =>
        {
            for (var i = 0; i < perThread; i++)
            {
                sink.Write(LogLevel.Info, $"thread {t} message {i:D3} with some text after it");
            }
        });

        // About 64 KiB in all: one roll, so every line is in the file or its old copy.
        var lines = File.ReadAllLines(sink.OldFilePath).Concat(File.ReadAllLines(path)).ToList();
        Assert.All(lines, l => Assert.Matches(LinePattern(), l));
        // Thread and index make each message unique, so a lost line lowers the count below 1000.
        Assert.Equal(threads * perThread, lines.Select(l => LinePattern().Match(l).Groups[2].Value).Distinct().Count());
    }

    [Fact]
    public void A_file_that_cannot_be_written_turns_the_sink_off_with_one_console_line()
    {
        using var folder = new TempFolder();
        // An ordinary file takes the place of the folder, so the log path beneath it cannot be
        // opened.
        File.WriteAllText(folder.File("not-a-folder"), "");
        var console = new StringWriter();
        using var sink = new FileLogSink(Path.Combine(folder.Path, "not-a-folder", "blockdash.log"), console: console);
        var captured = new CapturedLog();
        var log = new Log();
        log.AddSink(sink);
        log.AddSink(captured);

        log.Info("one");
        log.Error("two");

        Assert.True(sink.IsDisabled);
        // Two messages were logged but one notice is expected, so the sink must go quiet after its
        // first failure.
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("logging to the console only", line);
        // The other sink still receives both messages: one sink's failure stays its own.
        Assert.Equal(["one", "two"], captured.Lines);
    }
}
