using System.Text.Json;

namespace Blockdash.Game.Services;

/// <summary>
/// One event as one JSON object: its name, its parameters in order with their types, the local
/// time of the call and the session.
/// </summary>
internal static class AnalyticsJson
{
    public static void Write(Utf8JsonWriter w, in AnalyticsEvent e, string session)
    {
        w.WriteStartObject();
        w.WriteString("name", e.Name);
        w.WriteStartArray("params");
        foreach (var p in e.Parameters)
        {
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            switch (p.Kind)
            {
                case AnalyticsValueKind.Int64:
                    w.WriteString("type", "int64");
                    w.WriteNumber("value", p.LongValue);
                    break;
                case AnalyticsValueKind.Double:
                    w.WriteString("type", "double");
                    if (double.IsFinite(p.DoubleValue))
                    {
                        w.WriteNumber("value", p.DoubleValue);
                    }
                    else
                    {
                        // JSON has no number for these; the text keeps what was sent.
                        w.WriteString("value", p.DoubleValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    }
                    break;
                default:
                    w.WriteString("type", "string");
                    w.WriteString("value", p.StringValue);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteString("time", e.LocalTime);
        w.WriteString("session", session);
        w.WriteEndObject();
    }
}
