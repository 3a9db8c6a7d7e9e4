namespace Blockdash.Game.Core;

/// <summary>
/// Every key of the saved progress. This list is the whole saved format: an existing store keeps
/// working only while the names, types and defaults stay as they are.
/// </summary>
public static class PrefKeys
{
    /// <summary>int: the current level index, from 0.</summary>
    public const string MapCurrent = "mapcurrent";

    /// <summary>int: the coin balance.</summary>
    public const string Coin = "coin";

    /// <summary>int: the id of the costume worn.</summary>
    public const string CostumeCurrent = "costumecurrent";

    /// <summary>Prefix of the int key whose presence marks a costume as unlocked (customUnlock3).</summary>
    public const string CustomUnlockPrefix = "customUnlock";

    /// <summary>int: present once the first-launch set-up has run.</summary>
    public const string FirstOpen = "firstOpen";

    /// <summary>int: speed upgrades bought.</summary>
    public const string LevelSpeed = "levelSpeed";

    /// <summary>float: the forward speed the bought upgrades add.</summary>
    public const string IndexUpgradeSpeed = "indexUpgradeSpeed";

    /// <summary>int: booster upgrades bought.</summary>
    public const string LevelBooster = "levelBooster";

    /// <summary>float: the booster seconds the bought upgrades add.</summary>
    public const string IndexUpgradeBooster = "indexUpgradeBooster";

    /// <summary>int: keys held for the chest screen, 0..3.</summary>
    public const string KeyReward = "keyReward";

    /// <summary>float: the key bar's fill as last shown.</summary>
    public const string FillKeyReward = "fillKeyReward";

    /// <summary>float: sound-effect volume 0..1.</summary>
    public const string SoundValue = "soundValue";

    /// <summary>float: music volume 0..1.</summary>
    public const string MusicValue = "musicValue";

    /// <summary>int: index 0..4 of the next daily gift.</summary>
    public const string DayDaily = "daydaily";

    /// <summary>int: day of the year on which the last daily gift was received.</summary>
    public const string DayOfYear = "dayofyear";

    /// <summary>int: map theme 0, 1 or 2 (the theme switcher uses the store directly).</summary>
    public const string Theme = "theme";

    /// <summary>int: present once the first-booster hint has been shown.</summary>
    public const string FirstPowerUp = "firstPowerUp";

    /// <summary>int: the music switch; only its presence is tested.</summary>
    public const string Music = "music";

    /// <summary>int: the sound switch, 1 on, 0 off.</summary>
    public const string Sound = "sound";

    public static string CustomUnlock(int id) =>
        CustomUnlockPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
