using System.Globalization;

namespace Blockdash.Game.Services;

/// <summary>One configuration value as text, readable as a number when it is one.</summary>
public readonly record struct RemoteConfigValue(string StringValue, bool IsDefault)
{
    /// <summary>A finite number written in the invariant form.</summary>
    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
