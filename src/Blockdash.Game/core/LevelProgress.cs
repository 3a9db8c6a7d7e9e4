using Blockdash.Game.Services;

namespace Blockdash.Game.Core;

/// <summary>
/// What the end of a level changes in the saved progress: a win reports itself, adds a key (at
/// most three), moves the level index and the theme on; a loss only reports itself. The saved
/// level index comes back to the first entry once it has passed the last one.
/// </summary>
public static class LevelProgress
{
    /// <summary>Keys held for the chest screen never go past this.</summary>
    public const int MaxKeys = 3;

    /// <summary>The position "level_fail" reports, whatever place the player finished in.</summary>
    public const int FailPosition = 2;

    /// <summary>The level as the player counts it (the saved index + 1).</summary>
    public static int LevelNumber => PlayerprefSave.IdMap() + 1;

    /// <summary>A won level: "level_win" before the index moves on, a key, the next level and theme.</summary>
    public static void RecordWin(int coinsInLevel)
    {
        SendEventFirebase.SendEvent_level_win(LevelNumber, coinsInLevel);
        PlayerprefSave.keyReward = Math.Min(SavedCount.Add(PlayerprefSave.keyReward, 1), MaxKeys);
        PlayerprefSave.SetMap = SavedCount.Add(PlayerprefSave.SetMap, 1);
        ChangeIdTheme();
    }

    /// <summary>A lost level: "level_fail" at position 2; level, keys and theme stay as they are.</summary>
    public static void RecordLoss(int coinsInLevel) =>
        SendEventFirebase.SendEvent_level_fail(LevelNumber, FailPosition, coinsInLevel);

    /// <summary>The saved theme moves on 0 → 1 → 2 → 0; the next scene start shows it.</summary>
    public static void ChangeIdTheme()
    {
        var store = PlayerprefSave.Store;
        var theme = store.GetInt(PrefKeys.Theme);
        var next = theme switch
        {
            0 => 1,
            1 => 2,
            2 => 0,
            _ => theme,
        };
        store.SetInt(PrefKeys.Theme, next);
    }

    /// <summary>
    /// Run on every way into the gameplay scene: an index that has reached the size of the level
    /// table (the last level was won) starts again at 0, so the last level is played once and
    /// the level shown never goes past the table. True when it wrapped.
    /// </summary>
    public static bool WrapSavedIndex(int levelCount)
    {
        var saved = PlayerprefSave.IdMap();
        if (levelCount <= 0 || saved < levelCount)
        {
            return false;
        }
        PlayerprefSave.SetMap = 0;
        return true;
    }
}
