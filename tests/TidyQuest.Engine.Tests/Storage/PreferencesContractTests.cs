/*
 * Holds the rules for a preferences store in an abstract class, whose tests run once for each
 * derived class. A derived class supplies `CreateStore` and `Reopen`; a typical test writes
 * through the first and reads through the second, so a value has to outlast the store object that
 * wrote it. The memory store hands back itself, while the SQLite store opens another one on the
 * same folder and closes them all at the end of the test.
 */
using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Tests.Storage;

/// <summary>What every preferences store does, run against each store (and, for the SQLite store, again after reopening).</summary>
public abstract class PreferencesContractTests
{
    /// <summary>A new, empty store.</summary>
    protected abstract IPreferences CreateStore();

    /// <summary>The store as the next run of the game sees it; the memory store is its own next run.</summary>
    protected abstract IPreferences Reopen(IPreferences store);

    /// <summary>
    /// Both ends of the range are in, so a store that narrows or negates the value is caught.
    /// </summary>
    public static TheoryData<int> Ints => [0, 1, -1, 42, int.MaxValue, int.MinValue];

    /// <summary>
    /// Holds the values that a trip through text or a wider number can lose: the smallest
    /// subnormal, both infinities, NaN and minus zero.
    /// </summary>
    public static TheoryData<float> Floats => [0f, 0.1f, -2.5f, 1e-30f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN, -0f];

    /// <summary>
    /// Covers quoting, control characters, a NUL that would cut off a C string, characters outside
    /// the basic plane, and size: the repeated piece has 17 UTF-16 units, which makes 340,000 in
    /// all.
    /// </summary>
    public static TheoryData<string> Strings => ["", "a", "5,", "0,4,7,", "héllo wörld ✓ 🧹", "quote \" and 'apostrophe' and \\ backslash", "line\nbreak\ttab", "nul \0 inside", new string('x', 100_000), string.Concat(Enumerable.Repeat("0.94571006,1,ü🧹,", 20_000)), "{\"levelIndex\":2,\"trashCleared\":[0,4]}"];

    [Theory]
    [MemberData(nameof(Ints))]
    public void An_int_reads_back(int value)
    {
        var store = CreateStore();
        store.SetInt("CharacterIndex", value);
        Assert.Equal(value, store.GetInt("CharacterIndex"));
        Assert.Equal(value, Reopen(store).GetInt("CharacterIndex"));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_reads_back_bit_for_bit(float value)
    {
        var store = CreateStore();
        store.SetFloat("Volume", value);
        // Bits are compared because == takes 0f and -0f as equal and NaN as unequal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("Volume")));
        // The default is a value that is not among the test data, so a lost entry cannot pass for
        // a stored 0.
        var read = Reopen(store).GetFloat("Volume", 123f);
        // After reopening, any NaN will do, since its payload bits may differ; every other value
        // must keep its exact bits.
        if (float.IsNaN(value))
        {
            Assert.True(float.IsNaN(read));
        }
        else
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void A_string_reads_back(string value)
    {
        var store = CreateStore();
        store.SetString("LevelProgress_0", value);
        Assert.Equal(value, store.GetString("LevelProgress_0"));
        // With this default, a stored empty string can be told from a missing key.
        Assert.Equal(value, Reopen(store).GetString("LevelProgress_0", "missing"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_may_be_any_text()
    {
        var store = CreateStore();
        // Four separate entries: two keys that differ in case alone, the empty key, and a long one
        // with Cyrillic letters and an emoji. None may be folded, refused or cut short.
        store.SetInt("Key", 1);
        store.SetInt("key", 2);
        store.SetInt("", 3);
        store.SetInt("ключ 🔑 " + new string('k', 1000), 4);
        var next = Reopen(store);
        Assert.Equal(1, next.GetInt("Key"));
        Assert.Equal(2, next.GetInt("key"));
        Assert.Equal(3, next.GetInt(""));
        Assert.Equal(4, next.GetInt("ключ 🔑 " + new string('k', 1000)));
    }

    [Fact]
    public void A_missing_key_gives_the_default()
    {
        var store = CreateStore();
        Assert.False(store.HasKey("TotalCash"));
        // Without a default argument, a missing key reads as 0, 0f or the empty string.
        Assert.Equal(0, store.GetInt("TotalCash"));
        Assert.Equal(-1, store.GetInt("TotalCash", -1));
        Assert.Equal(0f, store.GetFloat("TotalCash"));
        Assert.Equal(0.5f, store.GetFloat("TotalCash", 0.5f));
        Assert.Equal("", store.GetString("TotalCash"));
        Assert.Equal("none", store.GetString("TotalCash", "none"));
    }

    [Fact]
    public void Reading_a_key_as_another_kind_gives_the_default()
    {
        var store = CreateStore();
        store.SetInt("i", 5);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "7");
        // The rule must hold in the store that wrote the values and in one that has to load the
        // kinds again.
        foreach (var view in new[] { store, Reopen(store) })
        {
            Assert.Equal(-1f, view.GetFloat("i", -1f));
            Assert.Equal("d", view.GetString("i", "d"));
            Assert.Equal(-1, view.GetInt("f", -1));
            Assert.Equal("d", view.GetString("f", "d"));
            // The text "7" would parse as a number, but kinds are not converted, so the default
            // comes back.
            Assert.Equal(-1, view.GetInt("s", -1));
            Assert.Equal(-1f, view.GetFloat("s", -1f));
            // Reading as the wrong kind leaves the entry in place, and `HasKey` does not look at
            // the kind.
            Assert.True(view.HasKey("i") && view.HasKey("f") && view.HasKey("s"));
        }
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value_and_its_kind()
    {
        var store = CreateStore();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        var next = Reopen(store);
        Assert.Equal("five", next.GetString("k"));
        // A key holds one value of one kind. The text has pushed out the 5, so reading an int
        // gives the default of 0.
        Assert.Equal(0, next.GetInt("k"));
        next.SetFloat("k", 5.5f);
        // This second round starts from a reopened store, so an entry loaded from an earlier run
        // has to change its kind as well.
        next = Reopen(next);
        Assert.Equal(5.5f, next.GetFloat("k"));
        Assert.Equal("", next.GetString("k"));
    }

    [Fact]
    public void The_last_set_wins()
    {
        var store = CreateStore();
        for (var i = 0; i < 100; i++)
        {
            store.SetInt("TotalCash", i);
        }

        // 7 is lower than the 99 the loop ends on, so keeping the highest value would fail.
        // Setting it twice shows that a repeated write does no harm.
        store.SetInt("TotalCash", 7);
        store.SetInt("TotalCash", 7);
        Assert.Equal(7, Reopen(store).GetInt("TotalCash"));
    }

    [Fact]
    public void A_null_string_is_stored_as_the_empty_string()
    {
        var store = CreateStore();
        store.SetString("s", null!);
        Assert.True(store.HasKey("s"));
        // The default differs from the empty string, so this proves that an entry was stored and
        // not that the key is missing.
        Assert.Equal("", Reopen(store).GetString("s", "default"));
    }

    [Fact]
    public void DeleteKey_removes_one_key()
    {
        var store = CreateStore();
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.DeleteKey("a");
        // Deleting a key that does not exist is allowed and does not throw.
        store.DeleteKey("never-set");
        var next = Reopen(store);
        Assert.False(next.HasKey("a"));
        Assert.Equal(0, next.GetInt("a"));
        Assert.Equal("2", next.GetString("b"));
    }

    [Fact]
    public void DeleteAll_removes_every_key_and_the_store_goes_on()
    {
        var store = CreateStore();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteAll();
        // Written after the wipe, to show that the store still takes and keeps values.
        store.SetInt("after", 9);
        var next = Reopen(store);
        Assert.False(next.HasKey("a") || next.HasKey("b") || next.HasKey("c"));
        Assert.Equal(9, next.GetInt("after"));
    }
}

public sealed class MemoryPreferencesContractTests : PreferencesContractTests
{
    protected override IPreferences CreateStore() => new MemoryPreferences();

    /// <summary>
    /// The data lives in the object alone, so a new one would be empty. The checks after reopening
    /// read the same instance again.
    /// </summary>
    protected override IPreferences Reopen(IPreferences store) => store;
}

/// <summary>The contract on the SQLite store; every reopen is a new store on the same file, as the next run of the game.</summary>
public sealed class SqlitePreferencesContractTests : PreferencesContractTests, IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Every store made in a test, since several may be open on one folder at the same time.
    /// </summary>
    private readonly List<SqlitePreferences> opened = [];

    /// <summary>
    /// The store is empty because the folder is new for each test. A second call within one test
    /// would open the same data again.
    /// </summary>
    protected override IPreferences CreateStore() => Track(new SqlitePreferences(folder.Path));

    protected override IPreferences Reopen(IPreferences store)
    {
        // The first store stays open on purpose: each set is already in the database, no close needed.
        return Track(new SqlitePreferences(folder.Path));
    }

    public void Dispose()
    {
        // The stores are closed before the folder is deleted, as they may still hold its database
        // file open.
        foreach (var store in opened)
        {
            store.Dispose();
        }

        folder.Dispose();
    }

    private SqlitePreferences Track(SqlitePreferences store)
    {
        // A store that was not writing to disk would make the checks after reopening meaningless,
        // so the test stops here with a clear cause.
        Assert.True(store.IsPersistent);
        opened.Add(store);
        return store;
    }
}
