/*
 * Follows a house's progress through saving, loading and resetting, as JSON text in the game's
 * store. The house in currentLevelIndex decides the key, so tests set it before they save or load
 * gameProgressData, while a reset takes a position in RemoteData.levelOrder instead. RemoteData is
 * static and also holds the switch that gives the small first house a key of its own. Tests that
 * need a second start build another TestGame on the same MemoryPreferences, and text that cannot
 * be read must survive under a separate key.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Core;

public sealed class ProgressSnapshotTests : StaticStateTest
{
    [Fact]
    public void A_snapshot_is_written_as_json_with_the_fields_by_name_in_order()
    {
        var game = new TestGame();
        // The index becomes the end of the key: 2 is saved as LevelProgress_2.
        game.Data.currentLevelIndex = 2;
        game.Data.gameProgressData = new ProgressData
        {
            levelIndex = 2,
            cleanAmt = 350,
            trashCleared = [0, 4],
            floorProg = [new FloorProgress { vertexVal = [1f, 0.5f, 0.25f] }],
        };

        game.Data.SaveGameProgress();

        // The whole text is compared, so a renamed or reordered field fails. A whole float is
        // written without decimals: 1f becomes 1.
        Assert.Equal(
            """{"levelIndex":2,"cleanAmt":350,"trashCleared":[0,4],"floorProg":[{"vertexVal":[1,0.5,0.25]}]}""",
            game.Store.GetString("LevelProgress_2"));
    }

    [Fact]
    public void A_saved_snapshot_loads_back_with_the_same_values()
    {
        var game = new TestGame();
        game.Data.currentLevelIndex = 5;
        // One third and 0.999999 would show a loss of digits on the way through text, and NaN has
        // no JSON number form at all.
        float[] vertices = [0.1f, 1f / 3f, 0.999999f, 0f, float.NaN];
        game.Data.gameProgressData = new ProgressData
        {
            levelIndex = 5,
            cleanAmt = 77,
            trashCleared = [1, 2, 9],
            floorProg = [new FloorProgress { vertexVal = vertices }, new FloorProgress()],
        };
        game.Data.SaveGameProgress();
        // Clears the snapshot in memory, so the values checked below can only come from the store.
        game.Data.gameProgressData = ProgressData.Missing();

        game.Data.LoadGameProgress();

        var loaded = game.Data.gameProgressData;
        Assert.Equal((5, 77), (loaded.levelIndex, loaded.cleanAmt));
        Assert.Equal([1, 2, 9], loaded.trashCleared);
        // NaN is written, but no play stores it: it reads back as a dirty vertex.
        Assert.Equal([.. vertices[..4], 0f], loaded.floorProg[0].vertexVal);
        Assert.Empty(loaded.floorProg[1].vertexVal);
    }

    [Fact]
    public void A_snapshot_with_no_floors_reads_back_with_an_empty_list()
    {
        var game = new TestGame();
        // The floor list is left unset on purpose: callers can go through it after a load without
        // a null check.
        game.Data.gameProgressData = new ProgressData { levelIndex = 0, cleanAmt = 1 };
        game.Data.SaveGameProgress();

        game.Data.LoadGameProgress();

        Assert.NotNull(game.Data.gameProgressData.floorProg);
        Assert.Empty(game.Data.gameProgressData.floorProg);
    }

    [Fact]
    public void A_house_without_a_snapshot_loads_as_levelIndex_minus_one()
    {
        var game = new TestGame();
        game.Data.currentLevelIndex = 3;

        game.Data.LoadGameProgress();

        // A missing snapshot is an ordinary object with levelIndex -1 and empty lists, not null.
        Assert.Equal(-1, game.Data.gameProgressData.levelIndex);
        Assert.Empty(game.Data.gameProgressData.trashCleared);
    }

    [Fact]
    public void The_small_first_house_never_shares_a_snapshot_with_the_full_one()
    {
        var store = new MemoryPreferences();
        // The switch is part of how the key is chosen, so it must be set before the save.
        RemoteData.smallHouseActive = true;
        var first = new TestGame(store);
        first.Data.currentLevelIndex = 0;
        first.Data.gameProgressData = new ProgressData { levelIndex = 0, cleanAmt = 40 };
        first.Data.SaveGameProgress();

        Assert.True(store.HasKey("LevelProgress_0_small"));
        Assert.False(store.HasKey("LevelProgress_0"));

        // With the switch off, the second game looks for LevelProgress_0 and finds nothing.
        // Getting 40 cleaned from the small house here would mean the two layouts share progress.
        RemoteData.smallHouseActive = false;
        var later = new TestGame(store);
        later.Data.currentLevelIndex = 0;
        later.Data.LoadGameProgress();

        Assert.Equal(-1, later.Data.gameProgressData.levelIndex);
    }

    [Fact]
    public void The_small_switch_only_concerns_the_first_house()
    {
        // House 1 keeps its plain key although the switch is on; the suffix is for house 0 alone.
        RemoteData.smallHouseActive = true;
        var game = new TestGame();
        game.Data.currentLevelIndex = 1;

        game.Data.SaveGameProgress();

        Assert.True(game.Store.HasKey("LevelProgress_1"));
    }

    /// <summary>
    /// The rows are plain words, a field of the wrong type, a text cut short, a JSON null and an
    /// empty text. The null is valid JSON but holds no snapshot, so it counts as unreadable too.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"levelIndex\":\"two\"}")]
    [InlineData("{\"levelIndex\":2,")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_snapshot_is_logged_treated_as_missing_and_left_in_the_store(string damaged)
    {
        var game = new TestGame();
        game.Store.SetString("LevelProgress_0", damaged);

        using var log = Log.Capture();
        game.Data.LoadGameProgress();

        Assert.Equal(-1, game.Data.gameProgressData.levelIndex);
        Assert.Contains(log.Errors, e => e.Contains("\"LevelProgress_0\"", StringComparison.Ordinal));
        Assert.Equal(damaged, game.Store.GetString("LevelProgress_0"));
    }

    [Fact]
    public void An_unreadable_snapshot_is_kept_under_a_key_with_the_time_so_that_a_save_of_the_house_cannot_destroy_it()
    {
        const string damaged = "{\"levelIndex\":3,";
        // The copy's key is the snapshot's own key, then ".damaged-" and the world clock's time in
        // UTC, to the second.
        const string aside = "LevelProgress_3.damaged-20260101T120000Z";
        var game = new TestGame();
        game.Data.currentLevelIndex = 3;
        game.Store.SetString("LevelProgress_3", damaged);

        using var log = Log.Capture();
        // The load has to come first: it makes the copy, and only then may the save replace the
        // damaged text under the house's normal key.
        game.Data.LoadGameProgress();
        game.Data.gameProgressData = new ProgressData { levelIndex = 3, cleanAmt = 50 };
        game.Data.SaveGameProgress();

        Assert.Equal([$"Stored snapshot \"LevelProgress_3\" is not a readable snapshot; kept as \"{aside}\", the house starts as if it had none"], log.Errors);
        Assert.Equal(damaged, game.Store.GetString(aside));
        // The normal key now holds the new progress, so one start with damaged text does not keep
        // the house from being saved.
        Assert.True(ProgressSnapshots.TryParse(game.Store.GetString("LevelProgress_3"), out var saved));
        Assert.Equal(50, saved.cleanAmt);
    }

    [Fact]
    public void The_same_damage_is_kept_once_however_often_the_game_starts_and_a_new_damage_gets_its_own_copy()
    {
        var store = new MemoryPreferences();
        store.SetString("LevelProgress_3", "first damage");

        StartOnHouse3(store, 0);
        // Capturing starts after the first start, so the only message expected is the one saying
        // that a copy already exists.
        using var log = Log.Capture();
        // This start is 60 seconds later, so a second copy would get a key of its own and show up
        // in the list below.
        StartOnHouse3(store, 60);

        Assert.Equal(["Stored snapshot \"LevelProgress_3\" is not a readable snapshot; it is already kept as \"LevelProgress_3.damaged-20260101T120000Z\", the house starts as if it had none"], log.Errors);
        Assert.Equal(["first damage"], Copies(store));

        store.SetString("LevelProgress_3", "second damage");
        StartOnHouse3(store, 120);
        Assert.Equal(["first damage", "second damage"], Copies(store));
        // The new copy is named for its own start, 120 seconds on: 120000 becomes 120200.
        Assert.Equal("second damage", store.GetString("LevelProgress_3.damaged-20260101T120200Z"));
    }

    [Fact]
    public void Explicit_nulls_in_a_snapshot_read_as_empty()
    {
        var game = new TestGame();
        // Covers a null at each level: the list of cleared trash, a floor, and a floor's values.
        game.Store.SetString("LevelProgress_0", """{"levelIndex":0,"cleanAmt":3,"trashCleared":null,"floorProg":[null,{"vertexVal":null}]}""");

        game.Data.LoadGameProgress();

        var loaded = game.Data.gameProgressData;
        Assert.Empty(loaded.trashCleared);
        // A null floor left in the list would throw here when its vertexVal is read.
        Assert.All(loaded.floorProg, f => Assert.Empty(f.vertexVal));
    }

    [Fact]
    public void Resetting_deletes_the_snapshot_of_the_house_at_that_order_position_only()
    {
        // Position 0 in this order is house 2, so a reset that took the position for the house
        // would delete LevelProgress_0 instead.
        RemoteData.levelOrder = [2, 0, 1];
        var game = new TestGame(stageCount: 3);
        game.Store.SetString("LevelProgress_2", "{}");
        game.Store.SetString("LevelProgress_0", "{}");

        game.Data.ResetGameProgress(0);

        Assert.False(game.Store.HasKey("LevelProgress_2"));
        Assert.True(game.Store.HasKey("LevelProgress_0"));
    }

    [Fact]
    public void Resetting_the_small_first_house_deletes_its_own_key()
    {
        RemoteData.levelOrder = [0, 1];
        RemoteData.smallHouseActive = true;
        var game = new TestGame();
        // Both keys exist, so deleting the wrong one, or both, is noticed.
        game.Store.SetString("LevelProgress_0_small", "{}");
        game.Store.SetString("LevelProgress_0", "{}");

        game.Data.ResetGameProgress(0);

        Assert.False(game.Store.HasKey("LevelProgress_0_small"));
        Assert.True(game.Store.HasKey("LevelProgress_0"));
    }

    [Fact]
    public void Resetting_a_house_without_a_snapshot_changes_nothing()
    {
        RemoteData.levelOrder = [0, 1, 2];
        var game = new TestGame();
        game.Store.SetString("LevelProgress_0", "{}");
        game.Data.gameProgressData = new ProgressData { levelIndex = 1, cleanAmt = 9 };

        using var log = Log.Capture();
        game.Data.ResetGameProgress(1);

        // The house that was not reset keeps its entry, and the reset writes nothing of its own.
        // The snapshot in memory and the error log stay as they were too.
        Assert.Equal(1, game.Store.Count);
        Assert.Equal(9, game.Data.gameProgressData.cleanAmt);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Resetting_a_house_reached_past_the_end_of_the_stage_list_deletes_the_snapshot_it_plays_from()
    {
        // Position 3 names house 3, but there are only stages 0 to 2, and the house is then played
        // from stage 0. The reset must map the number in the same way, or the old progress would
        // come back.
        RemoteData.levelOrder = [0, 1, 2, 3];
        var game = new TestGame(stageCount: 3);
        game.Store.SetString("LevelProgress_0", "{}");

        game.Data.ResetGameProgress(3);

        Assert.False(game.Store.HasKey("LevelProgress_0"));
    }

    /// <summary>
    /// The two positions lie just outside the order's valid range of 0 to 2, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Resetting_outside_the_level_order_logs_and_deletes_nothing(int position)
    {
        RemoteData.levelOrder = [0, 1, 2];
        var game = new TestGame();
        game.Store.SetString("LevelProgress_0", "{}");

        using var log = Log.Capture();
        game.Data.ResetGameProgress(position);

        Assert.Single(log.Errors);
        Assert.True(game.Store.HasKey("LevelProgress_0"));
    }

    /// <summary>
    /// Starts a new game on a shared store and loads house 3. The clock is moved before the load
    /// because the copy's key takes its time. Every game's clock begins at the same moment, so
    /// secondsLater counts from there and does not add up over calls.
    /// </summary>
    private static void StartOnHouse3(MemoryPreferences store, double secondsLater)
    {
        var game = new TestGame(store);
        ((ManualClock)game.World.Clock).Advance(secondsLater);
        game.Data.currentLevelIndex = 3;
        game.Data.LoadGameProgress();
    }

    /// <summary>
    /// Lists the texts of the damaged copies, oldest first: the time in the key has a fixed width,
    /// so ordinal key order is also time order.
    /// </summary>
    private static List<string> Copies(MemoryPreferences store) =>
        [.. store.Entries.Where(e => e.Key.StartsWith("LevelProgress_3.damaged-", StringComparison.Ordinal)).OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Value.Text!)];
}
