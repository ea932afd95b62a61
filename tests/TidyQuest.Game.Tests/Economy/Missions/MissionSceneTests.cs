/*
 * Plays the first mission through in the hosted game rather than in a rig, from the earned star to
 * the claimed reward. It takes the mission script from the running UIController, feeds it a star,
 * clicks the reward and checks the player data. Captured errors and the world's exception count
 * must both stay empty at the end.
 */
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Economy.Missions;

/// <summary>The missions the game scene builds into the running game's HUD.</summary>
public sealed class MissionSceneTests() : HostedGameTest("tq-missions-")
{
    [Fact]
    public void In_the_running_game_the_first_mission_completes_with_a_star_and_a_click_claims_its_reward()
    {
        using var capture = Log.Capture();
        using var host = StartHost(ReturningPlayer());
        host.RunFrames(30, Frame);
        var mission = ApplicationGame.app!.controllers.OfType<UIController>().Single().missions!;
        var data = App.GetLevelData();
        Assert.True(mission.missionBtn!.ActiveSelf);
        Assert.Equal(1f, data.earnMul);
        var before = (data.TotalCash, data.TotalDiamond);
        var pointer = new PointerDriver(UiSystem.Of(host.World).Pointers, () => host.RunSingleFrame(Frame));

        // The star has to be in the data before the activity is reported, since the mission reads
        // its progress from the star total.
        data.MapStarsList = [1];
        mission.UpdateMissionActivity(MissionKind.Stars);
        host.RunFrames(150, Frame);
        Assert.True(mission.isLastMissionCompleted);
        Assert.True(mission.popUp!.SceneObject.ActiveSelf);
        Assert.True(mission.rewardAmt > 0);
        pointer.Click(mission.rewardTxt!.Rect.ScreenCenter);
        // Leaves time for the payment and for the next mission to be set up, whose text is checked
        // below.
        host.RunFrames(240, Frame);

        Assert.Equal((1, 0), (data.CurrentMission, data.MissionProgressCount));
        // The kind of reward is drawn at random, so a rise in either total counts.
        Assert.True(data.TotalCash > before.TotalCash || data.TotalDiamond > before.TotalDiamond, "the claim paid nothing");
        Assert.Equal(MissionCatalogue.Build()[1].missionTxt, mission.missionTxt!.Text);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
