/*
 * Checks what opening a store does when its file is damaged or a save was interrupted, and what
 * happens when saving fails. Tests put chosen bytes at the store path or at its .tmp neighbour,
 * open the store, then look at the values, the files left in the folder and the captured log. An
 * unreadable file is moved aside under a timestamped name, and a complete temporary copy is used
 * when the main file is missing or damaged. Each recovery is expected to log exactly one line.
 */
using System.Buffers.Binary;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Storage;

namespace Blockdash.Engine.Tests.Storage;

public sealed class StoreRecoveryTests
{
    /// <summary>
    /// The suffix is the fixture's fixed clock written as date and time of day, so it must change
    /// together with FixedNow.
    /// </summary>
    private const string AsideName = "prefs.dat.damaged-20261223-072800";

    public static TheoryData<string> DamageKinds =>
        ["empty", "random bytes", "text file", "cut short", "cut to the header", "wrong magic", "wrong version", "bad checksum", "extra byte"];

    /// <summary>
    /// Starts from the bytes of a real save and spoils one aspect at a time. SavedBytes returns a
    /// new array on each call, so the cases may edit it in place.
    /// </summary>
    private static byte[] Damage(string kind)
    {
        var good = StoreTestFixtures.SavedBytes(("coin", 120), ("mapcurrent", 4));
        switch (kind)
        {
            case "empty":
                return [];
            case "random bytes":
                var noise = new byte[300];
                // The fixed seed gives the same noise on each run.
                new Random(7).NextBytes(noise);
                return noise;
            case "text file":
                return "coin=120\n"u8.ToArray();
            case "cut short":
                // Takes away the four checksum bytes and the two bytes before them.
                return good[..(good.Length - 6)];
            case "cut to the header":
                // The version is two bytes at offset 4, so six bytes end right after it.
                return good[..6];
            case "wrong magic":
                good[0] = (byte)'X';
                return good;
            case "wrong version":
                // A well-formed file from a later version, checksum and all.
                BinaryPrimitives.WriteUInt16LittleEndian(good.AsSpan(4), 2);
                // The checksum covers everything before its own four bytes. It is computed again
                // after the version changed, so the version alone is the reason for refusal.
                BinaryPrimitives.WriteUInt32LittleEndian(good.AsSpan(good.Length - 4), Crc32.Compute(good.AsSpan(0, good.Length - 4)));
                return good;
            case "bad checksum":
                good[good.Length - 6] ^= 0x01; // one bit of a value
                return good;
            case "extra byte":
                return [.. good, 0];
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_file_that_cannot_be_read_is_kept_aside_and_the_store_starts_empty(string kind)
    {
        using var folder = new TempFolder();
        var fx = new StoreTestFixtures();
        var path = folder.File("prefs.dat");
        var damaged = Damage(kind);
        File.WriteAllBytes(path, damaged);

        var store = fx.Open(path);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        // The damaged bytes are kept unchanged, so nothing is lost by starting empty.
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(AsideName)));
        var line = Assert.Single(fx.Captured.Lines);
        Assert.Contains(path, line);
        Assert.Contains(AsideName, line);
        Assert.Contains("started from an empty store", line);

        // The game goes on and saves as usual.
        store.SetInt("coin", 1);
        store.Save();
        Assert.Equal(1, fx.Open(path).GetInt("coin"));
        // Still the one line from the first open: the new save reads back without a report.
        Assert.Single(fx.Captured.Lines);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first_one_kept()
    {
        using var folder = new TempFolder();
        var fx = new StoreTestFixtures();
        var path = folder.File("prefs.dat");

        File.WriteAllBytes(path, [1, 2, 3]);
        // Opening moves the damaged file away, which frees the path for the second one. The clock
        // stands still, so both want the same name and the second gets the suffix -2.
        fx.Open(path);
        File.WriteAllBytes(path, [4, 5, 6]);
        fx.Open(path);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File(AsideName)));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(folder.File(AsideName + "-2")));
    }

    [Fact]
    public void A_save_stopped_at_any_byte_never_loads_less_than_the_last_complete_save()
    {
        var older = StoreTestFixtures.SavedBytes(("coin", 100));
        var newer = StoreTestFixtures.SavedBytes(("coin", 250), ("keyReward", 2));
        using var folder = new TempFolder();
        var path = folder.File("prefs.dat");
        var temp = path + ".tmp";

        // The range includes both ends: an empty temporary copy, and a complete one that was never
        // renamed.
        for (var written = 0; written <= newer.Length; written++)
        {
            // Killed while writing the temporary copy (or just before the rename): the file is the older save.
            var fx = new StoreTestFixtures();
            File.WriteAllBytes(path, older);
            File.WriteAllBytes(temp, newer[..written]);
            // While the main file is readable it wins, even over a complete newer copy: the result
            // is 100, not 250.
            Assert.Equal(100, fx.Open(path).GetInt("coin"));
            Assert.DoesNotContain(fx.Captured.Lines, l => l.Contains("damaged", StringComparison.Ordinal));

            // The very first save killed the same way: only a complete copy counts, and it is taken.
            fx = new StoreTestFixtures();
            File.Delete(path);
            // The copy is written again because the open above may already have dealt with it.
            File.WriteAllBytes(temp, newer[..written]);
            var first = fx.Open(path);
            if (written == newer.Length)
            {
                Assert.Equal(250, first.GetInt("coin"));
                // The copy's exact bytes now stand at the main path, so the next open needs no
                // recovery.
                Assert.Equal(newer, File.ReadAllBytes(path));
            }
            else
            {
                Assert.Empty(first.Keys);
            }
            Assert.False(File.Exists(temp));
            // This fixture is new in each round, so the line belongs to this open alone, whether
            // the copy was taken or dropped.
            Assert.Single(fx.Captured.Lines);
        }
    }

    [Fact]
    public void A_damaged_file_next_to_a_complete_temporary_copy_loads_the_copy()
    {
        using var folder = new TempFolder();
        var fx = new StoreTestFixtures();
        var path = folder.File("prefs.dat");
        File.WriteAllBytes(path, [9, 9, 9]);
        File.WriteAllBytes(path + ".tmp", StoreTestFixtures.SavedBytes(("coin", 77)));

        var store = fx.Open(path);

        Assert.Equal(77, store.GetInt("coin"));
        Assert.True(File.Exists(folder.File(AsideName)));
        Assert.Equal(77, fx.Open(path).GetInt("coin"));
        // One line for two opens: the first put the copy in place, so the second had nothing to
        // report.
        var line = Assert.Single(fx.Captured.Lines);
        Assert.Contains("loaded the last complete save", line);
    }

    [Fact]
    public void An_unwritable_folder_logs_one_line_and_keeps_the_values_in_memory()
    {
        using var folder = new TempFolder();
        var fx = new StoreTestFixtures();
        // A regular file where the folder should be makes saving fail whatever rights the user
        // running the tests has.
        File.WriteAllText(folder.File("not-a-folder"), "");
        var store = fx.Open(Path.Combine(folder.Path, "not-a-folder", "prefs.dat"));
        var world = new World(new WorldOptions { Log = fx.Log, Store = store });
        var loop = new HeadlessLoop(world);
        var coins = 0;
        // The value changes before each frame, so all 30 frames have something to save, yet the
        // failure may be logged only once.
        loop.BeforeFrame = w => w.Store.SetInt("coin", ++coins);

        loop.RunFrames(30);
        world.Shutdown();

        Assert.Equal(30, store.GetInt("coin"));
        // A failed save leaves the flag set, so the change still counts as unsaved.
        Assert.True(store.IsDirty);
        var line = Assert.Single(fx.Captured.Lines);
        Assert.Contains("could not be saved", line);
        Assert.Contains("kept in memory", line);
    }
}
