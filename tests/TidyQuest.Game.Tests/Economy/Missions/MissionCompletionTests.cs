/*
 * Checks when a mission is complete: at set-up, from what the player already has, or later, as
 * UpdateMissionActivity counts events of its kind. Each test creates a MissionRig with its
 * missions, arranges the player's data and calls SetUp, which has to come before counting.
 * Progress lives in the preferences store, so the restart test hands one store to two rigs and
 * resets the App between them.
 */
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Tests.Support;
using static TidyQuest.Game.Economy.Missions.MissionKind;

namespace TidyQuest.Game.Tests.Economy.Missions;

public sealed class MissionCompletionTests : StaticStateTest
{
    /// <summary>
    /// Rows sit on both sides of a limit: an upgrade at 20 completes its mission and 19 does not,
    /// 65 finds or sales do and 64 do not. Progress differs by kind: stars show the real total,
    /// even above the target, finds and sales jump to the target, and upgrades stay at 0. In
    /// ItemStatusList a 0 counts as sold, so 65 zeros and a 1 complete the mission, while 64 zeros
    /// and nine 1s do not. One upgrade's level does not complete another's mission.
    /// </summary>
    public static TheoryData<int, int, Action<MissionRig>, bool, int> SetUps => new()
    {
        // Kind, target, what the player already has, complete at once, progress shown.
        { Stars, 6, r => r.Mission.totalStars = () => 7, true, 7 },
        { Stars, 6, r => r.Data.MapStarsList = [3, 2, 1], true, 6 },
        { Stars, 6, r => r.Data.MapStarsList = [3, 2], false, 5 },
        { CapacityUpgrade, 3, r => r.Data.CapacityUpgrade = 20, true, 0 },
        { SpeedUpgrade, 3, r => r.Data.SpeedUpgrade = 20, true, 0 },
        { SizeUpgrade, 3, r => r.Data.SizeUpgrade = 20, true, 0 },
        { PowerUpgrade, 3, r => r.Data.PowerUpgrade = 20, true, 0 },
        { EarningUpgrade, 3, r => r.Data.EarningUpgrade = 20, true, 0 },
        { CapacityUpgrade, 3, r => r.Data.CapacityUpgrade = 19, false, 0 },
        { SpeedUpgrade, 3, r => r.Data.CapacityUpgrade = 20, false, 0 },
        { SpecialItem, 80, r => r.Data.SpecialItemList = [.. Enumerable.Range(0, 65)], true, 80 },
        { SpecialItem, 80, r => r.Data.SpecialItemList = [.. Enumerable.Range(0, 64)], false, 0 },
        { PawnSale, 80, r => r.Mission.itemSoldCount = () => 65, true, 80 },
        { PawnSale, 80, r => r.Data.ItemStatusList = [.. Enumerable.Repeat(0, 65), 1], true, 80 },
        { PawnSale, 80, r => r.Data.ItemStatusList = [.. Enumerable.Repeat(0, 64), .. Enumerable.Repeat(1, 9)], false, 0 },

        // A game whose houses hold 18 finds in all: once all are taken (or sold), no more can come.
        { SpecialItem, 3, r => (r.Mission.itemsThatComplete, r.Data.SpecialItemList) = (18, [.. Enumerable.Range(0, 18)]), true, 3 },
        { SpecialItem, 3, r => (r.Mission.itemsThatComplete, r.Data.SpecialItemList) = (18, [.. Enumerable.Range(0, 17)]), false, 0 },
        { PawnSale, 3, r => (r.Mission.itemsThatComplete, r.Mission.itemSoldCount) = (18, () => 18), true, 3 },

        // Seven houses give 21 stars at most: a star mission of a later round asking 27 is done with all 21.
        { Stars, 27, r => (r.Mission.allStars, r.Data.MapStarsList) = (21, [3, 3, 3, 3, 3, 3, 3]), true, 21 },
        { Stars, 27, r => (r.Mission.allStars, r.Data.MapStarsList) = (21, [3, 3, 3, 3, 3, 3, 2]), false, 20 },
        { BaseVisit, 2, r => r.Data.CapacityUpgrade = 20, false, 0 },
        { Boost, 2, r => r.Mission.totalStars = () => 99, false, 0 },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void A_mission_set_up_is_complete_at_once_only_by_its_own_rule(int kind, int target, Action<MissionRig> arrange, bool complete, int progress)
    {
        var rig = new MissionRig(MissionList.Entry(kind, target));
        // Must run before SetUp, which is where existing possessions are weighed.
        arrange(rig);

        rig.SetUp();

        Assert.Equal(complete, rig.Mission.isLastMissionCompleted);
        Assert.Equal(progress, rig.Data.MissionProgressCount);
        Assert.Equal($"{progress}/{target}", rig.Mission.progressTxt!.Text);
        // The reward panel takes the place of the progress bar and the close button, so a
        // completed mission cannot be dismissed with that button in place of a claim.
        Assert.Equal(complete, rig.Mission.rewardPanel!.ActiveSelf);
        Assert.Equal(!complete, rig.Mission.missionProgress!.SceneObject.ActiveSelf);
        Assert.Equal(!complete, rig.Mission.closeBtn!.ActiveSelf);
    }

    [Fact]
    public void Only_the_current_kind_is_counted_and_nothing_before_a_mission_is_shown()
    {
        var rig = new MissionRig(MissionList.Entry(CapacityUpgrade, 3));
        // No mission has been set up yet, so even the matching kind leaves the count at 0.
        rig.Mission.UpdateMissionActivity(Stars);
        rig.Mission.UpdateMissionActivity(CapacityUpgrade);
        Assert.Equal(0, rig.Data.MissionProgressCount);

        rig.SetUp();
        rig.Mission.UpdateMissionActivity(SpeedUpgrade);
        rig.Mission.UpdateMissionActivity(Stars);
        rig.Mission.UpdateMissionActivity(CapacityUpgrade);

        // Read from the store and not from Data, to show that the count was saved as well as
        // raised. One matching event out of three gives 1/3 on the bar; the other two kinds add
        // nothing.
        Assert.Equal(1, rig.Store.GetInt("MissionProgressCount"));
        Assert.Equal("1/3", rig.Mission.progressTxt!.Text);
        Assert.Equal(1f / 3, rig.Mission.missionProgress!.Value, 4);
        Assert.False(rig.Mission.isLastMissionCompleted);
    }

    [Fact]
    public void Counting_past_the_target_goes_on_and_keeps_the_reward_that_was_drawn()
    {
        var rig = new MissionRig(MissionList.Entry(Boost, 2));
        rig.SetUp();

        rig.Mission.UpdateMissionActivity(Boost);
        rig.Mission.UpdateMissionActivity(Boost);
        // The second count reaches the target of 2 and draws the reward. The third must leave it
        // alone, or the player could be shown one reward and given another.
        var drawn = (rig.Mission.cashReward, rig.Mission.rewardAmt);
        rig.Mission.UpdateMissionActivity(Boost);

        Assert.Equal(3, rig.Data.MissionProgressCount);
        Assert.Equal("3/2", rig.Mission.progressTxt!.Text);
        Assert.True(rig.Mission.isLastMissionCompleted);
        Assert.True(rig.Mission.rewardPanel!.ActiveSelf);
        Assert.Equal(drawn, (rig.Mission.cashReward, rig.Mission.rewardAmt));
    }

    /// <summary>
    /// Covers a count equal to the target and one past it: a restart that tested for equality alone
    /// would lose the second.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_mission_counted_to_its_target_or_past_it_waits_for_its_claim_after_a_restart(int counts)
    {
        var store = new MemoryPreferences();
        var first = new MissionRig(store, MissionList.Entry(Stars, 1), MissionList.Entry(Boost, 2));
        // Selects the Boost mission, second in the list. The restarted rig does not set this, so
        // its index of 1 can only come from the store.
        first.Data.CurrentMission = 1;
        first.SetUp();
        for (var i = 0; i < counts; i++)
        {
            first.Mission.UpdateMissionActivity(Boost);
        }

        // Clears the App's shared state, leaving the store as the link between the two sessions.
        App.Reset();
        var restarted = new MissionRig(store, MissionList.Entry(Stars, 1), MissionList.Entry(Boost, 2));
        // Set-up has to recognise the saved count as complete by itself, since no further activity
        // is counted after the restart.
        restarted.SetUp();

        Assert.Equal((1, counts), (restarted.Data.CurrentMission, restarted.Data.MissionProgressCount));
        Assert.True(restarted.Mission.isLastMissionCompleted);
        Assert.True(restarted.Mission.rewardPanel!.ActiveSelf);
    }
}
