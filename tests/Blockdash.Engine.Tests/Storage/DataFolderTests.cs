/*
 * Checks how the data folder is chosen and made ready. DefaultPath only works out a path from
 * environment variables, while TryResolve takes a given folder or falls back to that path, creates
 * it, and reports a problem text on failure. The variables come from a dictionary passed as a
 * lookup function, so the process's real environment plays no part in the tests of the standard
 * folder.
 */
using Blockdash.Engine.Storage;

namespace Blockdash.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/ana", "/xdg/data/blockdash")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/blockdash")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/blockdash")]
    [InlineData("relative/data", "/home/ana", "/home/ana/.local/share/blockdash")]
    [InlineData(null, null, null)]
    public void The_standard_folder_follows_the_user_data_home(string? xdgDataHome, string? home, string? expected)
    {
        // A null value and a missing entry look the same to the lookup below. An empty or relative
        // XDG_DATA_HOME is expected to be passed over for HOME, and with neither set the path is
        // null.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.DefaultPath(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_missing_folder_is_created_and_a_file_in_its_way_is_a_clear_problem()
    {
        using var temp = new TempFolder();
        var nested = Path.Combine(temp.Path, "a", "b");
        Assert.True(DataFolder.TryResolve(nested, out var folder, out _));
        Assert.Equal(nested, folder);
        Assert.True(Directory.Exists(nested));

        var file = temp.File("taken");
        File.WriteAllText(file, "");
        Assert.False(DataFolder.TryResolve(file, out _, out var isFile));
        Assert.Contains($"{file} is a file", isFile);
        // A path beneath a regular file cannot be made a directory, so this fails at creation,
        // unlike the file itself, which has its own message.
        Assert.False(DataFolder.TryResolve(Path.Combine(file, "data"), out _, out var underFile));
        Assert.Contains("could not be created", underFile);
        Assert.False(DataFolder.TryResolve(" ", out _, out _));
    }

    [Fact]
    public void Without_a_given_folder_the_standard_one_is_created()
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = temp.Path };

        Assert.True(DataFolder.TryResolve(null, name => environment.GetValueOrDefault(name), out var folder, out _));
        Assert.Equal(Path.Combine(temp.Path, "blockdash"), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Equal(Path.Combine(folder, "prefs.dat"), DataFolder.StorePath(folder));
    }

    [Theory]
    [InlineData(null, "neither XDG_DATA_HOME nor HOME is set")]
    [InlineData("relative/home", "HOME is 'relative/home', which is not an absolute path")]
    public void Without_a_standard_folder_the_line_says_why(string? home, string expected)
    {
        // XDG_DATA_HOME is left out, so the result rests on HOME alone.
        var environment = new Dictionary<string, string?> { ["HOME"] = home };

        Assert.False(DataFolder.TryResolve(null, name => environment.GetValueOrDefault(name), out _, out var problem));
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void An_over_long_folder_is_named_once()
    {
        using var temp = new TempFolder();
        // 300 characters in one name is over the 255 that common file systems allow.
        var longPath = Path.Combine(temp.Path, new string('a', 300));

        Assert.False(DataFolder.TryResolve(longPath, out _, out var problem));
        // Each mention of the folder gives one match, so a message that repeated the path, say by
        // appending the system's own error text, would give two and fail.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(problem, new string('a', 300)));
        Assert.Contains("too long", problem, StringComparison.Ordinal);
    }
}
