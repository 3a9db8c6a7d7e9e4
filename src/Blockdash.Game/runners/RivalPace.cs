using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

/// <summary>
/// How the level's rival table shapes a rival's race. Each rival reads one factor of the level's
/// row: <c>Enemy1</c> … <c>Enemy4</c> by its identity number, <c>Boss</c> for the boss. A factor of
/// 1 leaves the rival as the scene made it; above 1 it holds a place further forward (its following
/// distance shrinks by <see cref="LeadPerFactor"/> per unit, down to places ahead of the player) and
/// may run that much faster than him; below 1 it keeps further back. The table rises with the
/// levels, so later levels field rivals that sit closer behind the player, and the levels that name a
/// boss field one that holds a place ahead and has to be beaten to the finish.
/// </summary>
public static class RivalPace
{
    /// <summary>How far forward a rival's place moves per unit of factor above 1.</summary>
    public const float LeadPerFactor = 4f;

    /// <summary>A rival may outrun the player by at most this share of his speed beyond its factor.</summary>
    public const float CeilingMargin = 0.2f;

    /// <summary>The factor of a rival whose level has no row (or a row without its value): as the scene made it.</summary>
    public const float Neutral = 1f;

    /// <summary>
    /// The row that covers <paramref name="level"/> (counted from 1): the last one whose level is not
    /// above it, so a table may list only the levels where something changes. Null when every row
    /// starts later or there is none.
    /// </summary>
    public static DataEnemys? RowFor(IReadOnlyList<DataEnemys> rows, int level)
    {
        ArgumentNullException.ThrowIfNull(rows);
        DataEnemys? best = null;
        foreach (var row in rows)
        {
            if (row.Level <= level && (best is null || row.Level >= best.Level))
            {
                best = row;
            }
        }
        return best;
    }

    /// <summary>The level names a boss: its row has a boss factor.</summary>
    public static bool HasBoss(DataEnemys? row) => row is { Boss: > 0f } && float.IsFinite(row.Boss);

    /// <summary>The factor of rival <paramref name="idname"/> (1..4), or of the boss; neutral when the row has none.</summary>
    public static float Factor(DataEnemys? row, int idname, bool boss)
    {
        if (row is null)
        {
            return Neutral;
        }
        var f = boss ? row.Boss : idname switch
        {
            1 => row.Enemy1,
            2 => row.Enemy2,
            3 => row.Enemy3,
            4 => row.Enemy4,
            _ => 0f,
        };
        return f > 0f && float.IsFinite(f) ? f : Neutral;
    }

    /// <summary>The following distance a rival with <paramref name="factor"/> holds (negative: a place ahead).</summary>
    public static float Distance(float distanceWithMain, float factor) =>
        distanceWithMain - ((factor - Neutral) * LeadPerFactor);

    /// <summary>
    /// The fastest a rival with <paramref name="factor"/> runs beside a player running at
    /// <paramref name="playerSpeed"/> (or at the rivals' base speed, when his is lower or not set
    /// yet). Never below that: the course's gaps are made for it, and a rival that could not reach it
    /// would fall into every one.
    /// </summary>
    public static float Ceiling(float playerSpeed, float factor) =>
        MathF.Max(AIController.BaseSpeed, playerSpeed) * (MathF.Max(factor, Neutral) + CeilingMargin);
}
