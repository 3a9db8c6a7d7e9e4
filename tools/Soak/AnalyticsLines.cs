using System.Text.Json;

namespace Blockdash.Soak;

/// <summary>Checks that every line of every analytics file of a folder is one whole JSON event.</summary>
internal static class AnalyticsLines
{
    /// <summary>
    /// The bad lines (with the file); <paramref name="damagedBytes"/> gives, per file name, how many
    /// leading bytes the soak itself wrote there as damage: lines within them are not the game's.
    /// </summary>
    public static List<string> Bad(string folder, IReadOnlyDictionary<string, long>? damagedBytes = null)
    {
        var bad = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, "analytics*.jsonl"))
        {
            if (Blockdash.Engine.Storage.FileKind.NotRegular(path) is not null)
            {
                continue;
            }
            var name = Path.GetFileName(path);
            var skip = damagedBytes?.GetValueOrDefault(name) ?? 0;
            var bytes = File.ReadAllBytes(path);
            var start = 0;
            while (start < bytes.Length)
            {
                var end = Array.IndexOf(bytes, (byte)'\n', start);
                var last = end < 0 ? bytes.Length : end;
                if (last > skip && !IsEvent(bytes.AsSpan(start, last - start)))
                {
                    bad.Add($"{name} at byte {start}: {Preview(bytes.AsSpan(start, last - start))}");
                }
                if (end < 0 && last > skip)
                {
                    bad.Add($"{name} ends without a newline");
                }
                start = last + 1;
            }
        }
        return bad;
    }

    private static bool IsEvent(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            using var doc = JsonDocument.ParseValue(ref reader);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                && doc.RootElement.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Preview(ReadOnlySpan<byte> line)
    {
        var text = System.Text.Encoding.UTF8.GetString(line[..Math.Min(line.Length, 60)]);
        return new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
