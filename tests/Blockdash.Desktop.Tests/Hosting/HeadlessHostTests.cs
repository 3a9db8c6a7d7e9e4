/*
 * Runs game sessions inside the test process, without a window, to check their start, their end
 * and their hold on the data folder. GameSession.Create gives either a session or an error line,
 * and HeadlessHost.Run then plays the session and returns the exit code. Each test has its own
 * temporary folder and deletes it at the end, even after a failed assertion.
 */
using Blockdash.Desktop.Hosting;

namespace Blockdash.Desktop.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void A_headless_run_of_the_game_exits_cleanly_and_leaves_its_log_in_the_data_folder()
    {
        var dir = Directory.CreateTempSubdirectory("blockdash-host-").FullName;
        try
        {
            var options = new CommandLineOptions { Headless = true, Frames = 120, Seed = 1, DataDir = dir };
            var (session, error) = GameSession.Create(options);
            Assert.Null(error);
            Assert.Equal(0, HeadlessHost.Run(session!, options));
            // The session can still be read after the run, and the frame limit is met exactly.
            Assert.Equal(120, session!.World.Time.FrameCount);
            Assert.True(File.Exists(Path.Combine(dir, "blockdash.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_scene_or_an_unusable_data_folder_is_one_clear_line()
    {
        var dir = Directory.CreateTempSubdirectory("blockdash-host-").FullName;
        try
        {
            var (_, sceneError) = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = dir, Scene = "no such scene" });
            Assert.StartsWith("unknown scene 'no such scene'", sceneError, StringComparison.Ordinal);

            // A folder cannot be created below a regular file, so this path is unusable whatever
            // rights the user has.
            var file = Path.Combine(dir, "a file");
            File.WriteAllText(file, "");
            var (_, folderError) = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = Path.Combine(file, "below") });
            Assert.NotNull(folderError);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_until_the_first_has_shut_down()
    {
        var dir = Directory.CreateTempSubdirectory("blockdash-host-").FullName;
        try
        {
            var options = new CommandLineOptions { Headless = true, Frames = 1, DataDir = dir };
            // This session is never run; creating it is enough to hold the folder.
            var (first, _) = GameSession.Create(options);
            Assert.NotNull(first);

            var (second, error) = GameSession.Create(options);
            Assert.Null(second);
            Assert.Equal($"another game is using {dir}", error);

            first.Shutdown();
            var (third, again) = GameSession.Create(options);
            Assert.Null(again);
            // The third session also lets go of the folder before it is deleted.
            third!.Shutdown();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_game_starts_on_its_loading_screen_and_the_closing_screen_ends_the_run_with_exit_code_0()
    {
        var dir = Directory.CreateTempSubdirectory("blockdash-host-").FullName;
        try
        {
            var first = new CommandLineOptions { Headless = true, Frames = 60, Seed = 1, DataDir = dir };
            var (start, _) = GameSession.Create(first);
            // Scene 0 is active before any frame has run; within the 60 frames the game moves on
            // to scene 1.
            Assert.Equal(0, start!.World.Scenes.ActiveSceneIndex);
            Assert.Equal(0, HeadlessHost.Run(start, first));
            Assert.Equal(1, start.World.Scenes.ActiveSceneIndex);

            // The same folder is used again with no Shutdown call here, so this also relies on
            // HeadlessHost.Run having released it.
            var closing = new CommandLineOptions { Headless = true, Frames = 10_000, Seed = 1, DataDir = dir, Scene = "closing" };
            var (session, error) = GameSession.Create(closing);
            Assert.Null(error);
            Assert.Equal(0, HeadlessHost.Run(session!, closing));
            Assert.True(session!.World.QuitRequested);
            // The limit is 10,000 frames, so a count near 300 shows that the closing screen's quit
            // request ended the run, not the limit.
            Assert.InRange(session.World.Time.FrameCount, 300, 310);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
