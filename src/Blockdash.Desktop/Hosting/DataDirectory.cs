/*
 * Picks the data folder from the explicit argument, XDG_DATA_HOME or the home folder, in that
 * order, and returns its absolute path once the folder exists.
 */
namespace Blockdash.Desktop.Hosting;

/// <summary>Where saved progress, logs and analytics live: --data-dir, else the user's XDG data folder.</summary>
public static class DataDirectory
{
    public static string Resolve(string? explicitDir)
    {
        var dir = explicitDir;
        if (string.IsNullOrWhiteSpace(dir))
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME is ignored, so the default location doesn't depend on the
            // working directory.
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            dir = Path.Combine(baseDir, "blockdash");
        }
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
