/*
 * Lets the bot play a hosted game through its screens and checks how far it gets. The first test
 * starts from empty preferences and runs frames until the star total reaches what the second house
 * asks, then until the first house holds three stars, reading sales, upgrades and idle time from
 * PlayStats. The second starts as a returning player, moves a find to a distant floor and waits
 * for it to vanish.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Autoplay;

/// <summary>A fresh game played by the bot through the screens: sales, upgrades, missions and the map.</summary>
public sealed class BotPlaysTheLoopTests() : HostedGameTest("tq-loop-")
{
    /// <summary>
    /// A minute counted in frames at 60 a second, 3600 in all, so 20 * Minute limits a wait to
    /// 72,000 frames.
    /// </summary>
    private const int Minute = 60 * 60;

    [Fact]
    public void A_fresh_bot_opens_the_second_house_within_20_minutes_and_completes_the_first_within_40()
    {
        using var capture = Log.Capture();
        using var host = StartHost(new MemoryPreferences(), route: []);
        var data = App.GetLevelData();
        var map = ApplicationGame.app!.controllers.OfType<UIController>().Single().map!;
        var stats = host.World.FindObjectOfType<PlayStats>()!;
        var finds = 0;
        var shop = App.GetUIData().pawnShop!;
        var counted = shop.missionActivity;
        // The wrapper counts the finds and still passes each kind on to the earlier callback, so
        // the missions keep their own count.
        shop.missionActivity = kind =>
        {
            finds += kind == PawnShop.ItemTakenActivity ? 1 : 0;
            counted?.Invoke(kind);
        };

        // RunUntil gives back the frames it used. The next wait gets only the rest of the 40
        // minutes: a house opened after 15 leaves 25.
        var opened = host.RunUntil(() => map.GetTotalStar() >= map.mapInfo[1].totalStarsReqd, 20 * Minute, Frame);
        Assert.True(stats.Sales >= 1 && stats.UpgradesBought >= 1, $"{stats.Sales} sales, {stats.UpgradesBought} upgrades in {opened / Minute} minutes");

        // The third star completes a house.
        var completed = opened + host.RunUntil(() => data.MapStarsList.Count > 0 && data.MapStarsList[0] == 3, (40 * Minute) - opened, Frame);
        Assert.True(completed > 0);
        Assert.True(finds >= 1, "no find taken");
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.True(stats.LongestIdleSeconds < 120, $"idle for {stats.LongestIdleSeconds} s");
    }

    [Fact]
    public void The_bot_goes_for_a_find_that_shows_across_the_house()
    {
        var store = ReturningPlayer();
        store.SetInt("CurrentLevel", 1);
        using var host = StartHost(store, route: []);
        var data = App.GetLevelData();
        host.RunUntil(() => data.lastLvObj is not null && !data.StopClean, 20 * 60, Frame);
        // A bag this large keeps its filling up from deciding where the bot goes.
        App.GetUIData().totalCapacity = 10_000_000;
        var house = App.GetUIData().currentLevelInfo!;
        var body = App.GetUIData().playerMove!.Transform.Position;
        // Picks out floor middles with a place to stand within 0.1. Distance is measured on x and
        // z only, and First throws if no floor fits.
        var grid = NavigationWorld.Of(host.World).Grid!;

        // A floor's middle some rooms away, where the cleaner can stand.
        var far = house.allFloor.Select(f => f.renderer!.Bounds.Center)
            .Where(c => Vector2.Distance(new(c.X, c.Z), new(body.X, body.Z)) is > 6 and < FindSeeker.SeekDistance && grid.SamplePosition(c, 0.1f, out _))
            .First();
        var find = house.specialItem[0].item;
        find.Transform.Position = far;
        find.Show();
        // The find going inactive counts as taken. The exception of a wait that ran out is
        // recorded, so that the assertion can tell where the bot ended.
        var taken = Record.Exception(() => host.RunUntil(() => !find.ActiveInHierarchy, Minute / 3, Frame));

        Assert.True(taken is null, $"the find at {far} is still there; the bot went from {body} to {App.GetUIData().playerMove!.Transform.Position}");
    }
}
