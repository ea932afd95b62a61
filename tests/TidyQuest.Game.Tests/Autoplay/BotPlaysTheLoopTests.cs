using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Autoplay;

/// <summary>A fresh game played by the bot through the screens: sales, upgrades, missions and the map.</summary>
public sealed class BotPlaysTheLoopTests() : HostedGameTest("tq-loop-")
{
    private const int Minute = 60 * 60;

    [Fact]
    public void A_fresh_bot_opens_the_second_house_within_20_minutes_and_completes_the_first_within_40()
    {
        using var capture = Log.Capture();
        using var host = StartHost(new MemoryPreferences(), route: []);
        var data = App.GetLevelData();
        var map = ApplicationGame.app!.controllers.OfType<UIController>().Single().map!;
        var stats = host.World.FindObjectOfType<PlayStats>()!;

        var opened = host.RunUntil(() => map.GetTotalStar() >= map.mapInfo[1].totalStarsReqd, 20 * Minute, Frame);
        Assert.True(stats.Sales >= 1 && stats.UpgradesBought >= 1, $"{stats.Sales} sales, {stats.UpgradesBought} upgrades in {opened / Minute} minutes");

        // The third star completes a house.
        var completed = opened + host.RunUntil(() => data.MapStarsList.Count > 0 && data.MapStarsList[0] == 3, (40 * Minute) - opened, Frame);
        Assert.True(completed > 0);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.True(stats.LongestIdleSeconds < 120, $"idle for {stats.LongestIdleSeconds} s");
    }
}
