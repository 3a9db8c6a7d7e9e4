namespace Blockdash.Game.Core;

/// <summary>
/// The upgrade table's rule for speed and booster: buying from level i to i + 1 costs row i's price
/// and grants row i + 1's value, so the last row is the top level, where nothing more is bought.
/// </summary>
public static class UpgradeLevels
{
    /// <summary>The price of the next level from <paramref name="level"/>, or null at the top of the table.</summary>
    public static int? NextPrice(IReadOnlyList<DataUpgrades> rows, int level, bool speed)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (level < 0 || level + 1 >= rows.Count)
        {
            return null;
        }
        var row = rows[level];
        return Math.Max(0, speed ? row.Cost_Upgrade_Speed : row.Cost_Upgrade_Booster);
    }

    /// <summary>
    /// Saves the next level of the upgrade and adds its value, whoever pays for it; at the top of the
    /// table nothing is saved, and the refusal is logged.
    /// </summary>
    public static bool TrySave(IReadOnlyList<DataUpgrades> rows, bool speed, Engine.Diagnostics.Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var level = speed ? PlayerprefSave.levelSpeed : PlayerprefSave.levelBooster;
        if (NextPrice(rows, level, speed) is null)
        {
            log.Info($"Upgrade{(speed ? "Speed" : "Booster")}: level {level} is the top of the upgrade table ({rows.Count} rows); nothing is granted");
            return false;
        }
        var next = level + 1;
        if (speed)
        {
            PlayerprefSave.levelSpeed = next;
            PlayerprefSave.speedUpgrade += rows[next].Speed_Value;
        }
        else
        {
            PlayerprefSave.levelBooster = next;
            PlayerprefSave.boosterUpgrade += rows[next].Booster_Value;
        }
        return true;
    }
}
