/*
 * Checks which house LoadLevelData creates for a level and what happens to the one before it. The
 * controller completes the level order up to the current level, takes the entry there modulo the
 * number of stages, and creates that stage's resource a few frames later under parentObj.
 * WithGamePlay registers a bare house for each stage, so no shipped content is needed. The tests
 * send the notification, run about a second of frames and then read lastLvObj, the star list and
 * the recorder.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>The house of the current level, created on LoadLevelData.</summary>
public sealed class HouseCreationTests : StaticStateTest
{
    /// <summary>
    /// With the order [3, 1], level 4 and seven stages, positions 2 to 4 are filled with 2, 3 and
    /// 4, and position 4 gives house 4. An entry beyond the stages wraps: 9 becomes 2 and 14
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, 4, 7, 4, new[] { 3, 1, 2, 3, 4 })]
    [InlineData(new[] { 3, 1 }, 1, 7, 1, new[] { 3, 1 })]
    [InlineData(new[] { 9, 0 }, 0, 7, 2, new[] { 9, 0 })]
    [InlineData(new int[0], 8, 7, 1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 14 }, 0, 7, 0, new[] { 14 })]
    public void The_level_order_is_completed_up_to_the_level_and_wraps_round_the_stages(int[] order, int level, int stages, int house, int[] completed)
    {
        // HouseIndexAt completes the list it is given in place, so the test keeps the list to
        // compare it afterwards.
        var list = order.ToList();

        Assert.Equal(house, GamePlayController.HouseIndexAt(list, level, stages));
        Assert.Equal(completed, list);
    }

    [Fact]
    public void LoadLevelData_creates_the_house_under_the_parent_and_raises_SetUI_after_it()
    {
        var (game, gamePlay) = WithGamePlay();
        RemoteData.levelOrder = [0, 9];
        game.Data.CurrentLevel = 8;

        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(2, 0.1f);
        // Two frames are too few: the house is created later, and SetUI must not go out before it
        // exists.
        Assert.Null(game.Data.lastLvObj);
        Assert.DoesNotContain(Notification.SetUI, game.Recorder.Received);

        game.Loop.RunFrames(10, 0.1f);

        // The game start filled the order up to the seven stages; level 8 adds 7 and 8, and 8 wraps to house 1.
        Assert.Equal([0, 9, 2, 3, 4, 5, 6, 7, 8], RemoteData.levelOrder);
        Assert.Equal(1, game.Data.currentLevelIndex);
        // One star entry for each position from 0 to 8, all still without stars.
        Assert.Equal(Enumerable.Repeat(0, 9), game.Data.MapStarsList);
        var house = game.Data.lastLvObj!;
        Assert.Equal("LVL_02", house.Name);
        Assert.Same(gamePlay.parentObj!.Transform, house.Transform.Parent);
        Assert.Same(house.GetComponent<LevelInfo>(), game.Ui.currentLevelInfo);
        Assert.Single(game.Recorder.Received, n => n == Notification.SetUI);
    }

    [Fact]
    public void The_next_house_replaces_the_last_one_and_takes_the_magnet_back_first()
    {
        var (game, _) = WithGamePlay();
        var (character, _) = game.CreateCharacter();
        // Gives the magnet a place on the cleaner; the check below shows that it has moved there
        // from its house.
        character.sizeTrans = game.World.CreateObject("Size", character.Transform).Transform;
        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(12, 0.1f);
        var first = game.Data.lastLvObj!;
        var magnet = first.GetComponent<HouseObjects>()!.magnet!;
        Assert.Same(character.sizeTrans, magnet.Transform.Parent);
        // Values other than zero, so that the reset by the next house can be seen.
        game.Ui.cleanAmt = 40;
        game.Data.currentStarCount = 2;

        game.Data.CurrentLevel = 1;
        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(12, 0.1f);

        Assert.True(first.IsDestroyed);
        // The magnet hung on the cleaner, so destroying the house alone would have left it. It has
        // to go back under its house first.
        Assert.True(magnet.IsDestroyed, "the magnet went with its house");
        Assert.Equal("LVL_02", game.Data.lastLvObj!.Name);
        Assert.Equal((0f, 0), (game.Ui.cleanAmt, game.Data.currentStarCount));
    }

    [Fact]
    public void A_level_beyond_any_play_pads_the_stars_and_the_order_no_further_than_the_last_reachable_position()
    {
        var (game, _) = WithGamePlay();
        // Goes through the store and LoadFromPref, as a saved level would. Padding up to this
        // number without a limit would be endless in practice.
        game.Store.SetInt("CurrentLevel", int.MaxValue);
        game.Data.LoadFromPref();

        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(12, 0.1f);
        // The game itself may set a level past the limit; the first star still lands on the last position.
        game.Data.CurrentLevel = int.MaxValue;
        game.Ui.totalCleanAmt = 10;
        game.Ui.AddCleanVal(4, false);

        Assert.Equal(PlayerDataLimits.LevelPositions, game.Data.MapStarsList.Count);
        Assert.Equal(PlayerDataLimits.LevelPositions, RemoteData.levelOrder.Count);
        // The last position holds its own index, and its remainder by the seven stages gives the
        // house, with names counted from 1.
        Assert.Equal($"LVL_0{1 + ((PlayerDataLimits.LevelPositions - 1) % 7)}", game.Data.lastLvObj!.Name);
        Assert.Equal(1, game.Data.MapStarsList[^1]);
    }

    [Fact]
    public void A_missing_house_resource_is_logged_and_creates_nothing()
    {
        var (game, _) = WithGamePlay();
        // Renamed after the resources were registered, so no resource exists under this name.
        game.Stages.allStageData[0].lvName = "LVL_none";

        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(12, 0.1f);

        Assert.Null(game.Data.lastLvObj);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    private static (TestGame Game, GamePlayController GamePlay) WithGamePlay()
    {
        var game = new TestGame();
        RemoteData.levelOrder = [.. Enumerable.Range(0, game.Stages.allStageData.Count)];
        foreach (var stage in game.Stages.allStageData)
        {
            // Registers a way to build each house, not the house itself; nothing is created until
            // the controller asks for it.
            game.World.Resources.Register(stage.lvName, w => BareHouse(w, stage.lvName));
        }

        var gamePlay = game.World.CreateObject("GamePlay").AddComponent<GamePlayController>(g => g.parentObj = game.World.CreateObject("Houses"));
        // First in the list, so the controller handles LoadLevelData before the others do.
        game.Shell.controllers.Insert(0, gamePlay);
        return (game, gamePlay);
    }

    private static SceneObject BareHouse(World world, string name)
    {
        var root = world.CreateObject(name);
        // Holds only a roof and a magnet, both children of the root, so they are destroyed with it
        // unless moved elsewhere.
        root.AddComponent<HouseObjects>(h =>
        {
            h.roof = world.CreateObject("Roof", root.Transform);
            h.magnet = world.CreateObject("Magnet", root.Transform);
        });
        return root;
    }
}
