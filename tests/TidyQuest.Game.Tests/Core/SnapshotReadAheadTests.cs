/*
 * Compares two ways to restore a house: Load runs the same stored text in two separate games, one
 * calling ReadSnapshotAhead before LoadGameProgress and one not, and the snapshot, log and store
 * must come out equal. The other tests look at the handover itself, where Begin starts from the
 * stored text and Take gives the result only if key and text still match. A result is used for one
 * load; the next load reads the store again.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Core;

/// <summary>A house snapshot parsed ahead, while the house is built, restores as the snapshot read on the frame does.</summary>
public sealed class SnapshotReadAheadTests : StaticStateTest
{
    /// <summary>
    /// The house number, the end of the key and the levelIndex in the text have to agree.
    /// </summary>
    private const int House = 3;
    private const string Key = "LevelProgress_3";
    private const string Written = """{"levelIndex":3,"cleanAmt":120,"trashCleared":[0,4],"floorProg":[{"vertexVal":[1,0.5,0.25]},{"vertexVal":[]}]}""";

    /// <summary>
    /// Each row has a name for the failure message, the stored text, with null for no entry at all,
    /// and what happens between reading ahead and loading: nothing, a save of the same house, or
    /// reading ahead for another house.
    /// </summary>
    public static TheoryData<string, string?, string> Cases() => new()
    {
        { "the writer's text", Written, "" },
        { "another writer's spacing", """{ "levelIndex": 3, "cleanAmt": 7, "trashCleared": [ 2 ], "floorProg": [ { "vertexVal": [ 0.1, 1 ] } ] }""", "" },
        { "a counter below 0", """{"levelIndex":3,"cleanAmt":-5,"trashCleared":[],"floorProg":[]}""", "" },
        { "a vertex above 1", """{"levelIndex":3,"cleanAmt":1,"trashCleared":[],"floorProg":[{"vertexVal":[1.5,0]}]}""", "" },
        { "a cut-short text", """{"levelIndex":3,"cleanAmt":""", "" },
        { "not a snapshot", "hello", "" },
        { "an empty text", "", "" },
        { "no snapshot", null, "" },
        { "a text saved since", Written, "saved" },
        { "another house read ahead", Written, "other" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_snapshot_read_ahead_restores_as_the_one_read_on_the_frame(string name, string? stored, string meanwhile)
    {
        var onFrame = Load(stored, meanwhile, ahead: false);
        var ahead = Load(stored, meanwhile, ahead: true);

        Assert.True(onFrame.Snapshot == ahead.Snapshot, name);
        // The log and store matter for the damaged texts, where the load reports an error and
        // keeps a copy; reading ahead must neither hide nor double that.
        Assert.Equal(onFrame.Log, ahead.Log);
        Assert.Equal(onFrame.Store, ahead.Store);
    }

    [Fact]
    public void A_parse_ahead_is_handed_over_only_for_its_own_key_and_the_text_still_stored()
    {
        var game = new TestGame();
        var work = game.World.Background;
        game.Store.SetString(Key, Written);

        Assert.Equal(Written, ProgressSnapshots.ToJson(SnapshotReadAhead.Begin(game.Store, Key)!.Take(game.Store, Key, work)!));
        Assert.Null(SnapshotReadAhead.Begin(game.Store, Key)!.Take(game.Store, "LevelProgress_4", work));
        // Begin runs before the text changes from 120 to 130, so its result is out of date and
        // Take must give null.
        var saved = SnapshotReadAhead.Begin(game.Store, Key)!;
        game.Store.SetString(Key, Written.Replace("120", "130", StringComparison.Ordinal));
        Assert.Null(saved.Take(game.Store, Key, work));
        game.Store.SetString(Key, "{");
        // Begin still returns an object for text that cannot be parsed; the failure shows only as
        // a null from Take.
        Assert.Null(SnapshotReadAhead.Begin(game.Store, Key)!.Take(game.Store, Key, work));
    }

    [Fact]
    public void A_snapshot_read_ahead_is_taken_once()
    {
        var game = new TestGame();
        game.Store.SetString(Key, Written);
        game.Data.currentLevelIndex = House;
        game.Data.ReadSnapshotAhead(House);
        game.Data.LoadGameProgress();
        var first = game.Data.gameProgressData;

        game.Data.LoadGameProgress();

        // Handing out the same parse twice would give the same object, and changes made during
        // play would then leak into a later load.
        Assert.NotSame(first, game.Data.gameProgressData);
        Assert.Equal(ProgressSnapshots.ToJson(first), ProgressSnapshots.ToJson(game.Data.gameProgressData));
    }

    // The restore in a game of its own: the snapshot as it is kept, the log lines and the whole store after.
    private static (string Snapshot, List<string> Log, List<string> Store) Load(string? stored, string meanwhile, bool ahead)
    {
        var game = new TestGame();
        if (stored is not null)
        {
            game.Store.SetString(Key, stored);
        }

        game.Data.currentLevelIndex = House;
        if (ahead)
        {
            // Reading ahead for house 4 leaves a result that does not fit house 3, so the load has
            // to go back to the store.
            game.Data.ReadSnapshotAhead(meanwhile == "other" ? House + 1 : House);
        }

        // The save comes after reading ahead and before the load, and happens in both games, so
        // both must restore 130.
        if (meanwhile == "saved")
        {
            game.Store.SetString(Key, Written.Replace("120", "130", StringComparison.Ordinal));
        }

        // Capturing starts just before the load, so only the load's own lines are compared.
        using var log = Log.Capture();
        game.Data.LoadGameProgress();
        return (
            ProgressSnapshots.ToJson(game.Data.gameProgressData),
            [.. log.Entries.Select(e => $"{e.Level} {e.Message}")],
            [.. game.Store.Entries.Select(e => $"{e.Key}={e.Value}")]);
    }
}
