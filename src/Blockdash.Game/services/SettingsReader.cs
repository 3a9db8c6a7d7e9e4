using System.Globalization;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Game.Services;

/// <summary>
/// Reads deployment settings from the host's environment: a missing variable takes the built-in
/// default; one that is set but unusable is named in the log and the default holds.
/// </summary>
public sealed class SettingsReader
{
    private readonly Func<string, string?> lookup;
    private readonly Log log;

    public SettingsReader(Func<string, string?> lookup, Log log)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        ArgumentNullException.ThrowIfNull(log);
        this.lookup = lookup;
        this.log = log;
    }

    /// <summary>The process's own environment.</summary>
    public static SettingsReader FromEnvironment(Log log) => new(Environment.GetEnvironmentVariable, log);

    public string Text(string name, string fallback)
    {
        var value = lookup(name);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }

    /// <summary>The text, or null when the variable is not set.</summary>
    public string? OptionalText(string name)
    {
        var value = lookup(name);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    /// <summary>A finite number in [min, max].</summary>
    public double Number(string name, double fallback, double min, double max)
    {
        var value = lookup(name);
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }
        if (double.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n) && n >= min && n <= max)
        {
            return n;
        }
        log.Error($"settings: {name}='{value}' is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    public TimeSpan Seconds(string name, TimeSpan fallback, double min, double max) =>
        TimeSpan.FromSeconds(Number(name, fallback.TotalSeconds, min, max));

    public int Integer(string name, int fallback, int min, int max) =>
        (int)Math.Round(Number(name, fallback, min, max), MidpointRounding.ToEven);

    /// <summary>An absolute http(s) address, or null (a bad one is logged and ignored).</summary>
    public Uri? HttpAddress(string name)
    {
        var value = OptionalText(name);
        if (value is null)
        {
            return null;
        }
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return uri;
        }
        log.Error($"settings: {name}='{value}' is not an http(s) address; it is ignored");
        return null;
    }
}
