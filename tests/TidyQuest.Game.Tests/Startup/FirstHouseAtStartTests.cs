using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Content.Support;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

/// <summary>A start through the intro and the loading scene into a saved house: that house is built while the loading scene shows.</summary>
public sealed class FirstHouseAtStartTests() : HostedGameTest("tq-firsthouse-")
{
    [Fact]
    public void A_returning_player_gets_the_house_built_during_the_loading_scene_and_it_is_the_house_a_direct_start_builds()
    {
        using var capture = Log.Capture();
        List<string> direct;
        using (var host = StartHost(InTheLargestHouse()))
        {
            direct = HouseFingerprint.Of(FirstHouse(host));
        }

        App.Reset();
        using (var host = StartHost(InTheLargestHouse(), throughStartScenes: true))
        {
            RunUntil(host, () => host.World.Scenes.ActiveSceneIndex == LoadingScene.SceneIndex);
            host.RunSingleFrame(Frame);
            Assert.Equal("LVL_07", FirstHouseAhead.In(host.World)?.HouseName);

            var house = FirstHouse(host);

            Assert.Equal(LoadingScene.SceneIndex, house.SceneIndex);
            Assert.Equal(direct, HouseFingerprint.Of(house));
            Assert.Null(FirstHouseAhead.In(host.World));
            Assert.Equal(0, host.World.ExceptionCount);
        }

        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void A_game_closed_during_the_loading_scene_leaves_without_an_error_and_stores_no_house()
    {
        using var capture = Log.Capture();
        var store = InTheLargestHouse();
        using (var host = StartHost(store, throughStartScenes: true))
        {
            RunUntil(host, () => host.World.Scenes.ActiveSceneIndex == LoadingScene.SceneIndex);
            host.RunFrames(2, Frame);
            Assert.NotNull(FirstHouseAhead.In(host.World));
        }

        Assert.Empty(capture.Errors);
        Assert.False(store.HasKey(ProgressSnapshots.KeyFor(6, smallHouseActive: false)));
    }

    private static MemoryPreferences InTheLargestHouse()
    {
        var store = ReturningPlayer();
        store.SetInt(PrefKeys.CurrentLevel, 6);
        return store;
    }

    private static SceneObject FirstHouse(GameHost host)
    {
        RunUntil(host, () => host.World.Scenes.ActiveSceneIndex == GameScene.SceneIndex && App.GetLevelData()?.lastLvObj is not null);
        host.RunFrames(2, Frame);
        return App.GetLevelData().lastLvObj!;
    }

    // The SDK's remote config answers on worker threads while the loading scene waits frame by frame: the frames leave them a moment.
    private static void RunUntil(GameHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the start did not get there");
            host.RunSingleFrame(Frame);
            Thread.Sleep(1);
        }
    }
}
