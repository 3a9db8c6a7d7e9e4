/*
 * Checks which keys PlayerprefSave writes, when it writes them and what it returns for keys that
 * are missing. Its members are static and work on the store of the most recently built
 * GameTestWorld, so each test builds a world before using them. Most tests use the world's own
 * store; the reload test puts a file-backed store in a temporary folder, shuts the world down and
 * reads the file again through a second one.
 */
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

public sealed class PlayerprefSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so tests do not share this folder, and Dispose
    /// deletes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("blockdash-prefs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void First_launch_unlocks_and_wears_costume_zero_once()
    {
        var t = new GameTestWorld();
        var store = t.World.Store;
        Assert.False(PlayerprefSave.CheckUnlockCostume(0));

        PlayerprefSave.FirstOpenGame();
        Assert.True(PlayerprefSave.CheckUnlockCostume(0));
        Assert.Equal(0, PlayerprefSave.CurrentCostume);
        Assert.Equal(1, store.GetInt("firstOpen"));
        Assert.True(store.HasKey("daydaily"));
        // Compares the whole key set, so an extra key fails as surely as a missing one. Ordinal
        // sorting keeps the order independent of the machine's culture.
        Assert.Equal(["costumecurrent", "customUnlock0", "daydaily", "firstOpen"], store.Keys.Order(StringComparer.Ordinal));

        // Moves both values away from what the first launch wrote, so a second call that ran the
        // setup again would be noticed.
        PlayerprefSave.CurrentCostume = 3;
        PlayerprefSave.DayDaily = 2;
        PlayerprefSave.FirstOpenGame();
        Assert.Equal(3, PlayerprefSave.CurrentCostume);
        Assert.Equal(2, PlayerprefSave.DayDaily);
    }

    [Fact]
    public void Unlocking_a_costume_writes_its_key_and_puts_it_on()
    {
        var t = new GameTestWorld();
        PlayerprefSave.UnlockCostume(7);
        Assert.True(t.World.Store.HasKey("customUnlock7"));
        Assert.Equal(1, t.World.Store.GetInt("customUnlock7"));
        Assert.True(PlayerprefSave.CheckUnlockCostume(7));
        // 17 ends in the same digit as 7, so a loose match on the key's name would show up here.
        Assert.False(PlayerprefSave.CheckUnlockCostume(17));
        Assert.Equal(7, PlayerprefSave.CurrentCostume);
    }

    [Fact]
    public void Reading_the_level_index_writes_it_the_first_time_and_nothing_is_bounded()
    {
        var t = new GameTestWorld();
        // The order matters: reading SetMap returns 0 without storing anything, whereas IdMap
        // stores the key. Calling IdMap first would hide the difference.
        Assert.Equal(0, PlayerprefSave.SetMap);
        Assert.False(t.World.Store.HasKey("mapcurrent"));
        Assert.Equal(0, PlayerprefSave.IdMap());
        Assert.True(t.World.Store.HasKey("mapcurrent"));

        // The level table's readers wrap the index; the store keeps what it is given.
        PlayerprefSave.SetMap = 250;
        Assert.Equal(250, PlayerprefSave.IdMap());
    }

    [Fact]
    public void Every_key_keeps_its_name_and_type_through_a_reload_from_disk()
    {
        var path = Path.Combine(folder, DataFolder.StoreFileName);
        var first = new GameTestWorld(KeyValueStore.Open(path, new Log()));
        PlayerprefSave.FirstOpenGame();
        PlayerprefSave.Coin = 1234;
        // Unlocking also puts the costume on, which is why costumecurrent is expected to be 4
        // while customUnlock0 stays from the first launch.
        PlayerprefSave.UnlockCostume(4);
        PlayerprefSave.SetMap = 6;
        PlayerprefSave.levelSpeed = 2;
        PlayerprefSave.speedUpgrade = 0.35f;
        PlayerprefSave.levelBooster = 1;
        PlayerprefSave.boosterUpgrade = 0.5f;
        PlayerprefSave.keyReward = 3;
        PlayerprefSave.fillKeyReward = 0.66f;
        PlayerprefSave.SoundValue = 0.25f;
        PlayerprefSave.MusicValue = 1f;
        PlayerprefSave.ChangeDayRecievedGiftDaily();
        // Comes before the file is opened again, so the values read below have made the trip
        // through the disk.
        first.World.Shutdown();

        var reopened = KeyValueStore.Open(path, new Log());
        // Makes the reopened store the one PlayerprefSave reads, which the last two assertions
        // depend on.
        _ = new GameTestWorld(reopened);
        var ints = new Dictionary<string, int>
        {
            ["coin"] = 1234,
            ["costumecurrent"] = 4,
            ["customUnlock0"] = 1,
            ["customUnlock4"] = 1,
            ["firstOpen"] = 1,
            ["mapcurrent"] = 6,
            ["levelSpeed"] = 2,
            ["levelBooster"] = 1,
            ["keyReward"] = 3,
            ["daydaily"] = 1,
            ["dayofyear"] = GameTestWorld.FixedNow.DayOfYear,
        };
        var floats = new Dictionary<string, float>
        {
            ["indexUpgradeSpeed"] = 0.35f,
            ["indexUpgradeBooster"] = 0.5f,
            ["fillKeyReward"] = 0.66f,
            ["soundValue"] = 0.25f,
            ["musicValue"] = 1f,
        };
        Assert.Equal(ints.Keys.Concat(floats.Keys).Order(StringComparer.Ordinal), reopened.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in ints)
        {
            Assert.Equal(value, reopened.GetInt(key, -1));
            // Reading with the wrong type returns the fallback, which shows that the stored type
            // survived. No expected value is -1, so a missing key cannot pass the check above by
            // accident.
            Assert.Equal(-1f, reopened.GetFloat(key, -1f));
        }
        foreach (var (key, value) in floats)
        {
            Assert.Equal(value, reopened.GetFloat(key, -1f));
            Assert.Equal(-1, reopened.GetInt(key, -1));
        }
        Assert.Equal(1234, PlayerprefSave.Coin);
        Assert.Equal(0.35f, PlayerprefSave.speedUpgrade);
    }

    [Fact]
    public void The_daily_step_cycles_through_five_days_back_to_zero_and_records_today()
    {
        _ = new GameTestWorld();
        var steps = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            PlayerprefSave.ChangeDayRecievedGiftDaily();
            steps.Add(PlayerprefSave.DayDaily);
        }
        // The fifth step wraps from 4 to 0, so DayDaily stays within 0 to 4.
        Assert.Equal([1, 2, 3, 4, 0], steps);
        Assert.Equal(60, PlayerprefSave.DayOfYear); // 1 March 2026, the test world's local date
    }

    [Fact]
    public void Volumes_read_zero_before_the_sound_set_up_and_launch_fields_start_from_zero()
    {
        _ = new GameTestWorld();
        Assert.Equal(0f, PlayerprefSave.SoundValue);
        Assert.Equal(0f, PlayerprefSave.MusicValue);
        // These fields live in statics, not in the store. They are given non-default values so
        // that the next world has something to reset.
        PlayerprefSave.SelectTypeVideo(TypeRewardVideo.rewardKey);
        PlayerprefSave.keyOpenRewards = 3;
        PlayerprefSave.idTemp = 9;
        PlayerprefSave.rdAnimBox = 1.5f;

        var next = new GameTestWorld();
        Assert.Equal(TypeRewardVideo.speed, PlayerprefSave.TypeRewardVideo);
        Assert.Equal((0, 0, 0f), (PlayerprefSave.keyOpenRewards, PlayerprefSave.idTemp, PlayerprefSave.rdAnimBox));
        // Reading the launch fields must not write keys to the new store.
        Assert.Empty(next.World.Store.Keys);
    }
}
