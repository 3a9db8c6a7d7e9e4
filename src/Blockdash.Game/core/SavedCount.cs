namespace Blockdash.Game.Core;

/// <summary>
/// Arithmetic on the saved counts (coins, keys, the level index): it stops at the ends of the
/// stored 32-bit range instead of wrapping, so a balance at the top plus a level's coins stays at
/// the top, and no count goes below 0.
/// </summary>
public static class SavedCount
{
    public static int Add(int count, int amount) => (int)Math.Clamp((long)count + amount, 0L, int.MaxValue);
}
