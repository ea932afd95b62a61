/*
 * Puts one damaged value into the preferences of a small house rig, loads the player data,
 * attaches the level and runs ten frames, then compares what the game holds, what it logged and
 * what is still stored. Each row of DamagedValues supplies the key, the stored object, the
 * expected reading as text and the full error line. Put and Of both choose the stored kind from
 * the object's runtime type, so writing and checking agree. ReadBack turns the loaded member for a
 * key into text, so numbers, lists and snapshots share one assertion.
 */
using System.Globalization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Core;

/// <summary>Stored values that no play produces: each gets one error line and the nearest sound value, and stays stored until the game sets it.</summary>
public sealed class DamagedPlayerDataTests : StaticStateTest
{
    /// <summary>
    /// Key of the stored house snapshot. ReadBack tests for it first, because its value is read
    /// from gameProgressData and not from a single number or list.
    /// </summary>
    private const string Snapshot = "LevelProgress_2";

    /// <summary>
    /// Columns are key, stored object, expected text from ReadBack and the exact error line.
    /// Numbers clamp to the nearer end of their range, so SpeedUpgrade 21 reads as 20. Lists clamp
    /// entry by entry: "3,7,-1,2," becomes "3,3,0,2,", with two bad entries counted and the first
    /// reported at zero-based position 1. A list text without its closing comma, such as "5",
    /// yields no numbers at all. A wrong kind is converted first and clamped second: the text "-5"
    /// becomes -5, then 0, and still gives a single line.
    /// </summary>
    public static TheoryData<string, object, string, string> DamagedValues => new()
    {
        // Levels: far beyond any reachable position, or before the first.
        { "CurrentLevel", int.MaxValue, "99999", "Stored value \"CurrentLevel\" is 2147483647, which play never reaches (0 to 99999); using 99999 until it is set again" },
        { "CurrentLevel", -4, "0", "Stored value \"CurrentLevel\" is -4, which play never reaches (0 to 99999); using 0 until it is set again" },

        // Money and upgrades.
        { "TotalCash", -50, "0", "Stored value \"TotalCash\" is -50, which play never reaches (0 or more); using 0 until it is set again" },
        { "TotalDiamond", -1, "0", "Stored value \"TotalDiamond\" is -1, which play never reaches (0 or more); using 0 until it is set again" },
        { "PowerUpgrade", -2, "0", "Stored value \"PowerUpgrade\" is -2, which play never reaches (0 to 20); using 0 until it is set again" },
        { "SpeedUpgrade", 21, "20", "Stored value \"SpeedUpgrade\" is 21, which play never reaches (0 to 20); using 20 until it is set again" },
        { "SizeUpgrade", int.MaxValue, "20", "Stored value \"SizeUpgrade\" is 2147483647, which play never reaches (0 to 20); using 20 until it is set again" },
        { "CapacityUpgrade", int.MinValue, "0", "Stored value \"CapacityUpgrade\" is -2147483648, which play never reaches (0 to 20); using 0 until it is set again" },
        { "EarningUpgrade", 99, "20", "Stored value \"EarningUpgrade\" is 99, which play never reaches (0 to 20); using 20 until it is set again" },
        { "SpclUpgrade", -7, "0", "Stored value \"SpclUpgrade\" is -7, which play never reaches (0 to 20); using 0 until it is set again" },

        // Other keys whose range the game fixes.
        { "CharacterIndex", 2, "1", "Stored value \"CharacterIndex\" is 2, which play never reaches (-1 to 1); using 1 until it is set again" },
        { "CharacterIndex", -5, "-1", "Stored value \"CharacterIndex\" is -5, which play never reaches (-1 to 1); using -1 until it is set again" },
        { "CurrentMission", -1, "0", "Stored value \"CurrentMission\" is -1, which play never reaches (0 or more); using 0 until it is set again" },
        { "MissionProgressCount", -3, "0", "Stored value \"MissionProgressCount\" is -3, which play never reaches (0 or more); using 0 until it is set again" },
        { "CleanZooProg", 101, "100", "Stored value \"CleanZooProg\" is 101, which play never reaches (0 to 100); using 100 until it is set again" },
        { "CleanZooProg", -1, "0", "Stored value \"CleanZooProg\" is -1, which play never reaches (0 to 100); using 0 until it is set again" },

        // List entries.
        { "MapStarsList", "3,7,-1,2,", "3,3,0,2,", "Stored list \"MapStarsList\" has 2 entries that play never reaches (0 to 3), the first 7 at position 1; reading each as the nearest sound value until the list is saved" },
        { "ItemStatusList", "1,0,2,", "1,0,1,", "Stored list \"ItemStatusList\" has 1 entry that play never reaches (0 to 1), the first 2 at position 2; reading each as the nearest sound value until the list is saved" },
        { "MapStarsList", "5", string.Empty, "Stored list \"MapStarsList\" is damaged (\"5\"); keeping the 0 numbers before the damage, the stored text stays until the list is saved" },
        { "PawnItemList", "12", string.Empty, "Stored list \"PawnItemList\" is damaged (\"12\"); keeping the 0 numbers before the damage, the stored text stays until the list is saved" },

        // Values of the wrong kind are errors; a text that is a sound number is read as that number.
        { "TotalCash", "500", "500", "Stored value \"TotalCash\" is text, not a whole number; reading it as 500" },
        { "TotalDiamond", 12.7f, "12", "Stored value \"TotalDiamond\" is a fraction, not a whole number; reading it as 12" },
        { "CurrentLevel", "three", "0", "Stored value \"CurrentLevel\" is not a whole number; using 0 until it is set again" },
        { "TotalCash", "-5", "0", "Stored value \"TotalCash\" is text, not a whole number, and reads as -5, which play never reaches (0 or more); using 0 until it is set again" },
        { "MapStarsList", 3, string.Empty, "Stored value \"MapStarsList\" is not text; using \"\" until it is set again" },

        // The house snapshot: its counter and vertex values (the house of the rig counts 100 in all).
        { Snapshot, """{"levelIndex":2,"cleanAmt":-40,"trashCleared":[],"floorProg":[]}""", "0;", "Stored snapshot \"LevelProgress_2\" has cleanAmt -40, which play never reaches (0 or more); using 0" },
        { Snapshot, """{"levelIndex":2,"cleanAmt":130,"trashCleared":[],"floorProg":[]}""", "100;", "Stored snapshot \"LevelProgress_2\" has cleanAmt 130, above the house's total of 100; using 100" },
        { Snapshot, """{"levelIndex":2,"cleanAmt":20,"trashCleared":[],"floorProg":[{"vertexVal":[1.5,-0.25,"NaN",0.5]}]}""", "20;1,0,0,0.5", "Stored snapshot \"LevelProgress_2\" has 3 vertex values that play never reaches (0 to 1), the first 1.5 at floor 0, vertex 0; using the nearest of 0 and 1, and 0 for NaN" },
        { Snapshot, 7, "missing", "Stored snapshot \"LevelProgress_2\" is not a readable snapshot; kept as \"LevelProgress_2.damaged-20260101T120000Z\", the house starts as if it had none" },
    };

    /// <summary>
    /// The damaged value must be in the store before LoadFromPref runs, since loading is what reads
    /// it. A new row needs a key that ReadBack knows, or the test fails with an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_stored_value_no_play_produces_gets_one_error_line_and_the_nearest_sound_value(string key, object stored, string expected, string error)
    {
        var rig = new HouseRig();
        var store = rig.Game.Store;
        Put(store, key, stored);

        // Capture starts after the rig is built and the value is stored, so the assertions on the
        // log see just the lines from loading, attaching and the frames.
        using var log = Log.Capture();
        rig.Game.Data.LoadFromPref();
        LevelInfo.Attach(rig.Roles);
        rig.Game.Loop.RunFrames(10);

        Assert.Equal(expected, ReadBack(rig, key));
        // Compares the whole sequence, so a second error, a repeated line or a changed word fails
        // the row. Reading the value again during the ten frames must therefore not report it
        // again.
        Assert.Equal([error], log.Errors);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
        // The stored entry must keep both its kind and its value: the text "500" stays text
        // although the game reads 500. This also holds for the unreadable snapshot, which stays
        // under its own key even though the error line names a second key for the kept copy.
        Assert.Equal(Of(stored), store.Entries.Single(e => e.Key == key).Value);
        // The world counts exceptions thrown in handlers and does not pass them on to the test, so
        // they have to be checked here.
        Assert.Equal(0, rig.Game.World.ExceptionCount);
    }

    /// <summary>
    /// Stores the value under the kind of its runtime type. Anything other than an int or a float
    /// must be a string, or the cast throws.
    /// </summary>
    private static void Put(MemoryPreferences store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Builds the entry that Put should have left in the store. Its cases must match those of Put,
    /// or the check for an untouched store compares different kinds.
    /// </summary>
    private static PreferenceValue Of(object value) => value switch
    {
        int i => PreferenceValue.Of(i),
        float f => PreferenceValue.Of(f),
        _ => PreferenceValue.Of((string)value),
    };

    private static string ReadBack(HouseRig rig, string key)
    {
        var d = rig.Game.Data;
        if (key == Snapshot)
        {
            var snapshot = d.gameProgressData;
            // A negative levelIndex is how the loaded data shows that there is no snapshot.
            // Otherwise the text is cleanAmt, a semicolon, then the vertex values of all floors in
            // one run, so cleanAmt 20 with values 1, 0, 0 and 0.5 gives "20;1,0,0,0.5". With no
            // floors nothing follows the semicolon, as in "100;". The invariant culture keeps the
            // decimal point from turning into a comma.
            return snapshot.levelIndex < 0
                ? "missing"
                : $"{snapshot.cleanAmt};{string.Join(',', snapshot.floorProg.SelectMany(f => f.vertexVal).Select(v => v.ToString(CultureInfo.InvariantCulture)))}";
        }

        // Each plain key needs its own arm here. An unlisted key throws, so a new row cannot pass
        // by reading the wrong member.
        return key switch
        {
            "CurrentLevel" => Text(d.CurrentLevel),
            "TotalCash" => Text(d.TotalCash),
            "TotalDiamond" => Text(d.TotalDiamond),
            "CharacterIndex" => Text(d.CharacterIndex),
            "PowerUpgrade" => Text(d.PowerUpgrade),
            "SpeedUpgrade" => Text(d.SpeedUpgrade),
            "SizeUpgrade" => Text(d.SizeUpgrade),
            "CapacityUpgrade" => Text(d.CapacityUpgrade),
            "EarningUpgrade" => Text(d.EarningUpgrade),
            "SpclUpgrade" => Text(d.SpclUpgrade),
            "CurrentMission" => Text(d.CurrentMission),
            "MissionProgressCount" => Text(d.MissionProgressCount),
            "CleanZooProg" => Text(d.CleanZooProg),
            "MapStarsList" => ListText.Build(d.MapStarsList),
            "ItemStatusList" => ListText.Build(d.ItemStatusList),
            "PawnItemList" => ListText.Build(d.PawnItemList),
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no reader for this key"),
        };
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
