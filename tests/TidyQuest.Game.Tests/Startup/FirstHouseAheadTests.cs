using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Content.Support;
using TidyQuest.Game.Tests.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

/// <summary>The first house built while the loading scene shows, and taken by the game when it asks for its first house.</summary>
public sealed class FirstHouseAheadTests : StaticStateTest
{
    private const float Frame = 1f / 60f;
    private const int LoadingFrames = 5;

    [Theory]
    [InlineData(0, 0.0, false)] // a piece a frame: the game asks while most of the house is still to build
    [InlineData(6, 0.0, false)]
    [InlineData(6, 1000.0, false)] // every piece in before the game asks
    [InlineData(6, 1000.0, true)] // the house file is damaged: its stand-in is built ahead
    public void The_house_taken_from_the_loading_scene_is_the_house_the_game_builds_itself(int level, double budget, bool damaged)
    {
        using var temp = new TempContent();
        if (damaged)
        {
            temp.Write("houses/LVL_07.json", "{");
        }

        var (itself, itselfGrid, _) = FirstHouse(temp, level, budget: null);
        App.Reset();

        var (taken, grid, game) = FirstHouse(temp, level, budget);

        Assert.Equal(HouseFingerprint.Of(itself), HouseFingerprint.Of(taken));
        Assert.Equal(HouseFingerprint.Of(itselfGrid), HouseFingerprint.Of(grid));
        Assert.Equal(damaged, game.Data.isStandInHouse);
        Assert.Null(FirstHouseAhead.In(game.World));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Theory]
    [InlineData(0, false, "", "LVL_01")]
    [InlineData(0, true, "", "LVL_01_small")]
    [InlineData(6, false, "", "LVL_07")]
    [InlineData(0, false, "2,0,1", "LVL_03")]
    [InlineData(1, true, "1,0", "LVL_01_small")]
    [InlineData(9, false, "", "LVL_03")] // past the stages, the order wraps round them
    public void The_forecast_names_the_house_the_game_builds_first(int level, bool smallHouse, string order, string expected)
    {
        var (game, _, houses) = HouseBuiltAheadTests.WithShippedHouses();
        RemoteData.levelOrder = order.Length == 0 ? [] : [.. order.Split(',').Select(int.Parse)];
        RemoteData.smallHouseActive = smallHouse;
        game.Data.CurrentLevel = level;
        var settings = GameSceneSettings.Default with { Stages = game.Stages.allStageData };

        var forecast = FirstHouseForecast.Of(game.World.Preferences, settings);
        if (smallHouse)
        {
            game.Stages.allStageData[0].lvName = GamePlayController.SmallFirstHouseName;
        }

        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(30, Frame);

        Assert.Equal(expected, forecast);
        Assert.Equal(expected, Assert.Single(houses.Transform.Children).SceneObject.Name);
    }

    [Fact]
    public void A_first_house_that_changes_before_the_hand_over_is_built_anew_and_nothing_of_the_one_built_ahead_stays()
    {
        var (game, _, houses) = HouseBuiltAheadTests.WithShippedHouses();
        game.Data.CurrentLevel = 6;
        var ahead = Ahead(game, budget: 1000);
        game.Loop.RunFrames(LoadingFrames, Frame);
        var builtAhead = ahead.Transform.Children.Single().SceneObject;
        Assert.Equal("LVL_07", builtAhead.Name);

        // The stored level is unusable when the game reads it: it starts over in the first house.
        game.Data.CurrentLevel = 0;
        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(30, Frame);

        var house = Assert.Single(houses.Transform.Children).SceneObject;
        Assert.Equal("LVL_01", house.Name);
        Assert.True(builtAhead.IsDestroyed);
        Assert.True(ahead.IsDestroyed);
        Assert.DoesNotContain(game.World.Roots, r => r.Name is "LVL_07" or FirstHouseAhead.HolderName);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void A_forecast_that_changes_during_loading_drops_the_house_begun_and_builds_the_new_one()
    {
        var (game, _, houses) = HouseBuiltAheadTests.WithShippedHouses();
        game.Data.CurrentLevel = 6;
        var ahead = Ahead(game, budget: 0);
        game.Loop.RunFrames(2, Frame);
        var first = ahead.Transform.Children.Single().SceneObject;

        game.Data.CurrentLevel = 1;
        game.Loop.RunFrames(2, Frame);
        var second = ahead.Transform.Children.Single(c => !c.SceneObject.IsDestroyed).SceneObject;
        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(30, Frame);

        Assert.True(first.IsDestroyed);
        Assert.Same(second, Assert.Single(houses.Transform.Children).SceneObject);
        Assert.Equal("LVL_02", second.Name);
        Assert.True(second.ActiveInHierarchy);
    }

    [Fact]
    public void A_game_left_before_it_asks_for_its_first_house_drops_the_house_built_ahead()
    {
        var (game, gamePlay, _) = HouseBuiltAheadTests.WithShippedHouses();
        var ahead = Ahead(game, budget: 0);
        game.Loop.RunFrames(3, Frame);
        var begun = ahead.Transform.Children.Single().SceneObject;

        gamePlay.SceneObject.Destroy();
        game.Loop.RunFrames(2, Frame);

        Assert.True(begun.IsDestroyed);
        Assert.True(ahead.IsDestroyed);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    // The first house and its walkable grid, as the game builds it itself (no budget) or taken from a
    // build begun during the loading frames with that budget a frame; the object taken is the one built ahead.
    private static (SceneObject House, NavGrid Grid, TestGame Game) FirstHouse(TempContent content, int level, double? budget)
    {
        var (game, _, houses) = HouseBuiltAheadTests.WithShippedHouses(content.Folder);
        game.Data.CurrentLevel = level;
        SceneObject? builtAhead = null;
        if (budget is { } ms)
        {
            var ahead = Ahead(game, ms);
            game.Loop.RunFrames(LoadingFrames, Frame);
            builtAhead = ahead.Transform.Children.Single().SceneObject;
            Assert.False(builtAhead.ActiveSelf);
        }

        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(30, Frame);
        var house = Assert.Single(houses.Transform.Children).SceneObject;
        Assert.Same(house, game.Data.lastLvObj);
        Assert.True(house.ActiveInHierarchy);
        if (builtAhead is not null)
        {
            Assert.Same(builtAhead, house);
        }

        return (house, NavigationWorld.Of(game.World).Grid!, game);
    }

    // The loading scene's builder on the game's stages, wired to the house lifecycle as the game scene wires it.
    private static SceneObject Ahead(TestGame game, double budget)
    {
        var settings = GameSceneSettings.Default with { Stages = game.Stages.allStageData };
        var ahead = FirstHouseAhead.Create(game.World, () => FirstHouseForecast.Of(game.World.Preferences, settings));
        ahead.buildMilliseconds = budget;
        game.World.FindObjectOfType<GamePlayController>()!.firstHouseAhead = ahead;
        return ahead.SceneObject;
    }
}
