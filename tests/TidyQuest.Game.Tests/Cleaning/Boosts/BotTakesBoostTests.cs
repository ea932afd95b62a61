/*
 * Runs a hosted game at a boost mission, waits for power-ups to appear and then for the bot to use
 * one. PlayStats tells when a boost was used; the test then checks the countdown, the particle
 * effects and the mission count.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.Boosts;

/// <summary>A hosted game with the bot cleaning: the first power-ups come a minute into the house, and the bot walks into one.</summary>
public sealed class BotTakesBoostTests() : HostedGameTest("tq-boost-")
{
    [Fact]
    public void The_bot_walks_into_a_power_up_once_they_show_and_the_boost_counts_for_a_boost_mission()
    {
        using var capture = Log.Capture();
        var store = ReturningPlayer();
        // Mission 5 is a boost mission, which the catalogue check further down confirms; with
        // another kind the progress would not count boosts.
        store.SetInt("CurrentMission", 5);
        using var host = StartHost(store, route: []);
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        host.RunUntil(() => data.lastLvObj is not null && !data.StopClean, 1200, Frame);
        // Keeps a full bag from drawing the bot away during the long wait.
        ui.totalCapacity = 10_000_000;
        var stats = host.World.FindObjectOfType<PlayStats>()!;
        var boost = ui.boost!;

        host.RunUntil(() => boost.boostObj.Any(p => p.ActiveSelf), 60 * 62, Frame);
        // Two minutes to reach one. The exception is kept, so that the message can name the bot's
        // position and the power-ups still showing.
        var timedOut = Record.Exception(() => host.RunUntil(() => stats.BoostsUsed > 0, 60 * 120, Frame));

        Assert.True(timedOut is null, $"the bot at {ui.playerMove!.Transform.Position} took no power-up at {string.Join(", ", boost.boostObj.Where(p => p.ActiveSelf).Select(p => p.Transform.Position))}");
        Assert.DoesNotContain(boost.boostObj, p => p.ActiveSelf);

        // The countdown shows over this cleaner, and the boost's sparkles swirl round it.
        Assert.Same(ui.playerChar!.boostUI, boost.boostUi);
        Assert.True(boost.boostUi!.ActiveSelf);
        // Leaves out the first effect; of the others exactly one may play, that of the boost
        // taken.
        Assert.Single(ui.playerMove!.effectParticle.Skip(1), e => e.IsEmitting);
        Assert.Equal(MissionKind.Boost, MissionCatalogue.Build()[5].missionIndex);
        Assert.Equal(1, data.MissionProgressCount);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
