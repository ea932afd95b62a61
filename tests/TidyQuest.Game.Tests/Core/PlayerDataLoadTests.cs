/*
 * Checks how the player data is loaded from stored preferences and how its lists are saved again.
 * Tests fill a MemoryPreferences, pass it to a TestGame, call LoadFromPref and compare the
 * members, the labels, the log and the store. Loading must leave the store as it was, even when a
 * value is damaged; a list's stored text changes when the list is assigned or its save method is
 * called. ListOf and SaveList map a key to its list and its save method for the damage test.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Core;

public sealed class PlayerDataLoadTests : StaticStateTest
{
    [Fact]
    public void A_fresh_install_reads_the_defaults_and_writes_nothing()
    {
        var game = new TestGame();

        game.Data.LoadFromPref();

        var d = game.Data;
        Assert.Equal(-1, d.CharacterIndex);
        Assert.True(d.IsSfxOn && d.IsMusicOn && d.IsHapticOn);
        Assert.False(d.IsRated);
        Assert.Equal((0, 25, 3), (d.CurrentLevel, d.TotalCash, d.TotalDiamond));
        Assert.Equal([0, 0, 0, 0, 0, 0], new[] { d.PowerUpgrade, d.SpeedUpgrade, d.SizeUpgrade, d.CapacityUpgrade, d.EarningUpgrade, d.SpclUpgrade });
        Assert.Equal((0, 0, 0), (d.CurrentMission, d.MissionProgressCount, d.CleanZooProg));
        Assert.Empty(d.PawnItemList);
        Assert.Empty(d.SpecialItemList);
        Assert.Empty(d.ItemStatusList);
        Assert.Empty(d.MapStarsList);
        Assert.Equal("25", game.CashLabel.Text);
        Assert.Equal("3", game.DiamondLabel.Text);
        // Reading a default must not store it, so a missing key stays missing after loading.
        Assert.Equal(0, game.Store.Count);
    }

    [Fact]
    public void Stored_values_are_read_back_and_written_to_the_labels()
    {
        var store = new MemoryPreferences();
        store.SetInt("CurrentLevel", 4);
        store.SetInt("TotalCash", 1234567);
        store.SetInt("TotalDiamond", 1999);
        store.SetInt("CharacterIndex", 1);
        store.SetInt("IsMusicOn", 0);
        store.SetInt("IsRated", 1);
        // The flag is on for 1 but reads as off for 2, so it is not a test for any nonzero number.
        store.SetInt("IsHapticOn", 2);
        store.SetInt("SpclUpgrade", 6);
        store.SetString("MapStarsList", "3,2,0,");
        var game = new TestGame(store);

        game.Data.LoadFromPref();

        var d = game.Data;
        Assert.Equal((4, 1234567, 1999, 1, 6), (d.CurrentLevel, d.TotalCash, d.TotalDiamond, d.CharacterIndex, d.SpclUpgrade));
        Assert.False(d.IsMusicOn);
        Assert.True(d.IsRated);
        Assert.False(d.IsHapticOn);
        Assert.Equal([3, 2, 0], d.MapStarsList);
        Assert.Equal("1.23M", game.CashLabel.Text);
        // The label cuts digits off and does not round: 1999 shows as 1.9K, where rounding would
        // give 2K.
        Assert.Equal("1.9K", game.DiamondLabel.Text);
    }

    [Fact]
    public void Without_a_special_list_the_special_items_start_as_a_copy_of_the_pawn_list()
    {
        var store = new MemoryPreferences();
        store.SetString("PawnItemList", "4,7,");
        store.SetString("ItemStatusList", "1,0,");
        var game = new TestGame(store);

        using var log = Log.Capture();
        game.Data.LoadFromPref();

        Assert.Equal([4, 7], game.Data.SpecialItemList);
        // The two lists must be separate objects, or adding an item to one would change the other
        // as well.
        Assert.NotSame(game.Data.PawnItemList, game.Data.SpecialItemList);
        // The copy lives in memory only; loading does not write the missing key.
        Assert.False(store.HasKey("SpecialItemList"));
        Assert.Equal(["PI_p:4,7,", "IS_p:1,0,"], log.Messages);
    }

    /// <summary>
    /// Assigning a list stores its text at once, with no save call. A second game on the same store
    /// then has to load equal lists, which covers writing and reading together.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, "1,")]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 1, 0, 1 }, "1,0,1,")]
    public void Every_list_round_trips_through_its_stored_text(int[] items, string text)
    {
        var game = new TestGame();
        game.Data.PawnItemList = [.. items];
        game.Data.SpecialItemList = [.. items];
        game.Data.ItemStatusList = [.. items];
        game.Data.MapStarsList = [.. items];

        foreach (var key in new[] { "PawnItemList", "SpecialItemList", "ItemStatusList", "MapStarsList" })
        {
            Assert.Equal(text, game.Store.GetString(key, "missing"));
        }

        var next = new TestGame(game.Store);
        next.Data.LoadFromPref();
        Assert.Equal(items, next.Data.PawnItemList);
        Assert.Equal(items, next.Data.SpecialItemList);
        Assert.Equal(items, next.Data.ItemStatusList);
        Assert.Equal(items, next.Data.MapStarsList);
    }

    /// <summary>
    /// Parsing appends to the list it is given, so a repeated load has to start from empty lists.
    /// Without that, this one would end as 1, 2, 1, 2.
    /// </summary>
    [Fact]
    public void Loading_twice_does_not_double_the_lists()
    {
        var store = new MemoryPreferences();
        store.SetString("MapStarsList", "1,2,");
        var game = new TestGame(store);

        game.Data.LoadFromPref();
        game.Data.LoadFromPref();

        Assert.Equal([1, 2], game.Data.MapStarsList);
    }

    /// <summary>
    /// Reading stops at the first bad entry, so "4,x,9," keeps 4 and drops the sound 9 behind it.
    /// </summary>
    [Theory]
    [InlineData("PawnItemList", "4,x,9,", new[] { 4 })]
    [InlineData("ItemStatusList", "1,,0,", new[] { 1 })]
    [InlineData("MapStarsList", "garbage,", new int[0])]
    [InlineData("SpecialItemList", "2,3.5,", new[] { 2 })]
    public void A_damaged_list_is_logged_keeps_what_parsed_and_stays_stored_until_the_game_saves_it(string key, string damaged, int[] kept)
    {
        var store = new MemoryPreferences();
        store.SetString(key, damaged);
        var game = new TestGame(store);

        using var log = Log.Capture();
        game.Data.LoadFromPref();
        // Changing an unrelated value must not cause the damaged list to be written back.
        game.Data.TotalCash = 5;

        Assert.Equal(kept, ListOf(game, key));
        Assert.Contains(log.Errors, e => e.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal(damaged, store.GetString(key));

        // Adding to the list changes memory only; the store follows with SaveList. From then on
        // the damaged text is gone: "4,x,9," becomes "4,8,".
        ListOf(game, key).Add(8);
        SaveList(game, key);
        Assert.Equal(ListTextOf([.. kept, 8]), store.GetString(key));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_logged_read_as_well_as_it_can_be_and_left_in_the_store()
    {
        var store = new MemoryPreferences();
        store.SetString("TotalCash", "1500");
        store.SetFloat("TotalDiamond", 12.7f);
        store.SetString("CurrentLevel", "three");
        store.SetInt("MapStarsList", 3);
        var game = new TestGame(store);

        using var log = Log.Capture();
        game.Data.LoadFromPref();

        // The text "1500" is read as its number, 12.7 loses its fraction and "three" falls back to
        // 0.
        Assert.Equal((1500, 12, 0), (game.Data.TotalCash, game.Data.TotalDiamond, game.Data.CurrentLevel));
        Assert.Empty(game.Data.MapStarsList);
        // One error for each of the four wrong kinds, so none is reported twice or passed over.
        Assert.Equal(4, log.Errors.Count());
        Assert.Equal("three", store.GetString("CurrentLevel"));
        Assert.Equal(3, store.GetInt("MapStarsList"));
    }

    /// <summary>
    /// A reader that spotted trouble by getting the default back would report these entries
    /// wrongly, so presence and kind must be told apart from the value.
    /// </summary>
    [Fact]
    public void A_stored_value_equal_to_its_default_is_not_mistaken_for_damage()
    {
        var store = new MemoryPreferences();
        store.SetInt("CharacterIndex", -1);
        store.SetInt("IsSfxOn", 1);
        store.SetString("PawnItemList", string.Empty);
        var game = new TestGame(store);

        using var log = Log.Capture();
        game.Data.LoadFromPref();

        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Any key not named here gives MapStarsList. A further list key needs an arm both here and in
    /// SaveList, or the test would check the wrong list without failing clearly.
    /// </summary>
    private static List<int> ListOf(TestGame game, string key) => key switch
    {
        "PawnItemList" => game.Data.PawnItemList,
        "SpecialItemList" => game.Data.SpecialItemList,
        "ItemStatusList" => game.Data.ItemStatusList,
        _ => game.Data.MapStarsList,
    };

    private static void SaveList(TestGame game, string key)
    {
        switch (key)
        {
            case "PawnItemList": game.Data.SavePawnItemList(); break;
            case "SpecialItemList": game.Data.SaveSpecialItemList(); break;
            case "ItemStatusList": game.Data.SaveItemStatusList(); break;
            default: game.Data.SaveMapStarsList(); break;
        }
    }

    /// <summary>
    /// Builds the expected text without ListText.Build, so a mistake in that method cannot hide
    /// itself in the comparison.
    /// </summary>
    private static string ListTextOf(int[] items) => string.Concat(items.Select(i => $"{i},"));
}
