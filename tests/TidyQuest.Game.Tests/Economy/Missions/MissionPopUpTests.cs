/*
 * Tests when the mission button, pop-up and pointing hand appear and disappear. Each test puts a
 * short list into a MissionRig, calls the MissionScript methods the game would call, and runs
 * frames up to either side of a delay. Progress comes from UpdateMissionActivity, and a mission
 * that reaches its target brings in the hand. The last test goes through real pointer clicks
 * instead of direct calls.
 */
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Tests.Support;
using static TidyQuest.Game.Economy.Missions.MissionKind;

namespace TidyQuest.Game.Tests.Economy.Missions;

public sealed class MissionPopUpTests : StaticStateTest
{
    [Fact]
    public void Everything_is_hidden_until_a_mission_is_set_up_which_shows_the_button_and_two_seconds_later_the_pop_up()
    {
        var rig = new MissionRig(MissionList.Entry(Boost, 4));
        Assert.False(rig.Mission.missionBtn!.ActiveSelf);
        Assert.False(rig.PopUpShown);

        rig.Mission.SetUpMission();
        Assert.True(rig.Mission.missionBtn.ActiveSelf);
        // The two runs stop just before and just after the delay, so a pop-up that comes too early
        // fails as well as one that comes too late.
        rig.RunFor(MissionScript.SetUpDelay - 0.1f);
        Assert.False(rig.PopUpShown);
        rig.RunFor(0.2f);

        Assert.True(rig.PopUpShown);
        Assert.Equal(("Use 4 boosts", "0/4"), (rig.Mission.missionTxt!.Text, rig.Mission.progressTxt!.Text));
    }

    [Theory]
    [InlineData(true, MissionScript.LongWaitSeconds)]
    [InlineData(false, MissionScript.ShortWaitSeconds)]
    public void The_pop_up_scales_in_and_hides_itself_after_the_long_or_the_short_wait(bool longWait, float wait)
    {
        var rig = new MissionRig(MissionList.Entry(Boost, 4));
        var body = rig.Mission.popUp!;

        rig.Mission.ShowPopUp(true, longWait);
        rig.Step();
        Assert.True(body.LocalScale.X < 1f);
        rig.RunFor(MissionScript.OpenSeconds);
        Assert.Equal(1f, body.LocalScale.X, 3);

        // The wait counts from the showing, not from the end of the scaling, so the opening time
        // already run is taken off. The 0.1 seconds left over go into the next run, together with
        // the closing animation.
        rig.RunFor(wait - MissionScript.OpenSeconds - 0.1f);
        Assert.True(rig.PopUpShown);
        rig.RunFor(0.1f + MissionScript.CloseSeconds + 0.05f);
        Assert.False(rig.PopUpShown);
    }

    [Fact]
    public void A_new_showing_stops_the_pending_hide_and_without_auto_close_the_pop_up_stays()
    {
        var rig = new MissionRig(MissionList.Entry(Boost, 4));

        rig.Mission.ShowPopUp(true, false);
        rig.RunFor(1f);
        // The second call comes while the hide of the first is still pending. If that hide were
        // not cancelled, it would close the pop-up during the ten seconds that follow.
        rig.Mission.ShowPopUp(false, false);
        rig.RunFor(10f);

        Assert.True(rig.PopUpShown);
        rig.Mission.ClosePopUp();
        rig.RunFor(MissionScript.CloseSeconds + 0.05f);
        Assert.False(rig.PopUpShown);
    }

    [Fact]
    public void A_complete_mission_points_the_hand_at_the_button_after_its_pop_up_hides_and_the_button_hides_the_hand()
    {
        var rig = new MissionRig(MissionList.Entry(Boost, 1));
        rig.SetUp();
        // The pop-up has to be gone before the mission completes, so that the hand can show at
        // once rather than after a hide.
        rig.RunFor(MissionScript.ShortWaitSeconds + MissionScript.CloseSeconds);
        rig.Mission.UpdateMissionActivity(Boost);
        var hand = rig.Mission.handAnim!;
        Assert.True(hand.ActiveSelf);
        rig.RunFor(MissionScript.HandSeconds);
        Assert.False(hand.ActiveSelf);

        // This click opens the pop-up with the long wait. The reward is left unclaimed, so the
        // hand returns once the pop-up hides, and the second click removes it.
        rig.Mission.OnMissionBtnClick();
        rig.RunFor(MissionScript.LongWaitSeconds + MissionScript.CloseSeconds + 0.1f);
        Assert.False(rig.PopUpShown);
        Assert.True(hand.ActiveSelf);

        rig.Mission.OnMissionBtnClick();
        Assert.False(hand.ActiveSelf);
        Assert.Equal(2, rig.Game.Recorder.Received.Count(n => n == Notification.ButtonPressed));
    }

    [Fact]
    public void The_flow_shows_the_button_again_with_the_hand_while_the_reward_waits()
    {
        var rig = new MissionRig(MissionList.Entry(Boost, 1));
        // Before any set-up there is no mission to show, so the update must leave the button
        // hidden.
        rig.Mission.UpdateMissionBtnActivity();
        Assert.False(rig.Mission.missionBtn!.ActiveSelf);
        rig.SetUp();
        rig.Mission.UpdateMissionActivity(Boost);

        rig.Mission.HideMissionBtn();
        Assert.Equal((false, false), (rig.Mission.missionBtn.ActiveSelf, rig.Mission.handAnim!.ActiveSelf));
        rig.Mission.UpdateMissionBtnActivity();

        Assert.Equal((true, true), (rig.Mission.missionBtn.ActiveSelf, rig.Mission.handAnim.ActiveSelf));
    }

    [Fact]
    public void Clicks_on_the_hud_open_the_pop_up_and_claim_the_reward()
    {
        var rig = new MissionRig(MissionList.Entry(Boost, 1), MissionList.Entry(Boost, 2));
        // The driver gets the rig's Step so that its clicks are carried by the same frames as the
        // rest of the game.
        var pointer = new PointerDriver(UiSystem.Of(rig.Game.World).Pointers, rig.Step);
        rig.SetUp();
        rig.Mission.UpdateMissionActivity(Boost);
        // Lets the pop-up from the set-up hide itself, so that its next showing can only come from
        // the click.
        rig.RunFor(5f);
        Assert.False(rig.PopUpShown);

        pointer.Click(Rect(rig.Mission.missionBtn!).ScreenCenter);
        rig.RunFor(MissionScript.OpenSeconds + 0.05f);
        Assert.True(rig.PopUpShown);
        pointer.Click(Rect(rig.Mission.rewardTxt!.SceneObject).ScreenCenter);
        rig.RunFor(1f);

        // The mission number moves from 0 to 1 only through a claim, which shows that the click on
        // the reward text reached the claim button.
        Assert.Equal(1, rig.Data.CurrentMission);
    }

    private static RectTransform Rect(TidyQuest.Engine.Scene.SceneObject obj) => obj.GetComponent<RectTransform>()!;
}
