using System.Text.Json;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Content.Tuning;

/// <summary>
/// Until the remote tuning hands the tables over, fills the level run manager's rival rows from the
/// built-in DataEnemy.json, once per gameplay scene. A text that does not read leaves the rows empty
/// (rivals then race as the scene made them) and says so.
/// </summary>
public sealed class InterimTables : Behaviour
{
    public const string ResourceName = "Blockdash.Tuning.DataEnemy.json";

    public GameManager? manager;

    protected override void Start()
    {
        if (manager is null)
        {
            return;
        }
        using var stream = typeof(InterimTables).Assembly.GetManifestResourceStream(ResourceName);
        try
        {
            using var doc = JsonDocument.Parse(stream ?? throw new InvalidDataException("not in the game"));
            foreach (var row in doc.RootElement.GetProperty("DataEnemy").EnumerateArray())
            {
                manager.AddDataEnemy(row.GetProperty("Level").GetInt32(), Num(row, "Enemy1"), Num(row, "Enemy2"), Num(row, "Enemy3"), Num(row, "Enemy4"), Num(row, "Boss"));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            World.Log.Info($"InterimTables: the built-in rival table did not read ({e.Message}); rivals race without it");
        }
    }

    private static float Num(JsonElement row, string name) => row.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
}
