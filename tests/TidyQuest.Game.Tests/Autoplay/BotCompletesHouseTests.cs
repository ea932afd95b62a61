using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Autoplay;

/// <summary>With a bag that never fills, the bot cleans a house to the last vertex.</summary>
public sealed class BotCompletesHouseTests() : HostedGameTest("tq-bot-")
{
    /// <summary>The first house as a new player finds it, and the fifth, whose study has an armchair close to the corner.</summary>
    [Theory]
    [InlineData(0, 60 * 1800)]
    [InlineData(4, 60 * 5400)]
    public void The_bot_cleans_a_house_to_100_percent_and_completes_it_once(int house, int maxFrames)
    {
        using var capture = Log.Capture();
        var store = new MemoryPreferences();
        if (house > 0)
        {
            store = ReturningPlayer();
            store.SetInt("CurrentLevel", house);
        }

        using var host = StartHost(store, route: []);
        var data = App.GetLevelData();
        var ui = App.GetUIData();

        // The bot picks a cleaner first; the upgrade station sizes the bag as the cleaner is created.
        host.RunUntil(() => data.lastLvObj is not null, 600, Frame);
        ui.totalCapacity = 10_000_000;
        var recorder = host.World.CreateObject("Recorder").AddComponent<RecordingController>();
        ApplicationGame.app!.controllers.Add(recorder);
        var bot = host.World.FindObjectOfType<AutoPlayer>()!;

        var timedOut = Record.Exception(() => host.RunUntil(() => data.isLevelComplete, maxFrames, Frame));

        // Spots hard against a wall may be given up for a round; the later rounds come back to them.
        Assert.True(timedOut is null, $"the house is {ui.cleanAmt} of {ui.totalCleanAmt} clean, {bot.GivenUp} spots given up");
        Assert.Equal(house, data.CurrentLevel);
        Assert.Equal(1f, ui.CleanFraction);
        host.RunFrames(600, Frame);
        Assert.Single(recorder.Received, n => n == Notification.LevelComplete);
        Assert.Equal(3, recorder.Received.Count(n => n == Notification.StarCollect));
        Assert.Equal(3, data.MapStarsList[house]);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
