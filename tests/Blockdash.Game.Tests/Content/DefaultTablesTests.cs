/*
 * Checks how JSON tuning text becomes rows on a game manager. Each test takes a fresh manager,
 * passes it with a text and a log to the table reader, then compares the returned count with the
 * rows that arrived. Small hand-written texts cover member names and unusable input, while the
 * built-in upgrade table is checked for its order and prices.
 */
using Blockdash.Engine.Diagnostics;
using Blockdash.Game.Content.Tuning;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Content;

public sealed class DefaultTablesTests
{
    /// <summary>
    /// Every call builds a new world, so the row lists start without rows from another test; the
    /// captured log shows what was written to the sink handed to the reader.
    /// </summary>
    private static (GameManager Manager, CapturedLog Log, Log Sink) Manager()
    {
        var t = new GameTestWorld();
        var manager = t.World.CreateObject("GameManager").AddComponent<GameManager>();
        return (manager, t.Captured, t.World.Log);
    }

    [Fact]
    public void Upgrade_rows_are_read_by_exact_member_names_in_array_order()
    {
        var (m, _, log) = Manager();
        const string json = """
            {"DataUpgrade":[
              {"Level_ID":0,"Speed_Value":0,"Cost_Upgrade_Speed":10,"Booster_value":0,"Cost_Upgrade_Booster":20},
              {"Level_ID":1,"Speed_Value":0.5,"Cost_Upgrade_Speed":30,"Booster_Value":2.0,"Cost_Upgrade_Booster":40,"Extra":1},
              {"Level_ID":2,"speed_value":9}
            ]}
            """;

        Assert.Equal(3, DefaultTables.AddUpgrades(m, json, log));

        Assert.Equal(new DataUpgrades(0, 0f, 10, 0f, 20), m.dataUpgrades[0]);
        // "Booster_Value" with a capital V is not the member: the row's booster value stays 0.
        Assert.Equal(new DataUpgrades(1, 0.5f, 30, 0f, 40), m.dataUpgrades[1]);
        // The lower-case "speed_value" is no match, so its 9 is dropped, and the costs missing
        // from the row stay 0 without the row being rejected.
        Assert.Equal(new DataUpgrades(2, 0f, 0, 0f, 0), m.dataUpgrades[2]);
    }

    [Fact]
    public void Rival_rows_are_read_by_exact_member_names()
    {
        var (m, _, log) = Manager();
        const string json = """{"DataEnemy":[{"Level":3,"Enemy1":0.9,"Enemy2":1.0,"Enemy3":1.1,"Enemy4":1.2,"Boss":1.3}]}""";

        Assert.Equal(1, DefaultTables.AddEnemies(m, json, log));

        Assert.Equal(new DataEnemys(3, 0.9f, 1.0f, 1.1f, 1.2f, 1.3f), m.dataEnemies.Single());
    }

    /// <summary>
    /// The cases include a text cut off inside a row, an object without the table's name and an
    /// array at the root.
    /// </summary>
    [Theory]
    [InlineData("{\"DataUpgrade\":[{\"Level_ID\":0,")]
    [InlineData("{\"Rows\":[]}")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void A_text_that_does_not_parse_or_lacks_the_table_adds_no_rows_and_says_so(string json)
    {
        var (m, captured, log) = Manager();

        Assert.Equal(0, DefaultTables.AddUpgrades(m, json, log));

        Assert.Empty(m.dataUpgrades);
        Assert.Contains(captured.Lines, l => l.StartsWith("tuning:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_built_in_upgrade_table_lists_every_level_from_0_with_rising_prices()
    {
        var (m, _, log) = Manager();
        var added = DefaultTables.AddUpgrades(m, DefaultTables.DefaultDataUpgrade, log);

        // The minimum also keeps the price check below from passing on an empty table, where there
        // would be no pairs to compare.
        Assert.True(added >= 20);
        var rows = m.dataUpgrades;
        Assert.Equal(Enumerable.Range(0, added), rows.Select(r => r.Level_ID));
        // Zipping the rows with themselves shifted by one compares neighbours: 20 rows give 19
        // pairs, and an equal price in either column fails.
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.Second.Cost_Upgrade_Speed > p.First.Cost_Upgrade_Speed && p.Second.Cost_Upgrade_Booster > p.First.Cost_Upgrade_Booster));
    }
}
