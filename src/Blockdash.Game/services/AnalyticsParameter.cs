/*
 * Carries one analytics value as a tagged struct: the constructor overload decides Kind, and the
 * value properties that do not match it keep their defaults. Value picks the matching one by Kind,
 * and ToString prints it. Equality and hashing use the name, the kind and all three value
 * properties.
 */
using System.Globalization;

namespace Blockdash.Game.Services;

/// <summary>One named, typed value of an analytics event: a 64-bit integer, a double or a text.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Int64;
        LongValue = value;
        StringValue = null;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Double;
        DoubleValue = value;
        StringValue = null;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsValueKind.String;
        StringValue = value;
    }

    public string Name { get; }

    public AnalyticsValueKind Kind { get; }

    public long LongValue { get; }

    public double DoubleValue { get; }

    public string? StringValue { get; }

    /// <summary>
    /// A default instance has Kind Int64 and gives 0. The text arm leaves the arms without a common
    /// type, so a long is boxed as a long; with the two numbers alone it would turn into a double.
    /// </summary>
    public object Value => Kind switch
    {
        AnalyticsValueKind.Int64 => LongValue,
        AnalyticsValueKind.Double => DoubleValue,
        _ => StringValue ?? "",
    };

    /// <summary>
    /// DoubleValue uses Equals, not ==, so two NaN values count as equal and agree with
    /// GetHashCode.
    /// </summary>
    public bool Equals(AnalyticsParameter other) =>
        Name == other.Name && Kind == other.Kind && LongValue == other.LongValue
        && DoubleValue.Equals(other.DoubleValue) && StringValue == other.StringValue;

    public override bool Equals(object? obj) => obj is AnalyticsParameter other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Name, Kind, LongValue, DoubleValue, StringValue);

    public static bool operator ==(AnalyticsParameter left, AnalyticsParameter right) => left.Equals(right);

    public static bool operator !=(AnalyticsParameter left, AnalyticsParameter right) => !left.Equals(right);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}={Value} ({Kind})");
}
