using TidyQuest.Engine.Logging;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Washing;

namespace TidyQuest.Game.Tests.Washing;

/// <summary>The bot opens the washing game when its button shows, washes the animal to the end by dragging, and is paid once.</summary>
public sealed class BotWashesTests() : HostedGameTest("tq-wash-")
{
    [Fact]
    public void The_bot_washes_the_animal_to_the_end_and_is_paid_once()
    {
        using var capture = Log.Capture();
        using var host = StartHost(ReturningPlayer(), route: []);
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        host.RunUntil(() => data.lastLvObj is not null && !data.StopClean, 600, Frame);
        var item = ui.zooClean!;

        // As the house's first star would: the button shows, and the bot takes it from there.
        ui.cleanZooBtn.Show();
        host.RunUntil(() => item.isCleaning, 120, Frame);
        var started = host.World.Time.Time;
        var cashBefore = data.TotalCash;
        host.RunUntil(() => item.cleanScript!.isLevelComplete, 60 * 900, Frame);
        var washSeconds = host.World.Time.Time - started;

        // Washing is play: the house not getting cleaner meanwhile is no sign that the bot is stuck.
        var idle = host.World.FindObjectOfType<AutoPlayer>()!.IdleSeconds;
        Assert.True(idle < washSeconds / 2, $"idle {idle:F0} s after {washSeconds:F0} s of washing");
        host.RunUntil(() => item.isRewardCollected && !item.gameScreen!.ActiveSelf, 60 * 120, Frame);
        host.RunFrames(600, Frame);

        Assert.Equal(100, data.CleanZooProg);
        var paid = data.TotalCash - cashBefore;
        Assert.True(paid is CleanItem.VideoRewardCash or CleanItem.NormalRewardCash, $"paid {paid} after {washSeconds:F0} s of washing");
        Assert.Single(capture.Entries, e => e.Message.StartsWith(" progress :", StringComparison.Ordinal));
        Assert.False(ui.cleanZooBtn!.ActiveSelf);
        Assert.False(data.StopClean);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void The_bot_washes_when_the_washing_opens_in_the_middle_of_its_drag_on_the_house_pad()
    {
        using var host = StartHost(ReturningPlayer(), route: []);
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        host.RunUntil(() => data.lastLvObj is not null && !data.StopClean && ui.playerMove!._input!.IsPressed, 1200, Frame);

        ui.zooClean!.StartClean();
        host.RunFrames(600, Frame);

        Assert.True(ui.zooClean.cleanScript!.progress > 0.05f, $"washed {ui.zooClean.cleanScript.progress:P0} in 10 s");
    }
}
