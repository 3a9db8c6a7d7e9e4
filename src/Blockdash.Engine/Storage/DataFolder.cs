using System.Diagnostics.CodeAnalysis;

namespace Blockdash.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the folder given on the command line, else
/// $XDG_DATA_HOME/blockdash, else ~/.local/share/blockdash. The folder is created when missing.
/// </summary>
public static class DataFolder
{
    public const string StoreFileName = "prefs.dat";
    public const string LogFileName = "blockdash.log";

    private const string AppFolderName = "blockdash";

    /// <summary>
    /// Resolves and creates the data folder. False with one clear sentence in <paramref name="problem"/>
    /// when it cannot be made; the caller then runs with an in-memory store or refuses to start.
    /// </summary>
    public static bool TryResolve(string? explicitPath, [NotNullWhen(true)] out string? folder, [NotNullWhen(false)] out string? problem) =>
        TryResolve(explicitPath, Environment.GetEnvironmentVariable, out folder, out problem);

    public static string StorePath(string folder) => Path.Combine(folder, StoreFileName);

    public static string LogPath(string folder) => Path.Combine(folder, LogFileName);

    internal static bool TryResolve(string? explicitPath, Func<string, string?> environment, [NotNullWhen(true)] out string? folder, [NotNullWhen(false)] out string? problem)
    {
        folder = null;
        string target;
        if (explicitPath is not null)
        {
            if (string.IsNullOrWhiteSpace(explicitPath))
            {
                problem = "The data folder given is empty.";
                return false;
            }
            try
            {
                target = Path.GetFullPath(explicitPath);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                problem = $"The data folder '{explicitPath}' is not a usable path ({Reason(e, explicitPath)}).";
                return false;
            }
        }
        else
        {
            var standard = DefaultPath(environment);
            if (standard is null)
            {
                problem = NoStandardFolder(environment);
                return false;
            }
            target = standard;
        }

        if (File.Exists(target))
        {
            problem = $"The data folder {target} is a file, not a folder.";
            return false;
        }
        try
        {
            Directory.CreateDirectory(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {target} could not be created ({Reason(e, target)}).";
            return false;
        }
        folder = target;
        problem = null;
        return true;
    }

    /// <summary>Why there is no standard location: the variables are unset, or HOME is not an absolute path.</summary>
    private static string NoStandardFolder(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home)
            ? "No data folder: neither XDG_DATA_HOME nor HOME is set."
            : $"No data folder: HOME is '{home}', which is not an absolute path, and XDG_DATA_HOME gives none; pass --data-dir.";
    }

    /// <summary>The system's reason without the path, which the caller's sentence already names.</summary>
    private static string Reason(Exception e, string path) => e switch
    {
        PathTooLongException => "the path, or a name in it, is too long for the file system",
        _ => e.Message.Replace($"'{path}'", "it", StringComparison.Ordinal).Replace(path, "it", StringComparison.Ordinal),
    };

    /// <summary>The standard location; a relative XDG_DATA_HOME is ignored, as the base directory rules ask.</summary>
    internal static string? DefaultPath(Func<string, string?> environment)
    {
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, AppFolderName);
        }
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)
            ? null
            : Path.Combine(home, ".local", "share", AppFolderName);
    }
}
