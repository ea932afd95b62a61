/*
 * Sends notifications to GamePlayController and checks what they do to the player data, the stage
 * list, the level order and the start of the offers. WithGamePlay builds the game and puts the
 * controller first in the shell's list, ahead of the recorder that the tests read. Some tests go
 * through the shell, others call the controller directly. RemoteData is static, so a test sets its
 * values before it sends LoadGame.
 */
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

public sealed class GamePlayControllerTests : StaticStateTest
{
    public GamePlayControllerTests() => TuningDefaults.Standard.Apply();

    [Fact]
    public void LoadGame_loads_the_player_data_and_raises_GameLoaded()
    {
        var store = new MemoryPreferences();
        store.SetInt("TotalCash", 640);
        var game = WithGamePlay(store, out _);
        // Stays at -1 if GameLoaded never arrives. Reading the cash inside the callback proves it
        // was loaded before the notification went out, not merely by the end.
        var cashWhenLoaded = -1;
        game.Recorder.OnReceive = n =>
        {
            if (n == Notification.GameLoaded)
            {
                cashWhenLoaded = game.Data.TotalCash;
            }
        };

        game.Shell.Notify(Notification.LoadGame);

        // Depth first: GameLoaded, raised inside the game-play handler, reaches the later recorder before LoadGame does.
        Assert.Equal([Notification.GameLoaded, Notification.LoadGame], game.Recorder.Received);
        Assert.Equal(640, cashWhenLoaded);
    }

    [Theory]
    [InlineData(true, "LVL_01_small")]
    [InlineData(false, "LVL_01")]
    public void The_small_first_house_switch_renames_the_first_stage(bool small, string expected)
    {
        RemoteData.smallHouseActive = small;
        var game = WithGamePlay(null, out _);

        game.Shell.Notify(Notification.LoadGame);

        Assert.Equal(expected, game.Stages.allStageData[0].lvName);
        Assert.Equal("LVL_02", game.Stages.allStageData[1].lvName);
    }

    /// <summary>
    /// Each missing position gets its own index, even if that stage is already listed: [3, 1] with
    /// five stages gains 2, 3 and 4, so 3 appears twice. An order longer than the stage list is
    /// left as it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, 5, new[] { 3, 1, 2, 3, 4 })]
    [InlineData(new int[0], 3, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 0, 1, 4 }, 2, new[] { 2, 0, 1, 4 })]
    public void A_short_level_order_is_completed_with_the_following_stage_indices(int[] order, int stages, int[] expected)
    {
        RemoteData.levelOrder = [.. order];
        var game = WithGamePlay(null, out _, stages);

        game.Shell.Notify(Notification.LoadGame);

        Assert.Equal(expected, RemoteData.levelOrder);
    }

    [Fact]
    public void The_offers_start_one_frame_after_GameLoaded()
    {
        var game = WithGamePlay(null, out var gamePlay);
        game.Loop.RunFrames(2);
        var started = 0;
        // Set only after two frames have run, so that just a start caused by the notification
        // below is counted.
        gamePlay.onOffersReady = () => started++;

        gamePlay.OnNotificationReceived(Notification.GameLoaded);
        Assert.Equal(0, started);
        game.Loop.RunFrames(3);

        Assert.Equal(1, started);
    }

    [Fact]
    public void The_notifications_it_does_not_serve_change_nothing()
    {
        var game = WithGamePlay(null, out var gamePlay);
        Notification[] served = [Notification.LoadGame, Notification.GameLoaded, Notification.LoadLevelData];

        // Goes through the enum itself, so a notification added later is covered without a change
        // here.
        foreach (var n in Enum.GetValues<Notification>().Except(served))
        {
            gamePlay.OnNotificationReceived(n);
        }

        // One second of game time, so that work put off to a later frame would show up too.
        game.Loop.RunFrames(10, 0.1f);

        Assert.Empty(game.Recorder.Received.Except([Notification.LoadGame, Notification.GameLoaded]));
        Assert.Null(game.Data.lastLvObj);
    }

    private static TestGame WithGamePlay(MemoryPreferences? store, out GamePlayController gamePlay, int stages = 7)
    {
        var game = new TestGame(store, stageCount: stages);
        gamePlay = game.World.CreateObject("GamePlay").AddComponent<GamePlayController>();
        game.Shell.controllers.Insert(0, gamePlay);
        return game;
    }
}
