namespace Blockdash.Game.Core;

/// <summary>
/// The danger level's rules, shared by the level run manager and the runners that change the level
/// directly: whole steps, always inside 0..5, and the following distance and warning for each step.
/// </summary>
public static class DangerLevel
{
    public const int Min = 0;
    public const int Max = 5;

    /// <summary>The level at which the warning sign shows.</summary>
    public const int WarningFrom = 3;

    private static readonly float[] Distances = [0.45f, 0.4f, 0.35f, 0.3f, 0.25f, 0.2f];

    public static int Clamp(int level) => Math.Clamp(level, Min, Max);

    /// <summary>
    /// Raises (<paramref name="danger"/> true) or lowers the level by <paramref name="amount"/>. The
    /// result stays in 0..5 whatever the amount, a negative remote value included.
    /// </summary>
    public static int Change(int level, bool danger, int amount)
    {
        var next = danger ? (long)level + amount : (long)level - amount;
        return (int)Math.Clamp(next, Min, Max);
    }

    /// <summary>
    /// What starting a wall climb adds: <paramref name="deltaDanger"/> × (level index − speed
    /// upgrades + 1), to the nearest whole step with halves to even, while the upgrades lag behind the
    /// level index; otherwise 1.
    /// </summary>
    public static int ClimbRise(float deltaDanger, int idMap, int levelSpeed)
    {
        if (levelSpeed >= idMap)
        {
            return 1;
        }
        var steps = deltaDanger * (idMap - levelSpeed + 1);
        if (float.IsNaN(steps))
        {
            return 0;
        }
        return (int)Math.Clamp(MathF.Round(steps, MidpointRounding.ToEven), -Max, Max);
    }

    /// <summary>How far behind the player the chasers keep at a level (0.45 at 0 down to 0.2 at 5).</summary>
    public static float DistanceFor(int level) => Distances[Clamp(level)];

    public static bool ShowsWarning(int level) => level >= WarningFrom;
}
