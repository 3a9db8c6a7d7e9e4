using System.Text.Json;
using Blockdash.Game.Core;

namespace Blockdash.Game.Services;

/// <summary>
/// The two level tables carried as JSON texts: the built-in texts (content files of the game) and
/// their readers. Members are matched by their exact names; a missing member reads as 0 and unknown
/// members are ignored. A text that does not parse, lacks its table member, has a row that is not
/// an object, or a value of the wrong type is refused as a whole, with the reason.
/// </summary>
public static class TuningTables
{
    private const string ResourcePrefix = "Blockdash.Tuning.";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        MaxDepth = 8,
    };

    private static readonly Lazy<string> DefaultEnemyText = new(() => ReadContent("DataEnemy.json"));
    private static readonly Lazy<string> DefaultUpgradeText = new(() => ReadContent("DataUpgrade.json"));

    /// <summary>The designer's rival table (content/Tuning/DataEnemy.json).</summary>
    public static string DefaultDataEnemy => DefaultEnemyText.Value;

    /// <summary>The designer's upgrade table (content/Tuning/DataUpgrade.json).</summary>
    public static string DefaultDataUpgrade => DefaultUpgradeText.Value;

    public static bool TryParseEnemies(string? text, out SetDataEnemy table, out string problem) =>
        TryParseTable(text, "DataEnemy", t => t.DataEnemy, out table, out problem);

    public static bool TryParseUpgrades(string? text, out SetDataUpgarde table, out string problem) =>
        TryParseTable(text, "DataUpgrade", t => t.DataUpgrade, out table, out problem);

    /// <summary>The built-in upgrade rows as the level run manager holds them (for grants made with no scene).</summary>
    public static List<DataUpgrades> DefaultUpgrades()
    {
        var rows = new List<DataUpgrades>();
        if (TryParseUpgrades(DefaultDataUpgrade, out var table, out _))
        {
            foreach (var r in table.GetDataUpgrade)
            {
                rows.Add(new DataUpgrades(r.Level_ID, r.Speed_Value, r.Cost_Upgrade_Speed, r.Booster_value, r.Cost_Upgrade_Booster));
            }
        }
        return rows;
    }

    /// <summary>Reads a table whose rows are its one member <paramref name="member"/>.</summary>
    private static bool TryParseTable<TTable, TRow>(string? text, string member, Func<TTable, List<TRow>?> rows, out TTable table, out string problem)
        where TTable : class, new()
    {
        table = new TTable();
        if (!TryRead<TTable>(text, out var read, out problem))
        {
            return false;
        }
        if (rows(read) is not { } list)
        {
            problem = $"it has no \"{member}\" array";
            return false;
        }
        if (list.Any(r => r is null))
        {
            problem = $"a row of \"{member}\" is not an object";
            return false;
        }
        table = read;
        return true;
    }

    private static bool TryRead<T>(string? text, out T value, out string problem) where T : class, new()
    {
        value = new T();
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "it is empty";
            return false;
        }
        try
        {
            var read = JsonSerializer.Deserialize<T>(text, Options);
            if (read is null)
            {
                problem = "it is null";
                return false;
            }
            value = read;
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not a valid table: " + e.Message;
            return false;
        }
    }

    private static string ReadContent(string file)
    {
        using var stream = typeof(TuningTables).Assembly.GetManifestResourceStream(ResourcePrefix + file)
            ?? throw new InvalidOperationException($"The game's content has no tuning table {file}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
