using System.Text.Json;
using Blockdash.Engine.Diagnostics;
using Blockdash.Game.Core;

namespace Blockdash.Game.Content.Tuning;

/// <summary>
/// The built-in texts of the two per-level tables ("Data_Upgrade" and "Data_Enemy") and their
/// reading into the level run manager's lists. Members are matched by exact name, case included;
/// a missing member reads as 0, a text that does not parse adds no rows and says so in the log.
/// </summary>
public static class DefaultTables
{
    public const string UpgradeResource = "Blockdash.Tuning.DataUpgrade.json";
    public const string EnemyResource = "Blockdash.Tuning.DataEnemy.json";

    /// <summary>The built-in upgrade table text.</summary>
    public static string? DefaultDataUpgrade => Read(UpgradeResource);

    /// <summary>The built-in rival table text, when the build has one.</summary>
    public static string? DefaultDataEnemy => Read(EnemyResource);

    /// <summary>Appends the rows of a "Data_Upgrade" text to <paramref name="manager"/>; the number added.</summary>
    public static int AddUpgrades(GameManager manager, string? json, Log log)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(log);
        var added = 0;
        foreach (var row in Rows(json, "DataUpgrade", log))
        {
            manager.AddDataUpgrade(Int(row, "Level_ID"), Float(row, "Speed_Value"), Int(row, "Cost_Upgrade_Speed"), Float(row, "Booster_value"), Int(row, "Cost_Upgrade_Booster"));
            added++;
        }
        return added;
    }

    /// <summary>Appends the rows of a "Data_Enemy" text to <paramref name="manager"/>; the number added.</summary>
    public static int AddEnemies(GameManager manager, string? json, Log log)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(log);
        var added = 0;
        foreach (var row in Rows(json, "DataEnemy", log))
        {
            manager.AddDataEnemy(Int(row, "Level"), Float(row, "Enemy1"), Float(row, "Enemy2"), Float(row, "Enemy3"), Float(row, "Enemy4"), Float(row, "Boss"));
            added++;
        }
        return added;
    }

    private static List<JsonElement> Rows(string? json, string member, Log log)
    {
        var rows = new List<JsonElement>();
        if (string.IsNullOrWhiteSpace(json))
        {
            log.Info($"tuning: no {member} table text; no rows added");
            return rows;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(member, out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                log.Info($"tuning: the table text has no \"{member}\" array; no rows added");
                return rows;
            }
            foreach (var row in list.EnumerateArray())
            {
                if (row.ValueKind == JsonValueKind.Object)
                {
                    rows.Add(row.Clone());
                }
            }
        }
        catch (JsonException e)
        {
            log.Info($"tuning: the {member} table text does not parse ({e.Message}); no rows added");
            rows.Clear();
        }
        return rows;
    }

    private static int Int(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? v.TryGetInt32(out var i) ? i : (int)Math.Clamp(Math.Truncate(v.GetDouble()), int.MinValue, int.MaxValue)
            : 0;

    private static float Float(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : 0f;

    private static string? Read(string resource)
    {
        using var stream = typeof(DefaultTables).Assembly.GetManifestResourceStream(resource);
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
