/*
 * Sends the cleaner out through the front door and leaves the rest to the bot, which has to bring
 * it back to where cleaning is allowed. The level data's flags show each stage: ready to clean,
 * outside, then inside and cleaning.
 */
using System.Numerics;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Autoplay;

public sealed class BotWalksBackInTests() : HostedGameTest("tq-bot-stray-")
{
    [Fact]
    public void A_cleaner_that_strayed_out_of_the_front_door_is_walked_back_in_and_cleans_on()
    {
        using var host = StartHost(ReturningPlayer(), route: []);
        var data = App.GetLevelData();
        host.RunUntil(() => data is { StopClean: false, IntroCameraMoving: false }, 600, Frame);
        host.RunFrames(60, Frame);

        // Just outside the door, in the volume that puts the roof back on.
        var spot = host.World.CreateObject("Spot");
        spot.Transform.Position = new Vector3(0f, 0f, -1.2f);
        App.GetUIData().playerMove!.GoToPosition(spot.Transform);
        host.RunUntil(() => data.isPlayerOutside, 120, Frame);

        // Eight seconds of frames to return; being inside is not enough, since cleaning must also
        // be allowed again.
        host.RunUntil(() => !data.isPlayerOutside && !data.StopClean, 60 * 8, Frame);
        Assert.True(App.GetUIData().playerMove!.Transform.Position.Z > 0f);
    }
}
