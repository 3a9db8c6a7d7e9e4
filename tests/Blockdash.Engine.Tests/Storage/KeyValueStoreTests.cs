/*
 * Exercises KeyValueStore as a typed store of ints and floats that reaches disk on Save. Most
 * tests follow one path: open through StoreTestFixtures, change, save, then open the same file
 * again, so that what is checked was read back and not merely remembered. The fixture's captured
 * log shows whether a step reported anything. Tests that need no file open the store with a null
 * path.
 */
using Blockdash.Engine.Storage;

namespace Blockdash.Engine.Tests.Storage;

public sealed class KeyValueStoreTests
{
    /// <summary>
    /// Kept as bit patterns because comparing floats would not tell one NaN from another, nor
    /// reliably negative zero from zero.
    /// </summary>
    private static readonly (string Key, int Bits)[] FloatBits =
    [
        ("nan.quiet.payload", 0x7FC12345),
        ("nan.signalling", 0x7F800001),
        ("nan.negative", unchecked((int)0xFFC00001)),
        ("zero.negative", unchecked((int)0x80000000)),
        ("epsilon", 1),
        ("max", BitConverter.SingleToInt32Bits(float.MaxValue)),
        ("infinity.negative", BitConverter.SingleToInt32Bits(float.NegativeInfinity)),
        ("third", BitConverter.SingleToInt32Bits(1f / 3f)),
    ];

    private static readonly (string Key, int Value)[] Ints =
    [
        ("min", int.MinValue),
        ("max.int", int.MaxValue),
        ("minus.one", -1),
        ("zero", 0),
        ("", 42),
        ("ключ ✓ 🏃", 7),
    ];

    [Fact]
    public void Values_come_back_bit_exact_and_keep_their_type_across_a_reload()
    {
        using var folder = new TempFolder();
        var fx = new StoreTestFixtures();
        var path = folder.File("prefs.dat");
        var store = fx.Open(path);
        foreach (var (key, bits) in FloatBits)
        {
            store.SetFloat(key, BitConverter.Int32BitsToSingle(bits));
        }
        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }
        // A key holds the type last written to it.
        store.SetInt("switched", 3);
        // The second write replaces the int, so after the reload the key reads as 2.5, and as an
        // int only gives the default.
        store.SetFloat("switched", 2.5f);
        store.Save();

        var reloaded = fx.Open(path);

        // Checked before the reads below, because reading a key as the wrong type logs a line of
        // its own.
        Assert.Empty(fx.Captured.Lines);
        foreach (var (key, bits) in FloatBits)
        {
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(reloaded.GetFloat(key)));
            // The key exists but holds a float, so the int read must give the caller's default. No
            // stored value is -9, so it cannot be mistaken for one.
            Assert.Equal(-9, reloaded.GetInt(key, -9));
        }
        foreach (var (key, value) in Ints)
        {
            Assert.Equal(value, reloaded.GetInt(key));
            Assert.Equal(-9f, reloaded.GetFloat(key, -9f));
        }
        Assert.Equal(2.5f, reloaded.GetFloat("switched"));
        Assert.Equal(0, reloaded.GetInt("switched"));
        // Both sides are sorted, so the order of Keys does not matter, but a lost, extra or
        // repeated key does; "switched" must appear once despite its two writes.
        Assert.Equal(
            FloatBits.Select(f => f.Key).Concat(Ints.Select(i => i.Key)).Append("switched").Order(StringComparer.Ordinal),
            reloaded.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Missing_keys_read_as_the_default_and_deletes_persist()
    {
        using var folder = new TempFolder();
        var fx = new StoreTestFixtures();
        var path = folder.File("prefs.dat");
        var store = fx.Open(path);
        Assert.False(store.HasKey("coin"));
        Assert.Equal(0, store.GetInt("coin"));
        Assert.Equal(0f, store.GetFloat("coin"));
        Assert.Equal(5, store.GetInt("coin", 5));

        store.SetInt("coin", 10);
        store.SetInt("customUnlock3", 1);
        store.SetFloat("soundValue", 1f);
        store.DeleteKey("coin");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never.there");
        Assert.False(store.HasKey("coin"));
        Assert.Equal(5, store.GetInt("coin", 5));
        store.Save();

        var reloaded = fx.Open(path);
        Assert.False(reloaded.HasKey("coin"));
        Assert.True(reloaded.HasKey("customUnlock3"));
        Assert.True(reloaded.HasKey("soundValue"));

        reloaded.DeleteAll();
        Assert.Empty(reloaded.Keys);
        reloaded.Save();
        Assert.Empty(fx.Open(path).Keys);
        // Saving an emptied store leaves a file with no keys rather than removing it.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Only_a_real_change_makes_the_store_dirty()
    {
        // With no path there is no file to write, yet Save still clears the dirty flag.
        var store = new StoreTestFixtures().Open(null);
        Assert.False(store.IsDirty);

        store.SetInt("music", 1);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Writing the value already held and deleting an absent key change nothing, so neither
        // calls for a save.
        store.SetInt("music", 1);
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);

        // Same number, other type: a change.
        store.SetFloat("music", 1f);
        Assert.True(store.IsDirty);
        store.Save();

        // Floats compare by their bits: another NaN payload is another value.
        store.SetFloat("nan", BitConverter.Int32BitsToSingle(0x7FC00001));
        store.Save();
        store.SetFloat("nan", BitConverter.Int32BitsToSingle(0x7FC00002));
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void A_key_the_file_cannot_hold_exactly_is_refused()
    {
        var store = new StoreTestFixtures().Open(null);

        // An unpaired surrogate is not valid Unicode text and could not be encoded and read back
        // unchanged.
        Assert.Throws<ArgumentException>(() => store.SetInt("broken\uD800", 1));
        // Each 'k' takes one byte in UTF-8, so this key is a single byte over the limit.
        Assert.Throws<ArgumentException>(() => store.SetFloat(new string('k', StoreFileFormat.MaxKeyBytes + 1), 1f));
        Assert.Empty(store.Keys);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_one_line_and_the_file_is_kept_aside_before_a_save_replaces_it()
    {
        using var folder = new TempFolder();
        var fx = new StoreTestFixtures();
        var path = folder.File("prefs.dat");
        var writer = fx.Open(path);
        writer.SetFloat("coin", 120f);
        writer.Save();
        // Taken before the second store saves, to compare with the copy set aside.
        var saved = File.ReadAllBytes(path);

        var store = fx.Open(path);
        Assert.Equal(0, store.GetInt("coin"));
        // Read twice on purpose: the single log line expected below shows that a repeated mistyped
        // read is not reported again.
        Assert.Equal(0, store.GetInt("coin"));
        store.SetInt("coin", 3);
        store.Save();

        var line = Assert.Single(fx.Captured.Lines);
        Assert.Contains("'coin' holds a float (120)", line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.dat.mistyped-*"));
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);
        // The copy must match the earlier file byte for byte, so the float 120 can still be
        // recovered after the int 3 has taken its place.
        Assert.Equal(saved, File.ReadAllBytes(aside));
        Assert.Equal(3, fx.Open(path).GetInt("coin"));
    }
}
