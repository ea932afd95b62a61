using TidyQuest.Engine.Logging;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.Robot;

/// <summary>The robot called into the first house of a hosted game: it drives, cleans and pays, and the player's bag stays as it was.</summary>
public sealed class RobotInHouseTests() : HostedGameTest("tq-robot-")
{
    [Fact]
    public void Called_in_it_drives_through_the_house_cleans_into_its_own_load_and_leaves_when_its_time_is_up()
    {
        using var capture = Log.Capture();
        using var host = StartHost(ReturningPlayer());
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        host.RunUntil(() => data.lastLvObj is not null && !data.StopClean, 1200, Frame);
        var robot = ui.robotVacuum!;
        var cash = data.TotalCash;

        // The player's vacuum off, all the cleaning is the robot's: it cleans floors all the same.
        data.IsVacuumOn = false;
        robot.ShowRoboVacuum();
        var start = robot.Transform.Position;
        host.RunFrames(60 * 5, Frame);

        Assert.True(robot.IsOut);
        Assert.True(System.Numerics.Vector3.Distance(start, robot.Transform.Position) > 1f, $"the robot stayed at {robot.Transform.Position}");
        Assert.True(ui.cleanAmt > 0, "the robot cleaned nothing");

        // Only the snap remainders of the floors reach the bag; the robot's own amounts never do.
        Assert.True(ui.capacityFill < ui.cleanAmt / 2, $"bag {ui.capacityFill}, progress {ui.cleanAmt}");

        host.RunFrames(60 * (robot.activeDuration - 5 + 1), Frame);
        Assert.False(robot.IsOut);
        Assert.False(data.isRobotVacuumActive);
        Assert.True(data.TotalCash > cash, "the robot paid nothing");
        Assert.Equal(1, host.World.FindObjectOfType<PlayStats>()!.RobotRuns);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void Reloading_the_house_while_it_works_pays_out_its_load_hides_it_and_gives_it_the_new_floors()
    {
        using var host = StartHost(ReturningPlayer());
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        host.RunUntil(() => data.lastLvObj is not null && !data.StopClean, 1200, Frame);
        var robot = ui.robotVacuum!;
        var house = data.lastLvObj;
        robot.ShowRoboVacuum();
        host.RunFrames(60, Frame);
        robot.currentCapacity = 30f;
        var cash = data.TotalCash;

        App.Notify(Notification.LoadLevelData);
        host.RunUntil(() => !robot.IsOut, 60, Frame);

        Assert.True(data.TotalCash >= cash + 30, $"cash {data.TotalCash} from {cash}");
        Assert.Equal((0f, false), (robot.currentCapacity, data.isRobotVacuumActive));
        host.RunUntil(() => data.lastLvObj is { } next && next != house, 600, Frame);
        host.RunFrames(2, Frame);
        Assert.NotEmpty(robot.cleanFloors);
        Assert.All(robot.cleanFloors, f => Assert.True(f.Transform.IsChildOf(data.lastLvObj!.Transform)));
    }
}
