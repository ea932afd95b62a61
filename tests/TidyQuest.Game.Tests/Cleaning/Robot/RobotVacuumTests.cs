/*
 * Sends the robot vacuum through whole calls, each test on its own RobotRig: ShowRoboVacuum puts
 * it out, the rig's frames of 1/60 s let its time pass, and HideVacuum, a full load or the end of
 * its time turns the load into cash. The rig's floor lies off the walkable ground, so the robot
 * gets targets it cannot reach, and the tests set its load by hand.
 */
using System.Numerics;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.Robot;

public sealed class RobotVacuumTests : StaticStateTest
{
    /// <summary>
    /// The product is cut to whole cash, not rounded: 37.6 x 2 x 1.5 = 112.8 pays 112, and a load
    /// of 0.99 pays nothing.
    /// </summary>
    [Theory]
    [InlineData(37.6f, 2f, 1.5f, 112)]
    [InlineData(40f, 1f, 1f, 40)]
    [InlineData(0.99f, 1f, 1f, 0)]
    public void Ending_a_call_in_pays_the_whole_part_of_the_load_after_the_earning_factor_and_the_sell_bonus(float load, float earnMul, float sellMulAd, int paid)
    {
        var rig = new RobotRig();
        rig.Robot.ShowRoboVacuum();
        rig.Game.Data.earnMul = earnMul;
        rig.Game.Data.sellMulAd = sellMulAd;
        rig.Robot.currentCapacity = load;
        var cash = rig.Game.Data.TotalCash;

        rig.Robot.HideVacuum();

        Assert.Equal(cash + paid, rig.Game.Data.TotalCash);
        Assert.Equal((0f, false, true, false), (rig.Robot.currentCapacity, rig.Game.Data.isRobotVacuumActive, rig.Robot.isTimeOver, rig.Robot.IsOut));
    }

    [Fact]
    public void A_target_it_cannot_reach_is_given_up_after_7_s_for_the_first_and_5_s_for_each_later_one()
    {
        var rig = new RobotRig();
        rig.Robot.ShowRoboVacuum();
        var first = rig.Robot.nextPos;

        // It appears by the player, on the walkable ground, and the floor lies off it.
        Assert.True(Vector3.Distance(rig.Robot.Transform.Position, Vector3.Zero) <= 2f);
        // The checks straddle each limit by about 0.1 s: the first target holds at 6.9 s and is
        // gone at 7.1 s. The second is then at most 0.2 s old, so it still holds 4.8 s later and
        // is gone after another 0.2 s.
        rig.Run(6.9f);
        Assert.Equal(first, rig.Robot.nextPos);
        rig.Run(0.2f);
        var second = rig.Robot.nextPos;
        Assert.NotEqual(first, second);
        rig.Run(4.8f);
        Assert.Equal(second, rig.Robot.nextPos);
        rig.Run(0.2f);
        Assert.NotEqual(second, rig.Robot.nextPos);
        Assert.Equal(rig.Robot.nextTrans!.Position, rig.Robot.nextPos);
    }

    [Fact]
    public void Called_in_again_while_out_it_changes_nothing_and_its_time_runs_from_the_first_call()
    {
        var rig = new RobotRig();
        var cash = rig.Game.Data.TotalCash;
        rig.Robot.ShowRoboVacuum();
        rig.Run(1f);
        rig.Robot.currentCapacity = 12f;
        var (at, target) = (rig.Robot.Transform.Position, rig.Robot.nextPos);

        rig.Robot.ShowRoboVacuum();

        Assert.Equal((at, target, 12f), (rig.Robot.Transform.Position, rig.Robot.nextPos, rig.Robot.currentCapacity));
        // This ends 0.2 s past activeDuration, counted from the first call. Had the second call
        // restarted the clock, the robot would still have 0.8 s left and IsOut would be true.
        rig.Run(rig.Robot.activeDuration - 1f + 0.2f);
        Assert.False(rig.Robot.IsOut);
        Assert.Equal(cash + 12, rig.Game.Data.TotalCash);
    }

    [Fact]
    public void A_full_load_is_paid_out_after_a_short_pause_and_the_robot_goes_back_to_work()
    {
        var rig = new RobotRig();
        rig.Robot.ShowRoboVacuum();
        var cash = rig.Game.Data.TotalCash;

        rig.Robot.SetCurrentCapacity(rig.Robot.roboCapacity);
        Assert.Equal(rig.Robot.roboCapacity, (float)rig.Game.Ui.cleanAmt);
        // One frame is enough to see the robot inactive but too short for the payout, which the
        // next 0.1 s brings.
        rig.Run(1f / 60f);
        Assert.False(rig.Game.Data.isRobotVacuumActive);
        rig.Run(0.1f);

        Assert.Equal(cash + (int)rig.Robot.roboCapacity, rig.Game.Data.TotalCash);
        Assert.Equal(0f, rig.Robot.currentCapacity);
        Assert.True(rig.Game.Data.isRobotVacuumActive);
        Assert.True(rig.Robot.IsOut);
        Assert.Equal(0f, rig.Game.Ui.capacityFill);
    }

    [Fact]
    public void In_a_house_without_floors_it_stays_where_it_appeared_until_its_time_is_up()
    {
        var rig = new RobotRig();
        rig.Robot.cleanFloors.Clear();
        rig.Robot.ShowRoboVacuum();
        var at = rig.Robot.Transform.Position;

        // Ten seconds outlast the 7 s after which a first target is given up, so a missing target
        // must not set the robot moving then either.
        rig.Run(10f);

        Assert.Equal(at, rig.Robot.Transform.Position);
        rig.Run(rig.Robot.activeDuration);
        Assert.False(rig.Robot.IsOut);
    }
}
