/*
 * Starts a game on a content folder with one broken house file, plays the replacement house to the
 * end and checks that the preferences still hold the earlier progress. It then starts a second
 * game on the same store with intact files and expects that progress back. StartHouse does the
 * loading for both games, and CleanCompletely drives the counter past the total.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Content.Support;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>A house built in place of a damaged file plays, but never touches the real house's progress.</summary>
public sealed class StandInHouseTests : StaticStateTest, IDisposable
{
    private const string Stars = "1,0,2,";
    private readonly TempContent temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A broken LVL_03 is replaced by the house from the LVL_01 file. When LVL_01 itself is broken,
    /// the built-in room is used.
    /// </summary>
    [Theory]
    [InlineData("LVL_01", 0, "(built-in room)")]
    [InlineData("LVL_03", 2, "houses/LVL_01.json")]
    public void A_stand_in_plays_but_saves_nothing_and_the_real_progress_comes_back_once_the_file_is_repaired(string damaged, int level, string builtFrom)
    {
        var key = $"LevelProgress_{level}";
        var real = $$"""{"levelIndex":{{level}},"cleanAmt":35,"trashCleared":[],"floorProg":[]}""";
        var store = new MemoryPreferences();
        store.SetInt("CurrentLevel", level);
        store.SetString("MapStarsList", Stars);
        store.SetString(key, real);
        // A lone brace is not valid JSON, so reading this file has to fail.
        temp.Write($"houses/{damaged}.json", "{");

        using var log = Log.Capture();
        var game = StartHouse(store, temp.Folder);
        var house = game.Data.lastLvObj!.GetComponent<HouseObjects>()!;
        Assert.True(house.isFallback);
        Assert.Equal(builtFrom, house.builtFrom);
        Assert.Equal(0f, game.Ui.cleanAmt);
        Assert.Single(log.Entries, e => e.Level is LogLevel.Info or LogLevel.Warning && e.Message.Contains("not saved", StringComparison.Ordinal));

        // Play goes on in the run: the house can be cleaned to three stars.
        CleanCompletely(game);
        Assert.Equal(3, game.Data.currentStarCount);
        Assert.True(game.Data.isLevelComplete);
        // Compares the whole text, so even a rewrite with equal meaning would be noticed.
        Assert.Equal(real, store.GetString(key));
        Assert.Equal(Stars, store.GetString("MapStarsList"));

        // Retrying the stand-in does not delete the real house's snapshot either.
        game.Data.ResetGameProgress(level);
        Assert.Equal(real, store.GetString(key));
        Assert.Equal(0, game.World.ExceptionCount);

        // With the file repaired, the real house takes its own progress back.
        App.Reset();
        var repaired = StartHouse(store, ShippedHouses.Folder);
        Assert.False(repaired.Data.lastLvObj!.GetComponent<HouseObjects>()!.isFallback);
        Assert.Equal(35f, repaired.Ui.cleanAmt);
    }

    private static TestGame StartHouse(MemoryPreferences store, ContentFolder content)
    {
        var game = new TestGame(store);
        HouseResources.RegisterAll(game.World, content);
        // Puts the stages in their natural order, so that level 2 is the stage at index 2.
        RemoteData.levelOrder = [.. Enumerable.Range(0, game.Stages.allStageData.Count)];
        var gamePlay = game.World.CreateObject("GamePlay").AddComponent<GamePlayController>(g => g.parentObj = game.World.CreateObject("Houses"));
        game.Shell.controllers.Insert(0, gamePlay);
        game.CreateCharacter();
        // Reads the level and stars that the test put in the store, so it has to come before the
        // notification that loads the house.
        game.Data.LoadFromPref();

        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(12, 0.1f);
        return game;
    }

    private static void CleanCompletely(TestGame game)
    {
        // Eleven steps of a tenth add up to 110 percent, so rounding cannot leave the counter just
        // below the total.
        var step = game.Ui.totalCleanAmt / 10f;
        for (var i = 0; i < 11; i++)
        {
            game.Ui.AddCleanVal(step, false);
            game.Loop.RunFrames(2, 0.1f);
        }

        game.Loop.RunFrames(10, 0.1f);
    }
}
