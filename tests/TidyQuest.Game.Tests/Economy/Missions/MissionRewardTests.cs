/*
 * Tests what a completed mission pays and what happens to the pop-up and the mission number
 * afterwards. Complete builds a rig whose current mission is already fulfilled, SetUpUntilReward
 * repeats the set-up until the wanted kind of reward is drawn, and Claim takes it with or without
 * a video. Totals are compared after EffectSeconds, because the payment is still running when the
 * claim returns. The remaining tests cover repeated claims, a video that never plays and a total
 * near the integer limit.
 */
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Tests.Support;
using static TidyQuest.Game.Economy.Missions.MissionKind;

namespace TidyQuest.Game.Tests.Economy.Missions;

public sealed class MissionRewardTests : StaticStateTest
{
    private const float EffectSeconds = 3.5f;

    /// <summary>
    /// The cash rows come to 0.3 × 1.2 × 1000 = 360, and a video triples either kind: 360 to 1080,
    /// 4 to 12. The label shortens 1080 to 1.0K while the full amount is paid.
    /// </summary>
    [Theory]
    [InlineData(25, false, false, 0, 4, "4", "12")]
    [InlineData(25, false, true, 0, 12, "4", "12")]
    [InlineData(0, false, false, 0, 2, "2", "6")]
    [InlineData(9, false, true, 0, 6, "2", "6")]
    [InlineData(3, true, false, 360, 0, "360", "1.0K")]
    [InlineData(3, true, true, 1080, 0, "360", "1.0K")]
    public void The_reward_is_cash_from_the_earning_and_the_bag_or_diamonds_from_the_mission_number(int mission, bool cash, bool video, int cashGained, int diamondsGained, string plainText, string videoText)
    {
        var rig = Complete(mission);
        // Complete has already drawn a reward with the old values. These take effect because
        // SetUpUntilReward sets the mission up again and works the amount out anew.
        rig.Data.earnMul = 1.2f;
        rig.Game.Ui.SetTotalCapacity(1000);
        var (cashBefore, diamondsBefore) = (rig.Data.TotalCash, rig.Data.TotalDiamond);

        rig.SetUpUntilReward(cash);
        Assert.Equal((plainText, videoText), (rig.Mission.rewardTxt!.Text, rig.Mission.rewardVidTxt!.Text));
        // The images alternate cash and diamond, one pair for the plain claim and one for the
        // video claim.
        Assert.Equal([cash, !cash, cash, !cash], rig.Mission.rewardImg.Select(i => i!.ActiveSelf));
        Claim(rig, video);

        Assert.Equal((cashGained, diamondsGained), (rig.Data.TotalCash - cashBefore, rig.Data.TotalDiamond - diamondsBefore));
        Assert.Equal((mission + 1, 0), (rig.Data.CurrentMission, rig.Data.MissionProgressCount));
    }

    [Fact]
    public void Claiming_closes_the_pop_up_and_shows_the_next_mission_half_a_second_later()
    {
        var rig = Complete(0);
        rig.Mission.ClaimMissionReward();
        rig.RunFor(MissionScript.CloseSeconds + 0.05f);
        Assert.False(rig.PopUpShown);

        rig.RunFor(MissionScript.NextMissionDelay);
        // Complete puts a two-boost mission after the finished one, which is where these texts
        // come from.
        Assert.Equal(("Use 2 boosts", "0/2"), (rig.Mission.missionTxt!.Text, rig.Mission.progressTxt!.Text));
        Assert.Equal((false, true, true), (rig.Mission.rewardPanel!.ActiveSelf, rig.Mission.missionProgress!.SceneObject.ActiveSelf, rig.Mission.closeBtn!.ActiveSelf));
        Assert.False(rig.Mission.isLastMissionCompleted);
    }

    [Fact]
    public void A_double_tap_claims_once_and_a_late_video_pays_nothing_more()
    {
        var rig = Complete(0);
        rig.SetUpUntilReward(cash: true);
        var cashBefore = rig.Data.TotalCash;
        // No video is ready, so this request pays nothing and must not block the plain claim after
        // it.
        rig.Mission.ClaimMissionRewardVideo();

        rig.Mission.ClaimMissionReward();
        rig.Mission.ClaimMissionReward();
        // Stands for a video callback that arrives after the reward has been taken. The gain stays
        // at a single plain reward of 30.
        rig.Mission.VideoWatched();
        rig.RunFor(EffectSeconds);

        Assert.Equal(1, rig.Data.CurrentMission);
        Assert.Equal(30, rig.Data.TotalCash - cashBefore);
    }

    [Fact]
    public void A_video_that_does_not_pay_grants_nothing_and_the_reward_stays()
    {
        var rig = Complete(0);
        var before = (rig.Data.TotalCash, rig.Data.TotalDiamond);

        rig.Mission.ClaimMissionRewardVideo();
        Assert.True(rig.Gate.noAdsPopUp!.ActiveSelf);
        rig.RunFor(EffectSeconds);

        Assert.Equal(MissionScript.VideoPlacement, rig.Data.rewardedAdEventName);
        Assert.Equal(before, (rig.Data.TotalCash, rig.Data.TotalDiamond));
        Assert.Equal(0, rig.Data.CurrentMission);
        Assert.True(rig.Mission.isLastMissionCompleted);
        Assert.True(rig.Mission.rewardPanel!.ActiveSelf);
    }

    [Fact]
    public void A_cash_reward_never_takes_the_total_past_the_largest_number()
    {
        var rig = Complete(0);
        // The product of multiplier and capacity is far beyond an int, and only 10 is left below
        // the limit, so both the reward and the sum have to be capped.
        rig.Data.earnMul = 1e9f;
        rig.Game.Ui.SetTotalCapacity(1_000_000);
        rig.Data.TotalCash = int.MaxValue - 10;
        rig.SetUpUntilReward(cash: true);

        Claim(rig, video: true);

        Assert.Equal(int.MaxValue, rig.Data.TotalCash);
    }

    private static MissionRig Complete(int mission)
    {
        // Makes mission + 2 entries. For mission 3, indexes 0 to 3 ask for one star and index 4
        // asks for two boosts.
        var entries = Enumerable.Range(0, mission + 2).Select(i => MissionList.Entry(i == mission + 1 ? Boost : Stars, i == mission + 1 ? 2 : 1)).ToArray();
        var rig = new MissionRig(entries);
        // The mission number and the star count must be in place before SetUp, whose delayed test
        // then finds one star against a target of one and marks the mission complete.
        rig.Data.CurrentMission = mission;
        rig.Mission.totalStars = () => 1;
        rig.SetUp();
        Assert.True(rig.Mission.isLastMissionCompleted);
        return rig;
    }

    private static void Claim(MissionRig rig, bool video)
    {
        if (video)
        {
            // The offline gate has no video to show; the reward arrives as a paying video would bring it.
            rig.Mission.ClaimMissionRewardVideo();
            rig.Mission.VideoWatched();
        }
        else
        {
            rig.Mission.ClaimMissionReward();
        }

        rig.RunFor(EffectSeconds);
    }
}
