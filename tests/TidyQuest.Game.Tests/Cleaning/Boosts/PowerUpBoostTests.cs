/*
 * Drives PowerUpBoost through BoostRig, without the bot: placing the power-ups, their delays, the
 * countdown and the effect of a boost. Time passes only through rig.Run, in steps of a sixtieth of
 * a second, so the tests can look just before and just after a moment. The rig records mission
 * counts, notifications and the spot each power-up stands on.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Cleaning.Boosts;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.Boosts;

public sealed class PowerUpBoostTests : StaticStateTest
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void The_largest_vacuum_and_fast_walking_show_at_two_spots_of_a_shuffle_and_fastest_cleaning_is_placed_hidden(int spots)
    {
        var rig = new BoostRig(spots);
        var placements = new HashSet<(int, int)>();
        for (var round = 0; round < 12; round++)
        {
            rig.Boost.ShowPowerUp();

            Assert.Equal([BoostKind.LargestVacuum, BoostKind.FastWalking], rig.Shown);
            // Fastest cleaning stays hidden but still takes a spot of its own, so three different
            // spots are used. SpotOf gives -1 for a power-up that stands on none.
            var used = new[] { BoostKind.LargestVacuum, BoostKind.FastestCleaning, BoostKind.FastWalking }.Select(k => rig.SpotOf(rig.Boost.boostObj[k])).ToList();
            Assert.DoesNotContain(-1, used);
            Assert.Equal(3, used.Distinct().Count());
            // Only the two visible spots make up a placement. Four spots allow 4 * 3 = 12 ordered
            // pairs, and the twelve rounds must bring at least four different ones.
            placements.Add((used[0], used[2]));
        }

        // The limitless bag is never placed; the spots change from one appearance to the next.
        Assert.Equal(-1, rig.SpotOf(rig.Boost.boostObj[BoostKind.LimitlessBag]));
        Assert.True(placements.Count > 3, $"{placements.Count} placements in 12 rounds");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_house_with_fewer_than_four_spots_shows_no_power_ups_and_says_so_once(int spots)
    {
        using var capture = Log.Capture();
        var rig = new BoostRig(spots);

        rig.Boost.ReadyBoost(PowerUpBoost.HouseEntryDelay);
        rig.Run(PowerUpBoost.HouseEntryDelay + 1);
        // A second attempt after the delayed one: the message must still have been logged only
        // once.
        rig.Boost.ShowPowerUp();

        Assert.Empty(rig.Shown);
        Assert.Single(capture.Messages, m => m.Contains("power-up spots", StringComparison.Ordinal));
        Assert.Empty(capture.Errors);
        Assert.Equal(0, rig.Game.World.ExceptionCount);
    }

    [Fact]
    public void Taking_one_hides_the_other_counts_for_the_missions_and_brings_the_next_pair_45_s_later()
    {
        var rig = new BoostRig();
        rig.Boost.ReadyBoost(PowerUpBoost.HouseEntryDelay);
        // Stops a tenth of a second short of the delay; the next 0.2 s pass it, so the pair must
        // appear within that window.
        rig.Run(PowerUpBoost.HouseEntryDelay - 0.1f);
        Assert.Empty(rig.Shown);
        rig.Run(0.2f);
        Assert.Equal(2, rig.Shown.Count());

        rig.Boost.ActivatePowerUp(BoostKind.LargestVacuum);

        Assert.Empty(rig.Shown);
        Assert.Equal([MissionKind.Boost], rig.Missions);
        Assert.Contains(Notification.Boost, rig.Game.Recorder.Received);
        // The wait for the next pair runs from the moment of taking one, not from the end of the
        // boost.
        rig.Run(PowerUpBoost.NextDelay - 0.1f);
        Assert.Empty(rig.Shown);
        rig.Run(0.2f);
        Assert.Equal(2, rig.Shown.Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_countdown_reads_10_down_to_0_over_the_cleaner_unless_the_bag_is_full_and_the_boost_works_either_way(bool full)
    {
        var rig = new BoostRig();
        rig.Game.Data.IsFull = full;

        rig.Boost.ActivatePowerUp(BoostKind.FastWalking);

        // The boost applies at once and does not depend on the bag; a full bag only keeps the
        // countdown hidden.
        Assert.Equal(30, rig.Mover.boostMul);
        Assert.Equal(!full, rig.Character.boostUI!.ActiveSelf);
        Assert.Equal(PowerUpBoost.SecondsText(10), rig.Boost.timerVal!.Text);
        Assert.Equal(BoostBuilder.Icons[BoostKind.FastWalking], rig.Boost.boostIcon!.Sprite);
        // Just past ten seconds the text reads 0, but the boost still holds. It ends when that
        // last second is over, about 11 s after the start.
        rig.Run(10.05f);
        Assert.Equal("<size=40>0</size>sec", rig.Boost.timerVal.Text);
        Assert.Equal(30, rig.Mover.boostMul);
        rig.Run(1f);
        Assert.False(rig.Character.boostUI.ActiveSelf);
        Assert.Equal(TidyQuest.Game.Cleaning.TopDownCharacterMover.DefaultMoveSpeedMul, rig.Mover.boostMul);
    }

    [Fact]
    public void The_limitless_bag_takes_everything_for_its_time_and_a_bag_over_its_capacity_is_full_at_the_next_step()
    {
        var rig = new BoostRig();
        var ui = rig.Game.Ui;
        // Fills the bag exactly to its capacity, which already counts as full.
        ui.IncreaseDirt(ui.totalCapacity);
        Assert.True(rig.Game.Data.IsFull);

        rig.Boost.ActivatePowerUp(BoostKind.LimitlessBag);
        ui.IncreaseDirt(ui.totalCapacity);

        Assert.False(rig.Game.Data.IsFull);
        // The second load is added on top of the first, with no cap: twice the capacity while the
        // boost lasts.
        Assert.Equal(2f * ui.totalCapacity, ui.capacityFill);
        Assert.Equal((true, false), (rig.Boost.infinityUI!.ActiveSelf, rig.Boost.normalCapacityUI!.ActiveSelf));
        // The extra 1.1 s cover the second in which the countdown shows 0.
        rig.Run(PowerUpBoost.BoostSeconds + 1.1f);
        Assert.False(rig.Game.Data.isInfinityCapicityReward);
        Assert.Equal((false, true), (rig.Boost.infinityUI.ActiveSelf, rig.Boost.normalCapacityUI.ActiveSelf));
        // The end of the boost does not check the bag again, so one holding double its capacity is
        // not full until the next dirt, here 1, is added.
        Assert.False(rig.Game.Data.IsFull);
        ui.IncreaseDirt(1);
        Assert.True(rig.Game.Data.IsFull);
    }
}
