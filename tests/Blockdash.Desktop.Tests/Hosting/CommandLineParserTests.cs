/*
 * Checks both outcomes of parsing a command line in process: filled options with a null error, or
 * null options with a message. The refused cases cover unknown options, missing or out-of-range
 * values, and options that make sense only together with another one.
 */
using Blockdash.Desktop.Hosting;

namespace Blockdash.Desktop.Tests.Hosting;

public sealed class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed -3 shows that a leading minus does not turn a value into an option, whereas
        // "--data-dir --headless" below is refused.
        var (o, error) = CommandLineParser.Parse(
            ["--frames", "600", "--seed", "-3", "--data-dir", "/tmp/x", "--screenshot", "s.png",
             "--size", "720x1280", "--autoplay", "--levels", "30", "--autoplay-skill", "0.5", "--autoplay-no-upgrades", "--scene", "moves"]);
        Assert.Null(error);
        // The options are compared as a whole, so they need value equality. The one option
        // --autoplay-skill fills two members, AutoplaySkill and SkillGiven.
        Assert.Equal(
            new CommandLineOptions
            {
                Frames = 600,
                Seed = -3,
                DataDir = "/tmp/x",
                ScreenshotFile = "s.png",
                Width = 720,
                Height = 1280,
                Autoplay = true,
                Levels = 30,
                AutoplaySkill = 0.5f,
                SkillGiven = true,
                AutoplayNoUpgrades = true,
                Scene = "moves",
            },
            o);
    }

    /// <summary>
    /// The skill value cases include --autoplay so that the value itself is refused, not the
    /// missing companion option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--frames ten", "--frames needs")]
    [InlineData("--size 540", "--size needs")]
    [InlineData("--size 10x10", "--size needs")]
    [InlineData("--seed 1.5", "--seed needs")]
    [InlineData("--data-dir --headless", "--data-dir needs")]
    [InlineData("--levels 3", "--levels goes with --autoplay")]
    [InlineData("--headless --screenshot s.png", "--screenshot needs a window")]
    [InlineData("--autoplay-skill 0.5", "--autoplay-skill goes with --autoplay")]
    [InlineData("--autoplay --autoplay-skill 0", "--autoplay-skill needs")]
    [InlineData("--autoplay --autoplay-skill 1.01", "--autoplay-skill needs")]
    [InlineData("--autoplay --autoplay-skill -0.5", "--autoplay-skill needs")]
    [InlineData("--autoplay --autoplay-skill NaN", "--autoplay-skill needs")]
    [InlineData("--autoplay --autoplay-skill", "--autoplay-skill needs")]
    [InlineData("--autoplay-no-upgrades", "--autoplay-no-upgrades goes with --autoplay")]
    public void Malformed_command_lines_are_refused_with_a_clear_line(string line, string expected)
    {
        // Splitting at spaces means that no argument in these cases can contain one.
        var (o, error) = CommandLineParser.Parse(line.Split(' '));
        Assert.Null(o);
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }
}
