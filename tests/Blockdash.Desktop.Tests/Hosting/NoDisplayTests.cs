/*
 * Starts the game as a separate process, since the display is chosen through environment
 * variables, and checks that a window needs a display while a headless run does not.
 */
using Blockdash.Desktop.Hosting;

namespace Blockdash.Desktop.Tests.Hosting;

public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":97")] // set, but no server behind it
    public void Without_a_display_the_window_host_says_so_in_one_line_and_exits_non_zero(string? display)
    {
        using var dataDir = new TempFolder("blockdash-nodisplay");
        // WAYLAND_DISPLAY is removed in both cases, so a Wayland session on the test machine
        // cannot serve as the display.
        var run = ExeRun.Start(["--scene", "street", "--frames", "5", "--data-dir", dataDir.Path], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(WindowHost.NoDisplayExitCode, run.ExitCode);
        // Equality after Trim means the error stream holds this line and nothing else.
        Assert.Equal(DisplayProbe.NoDisplayLine, run.Errors.Trim());
        Assert.DoesNotContain("Exception", run.Output + run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_needs_no_display()
    {
        using var dataDir = new TempFolder("blockdash-headless");
        var run = ExeRun.Start(["--headless", "--scene", "ui", "--frames", "30", "--data-dir", dataDir.Path], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("headless run: 30 frames", run.Output, StringComparison.Ordinal);
    }
}
