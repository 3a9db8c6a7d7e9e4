using Blockdash.Engine.Storage;

namespace Blockdash.Game.Core;

/// <summary>
/// Typed access to the saved progress in the engine's key-value store (see <see cref="PrefKeys"/>
/// for the format), plus four fields that carry a choice from one screen to the next within one
/// launch and are never stored. The counts (coins, keys, levels) read a stored value below 0 as 0;
/// adding to them goes through <see cref="SavedCount"/>, which saturates.
/// </summary>
public static class PlayerprefSave
{
    /// <summary>What the rewarded video being shown will grant (launch only).</summary>
    public static TypeRewardVideo TypeRewardVideo
    {
        get => GameWorld.Launch.TypeRewardVideo;
        set => GameWorld.Launch.TypeRewardVideo = value;
    }

    /// <summary>Chests that may still be opened on the chest screen (launch only).</summary>
    public static int keyOpenRewards
    {
        get => GameWorld.Launch.KeyOpenRewards;
        set => GameWorld.Launch.KeyOpenRewards = value;
    }

    /// <summary>The last idle-animation delay a chest cell drew (launch only).</summary>
    public static float rdAnimBox
    {
        get => GameWorld.Launch.RdAnimBox;
        set => GameWorld.Launch.RdAnimBox = value;
    }

    /// <summary>The costume the new-costume dialog offers (launch only).</summary>
    public static int idTemp
    {
        get => GameWorld.Launch.IdTemp;
        set => GameWorld.Launch.IdTemp = value;
    }

    /// <summary>The bound world's store, for the few keys other parts of the game read and write directly.</summary>
    public static KeyValueStore Store => GameWorld.Require().Store;

    public static int Coin
    {
        get => Math.Max(0, Store.GetInt(PrefKeys.Coin));
        set => Store.SetInt(PrefKeys.Coin, value);
    }

    public static int CurrentCostume
    {
        get => Store.GetInt(PrefKeys.CostumeCurrent);
        set => Store.SetInt(PrefKeys.CostumeCurrent, value);
    }

    /// <summary>The level index as stored; readers of the level use <see cref="IdMap"/>.</summary>
    public static int SetMap
    {
        get => Math.Max(0, Store.GetInt(PrefKeys.MapCurrent));
        set => Store.SetInt(PrefKeys.MapCurrent, value);
    }

    public static int levelSpeed
    {
        get => Math.Max(0, Store.GetInt(PrefKeys.LevelSpeed));
        set => Store.SetInt(PrefKeys.LevelSpeed, value);
    }

    public static float speedUpgrade
    {
        get => Store.GetFloat(PrefKeys.IndexUpgradeSpeed);
        set => Store.SetFloat(PrefKeys.IndexUpgradeSpeed, value);
    }

    public static int levelBooster
    {
        get => Math.Max(0, Store.GetInt(PrefKeys.LevelBooster));
        set => Store.SetInt(PrefKeys.LevelBooster, value);
    }

    public static float boosterUpgrade
    {
        get => Store.GetFloat(PrefKeys.IndexUpgradeBooster);
        set => Store.SetFloat(PrefKeys.IndexUpgradeBooster, value);
    }

    public static int keyReward
    {
        get => Math.Max(0, Store.GetInt(PrefKeys.KeyReward));
        set => Store.SetInt(PrefKeys.KeyReward, value);
    }

    public static float fillKeyReward
    {
        get => Store.GetFloat(PrefKeys.FillKeyReward);
        set => Store.SetFloat(PrefKeys.FillKeyReward, value);
    }

    /// <summary>0.0 until the gameplay scene's sound set-up first writes it.</summary>
    public static float SoundValue
    {
        get => Store.GetFloat(PrefKeys.SoundValue);
        set => Store.SetFloat(PrefKeys.SoundValue, value);
    }

    public static float MusicValue
    {
        get => Store.GetFloat(PrefKeys.MusicValue);
        set => Store.SetFloat(PrefKeys.MusicValue, value);
    }

    public static int DayDaily
    {
        get => Store.GetInt(PrefKeys.DayDaily);
        set => Store.SetInt(PrefKeys.DayDaily, value);
    }

    public static int DayOfYear
    {
        get => Store.GetInt(PrefKeys.DayOfYear);
        set => Store.SetInt(PrefKeys.DayOfYear, value);
    }

    /// <summary>The current level index; writes 0 the first time it is missing.</summary>
    public static int IdMap()
    {
        if (!Store.HasKey(PrefKeys.MapCurrent))
        {
            Store.SetInt(PrefKeys.MapCurrent, 0);
        }
        return SetMap;
    }

    /// <summary>Unlocks a costume and puts it on.</summary>
    public static void UnlockCostume(int id)
    {
        Store.SetInt(PrefKeys.CustomUnlock(id), 1);
        CurrentCostume = id;
    }

    public static bool CheckUnlockCostume(int id) => Store.HasKey(PrefKeys.CustomUnlock(id));

    /// <summary>The first-launch set-up, once per installation: costume 0 owned and worn, gift row at day 0.</summary>
    public static void FirstOpenGame()
    {
        if (Store.HasKey(PrefKeys.FirstOpen))
        {
            return;
        }
        UnlockCostume(0);
        Store.SetInt(PrefKeys.FirstOpen, 1);
        DayDaily = 0;
    }

    public static void SelectTypeVideo(TypeRewardVideo typeRewardVideo) => TypeRewardVideo = typeRewardVideo;

    /// <summary>Records today as the day of the last gift and steps the five-day row on.</summary>
    public static void ChangeDayRecievedGiftDaily()
    {
        var today = GameWorld.Require().Device.LocalDate;
        DayOfYear = today.DayOfYear;
        DayDaily += 1;
        if (DayDaily == 5)
        {
            DayDaily = 0;
        }
    }
}
