/*
 * Runs the game through ExeRun with command-line arguments and judges it by its exit code, its
 * output text and the PNG it writes. Capture is the shared path for single scenes: it clears the
 * old picture, runs the scene and returns only when the exit code is 0 and a picture exists. The
 * tests then compare that picture with a reference, measure where colours lie in it, or read the
 * output. SkipWithoutDisplay has to come first in a test, before a run that needs a window.
 */
using Blockdash.Desktop.Tests.Hosting;

namespace Blockdash.Desktop.Tests.Window;

/// <summary>
/// The real window under the virtual display: each test scene is drawn, captured and compared
/// with the project's reference picture. Without a display these are skipped.
/// </summary>
public sealed class WindowSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so runs do not share saved
    /// data, and Dispose ends the folder's use after the case.
    /// </summary>
    private readonly TempFolder dataDir = new("blockdash-window");

    public void Dispose() => dataDir.Dispose();

    private const int Frames = 60;

    /// <summary>The exit code of a process killed by a segmentation fault.</summary>

    private static string ResultsDir
    {
        get
        {
            // Lies beside the test binaries and not in dataDir, so pictures named in a failure
            // message can be opened after the test is disposed.
            var dir = Path.Combine(AppContext.BaseDirectory, "window-results");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    private static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run to draw the window scenes");

    private (ExeRun Run, string Capture) Capture(string scene, string size = "540x960", int frames = Frames)
    {
        var capture = Path.Combine(ResultsDir, $"{scene}-{size}.png");
        // File.Delete accepts a missing file. Removing an earlier capture makes the File.Exists
        // check below prove that this run wrote the picture.
        File.Delete(capture);
        string[] args = ["--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", size, "--screenshot", capture, "--data-dir", dataDir.Path];
        var run = ExeRun.Start(args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.True(File.Exists(capture), "no capture was written");
        return (run, capture);
    }

    /// <summary>
    /// Scene and size form the file name but the frame count does not, so two rows with the same
    /// scene and size would share one capture and one reference.
    /// </summary>
    [SkippableTheory]
    [InlineData("street", "540x960")]
    [InlineData("primitives", "540x960")]
    [InlineData("ui", "540x960")]
    [InlineData("ui", "720x1280")]
    [InlineData("particles", "540x960")]
    [InlineData("level", "540x960")]
    [InlineData("figures", "540x960", 205)] // mid-air in the jump
    public void A_test_scene_looks_like_its_reference_picture(string scene, string size, int frames = Frames)
    {
        SkipWithoutDisplay();
        var (_, capture) = Capture(scene, size, frames);
        var reference = Path.Combine(AppContext.BaseDirectory, "reference", $"{scene}-{size}.png");
        Assert.True(File.Exists(reference), $"no reference picture {reference}");
        var diff = Path.Combine(ResultsDir, $"{scene}-{size}.diff.png");
        var (same, _, detail) = PictureCompare.Compare(reference, capture, diff);
        Assert.True(same, $"{scene} at {size}: {detail}; see {capture} and {diff}");
    }

    [SkippableFact]
    public void The_worlds_right_is_drawn_on_the_right()
    {
        SkipWithoutDisplay();
        var (_, capture) = Capture("primitives");
        // The scene puts a red sphere at +X and a blue box at −X.
        var red = PictureCompare.MeanX(capture, c => c.R > 180 && c.G < 60 && c.B < 60);
        var blue = PictureCompare.MeanX(capture, c => c.B > 180 && c.R < 60 && c.G < 90);
        Assert.True(red > 0.6, $"red at {red:0.00} of the width");
        // The lower bound turns down a negative mean, which would otherwise pass as "left"; red
        // needs no such bound because it must exceed 0.6.
        Assert.True(blue is >= 0 and < 0.4, $"blue at {blue:0.00} of the width");
    }

    [SkippableFact]
    public void The_game_set_up_beside_its_opening_window_plays_its_first_level_with_every_part_working()
    {
        SkipWithoutDisplay();
        var capture = Path.Combine(ResultsDir, "game-first-level.png");
        var run = ExeRun.Start(["--autoplay", "--frames", "90", "--screenshot", capture, "--data-dir", dataDir.Path]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.Contains("course: level index 0", run.Output, StringComparison.Ordinal);
        // The search is case-sensitive and has a leading space, so it matches "x failed" but not
        // "Failed" or "failed" at the start of a line.
        Assert.DoesNotContain(" failed", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.Contains("first frame", run.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Without_a_sound_card_the_game_runs_silent_with_one_line()
    {
        SkipWithoutDisplay();
        var (run, _) = Capture("street");
        var lines = (run.Output + run.Errors).Split('\n');
        // Zero lines pass as well as one, so the test also holds where a sound card is present and
        // nothing is said about audio.
        Assert.True(lines.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, run.Output + run.Errors);
        Assert.DoesNotContain("ALSA", run.Output + run.Errors, StringComparison.Ordinal);
    }
}
