using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Startup;

/// <summary>The game scene as the executable runs it: from the start chain to steering the cleaner through the first house.</summary>
public sealed class GameScenePlayTests() : HostedGameTest("tq-play-")
{
    [Fact]
    public void A_fresh_game_asks_for_a_cleaner_then_lands_in_the_first_house_with_it_and_lifts_the_roof()
    {
        using var capture = Log.Capture();
        using var host = StartHost(new MemoryPreferences());
        var flow = ApplicationGame.app!.controllers.OfType<UIController>().Single();
        var screens = flow.screens!;

        // No house until a cleaner is chosen.
        host.RunFrames(60, Frame);
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        Assert.True(screens.characterSelectionPanel.ActiveSelf);
        Assert.Null(data.lastLvObj);
        Assert.Equal(-1, data.CharacterIndex);

        Tap(host, screens.characterButtons[1]);
        Assert.Equal(1, data.CharacterIndex);
        host.RunFrames(60, Frame);
        var house = Assert.IsType<HouseObjects>(data.lastLvObj?.GetComponent<HouseObjects>());
        Assert.Equal("LVL_01", house.houseName);
        Assert.Same(ApplicationGame.app!.controllers.OfType<GamePlayController>().Single().parentObj!.Transform, house.Transform.Parent);
        Assert.Equal(CharacterFactory.NameOf(1), ui.playerChar!.SceneObject.Name);
        Assert.Same(ui.playerMove!.Transform, ui.playerChar.Transform.Parent);
        Assert.NotNull(ui.vacuumNozzle);
        Assert.True(NavigationWorld.Of(host.World).Grid!.SamplePosition(house.playerStartPos!.Position, 0.5f, out _));

        // The first job pops up over the house; taking it lets the cleaner out and play starts.
        Assert.True(screens.missionPanel.ActiveSelf);
        Assert.True(screens.selectCharacter[3].ActiveSelf);
        Assert.False(ui.playerMove.SceneObject.ActiveSelf);
        Tap(host, screens.acceptMissionButton);
        host.RunFrames(120, Frame);
        Assert.False(screens.missionPanel.ActiveSelf);
        Assert.True(ui.playerMove.SceneObject.ActiveSelf);
        Assert.True(screens.tutorial.ActiveSelf);
        Assert.Equal(CameraController.DefaultIndex, App.MainCamera().camIndex);
        Assert.False(data.StopClean);
        Assert.False(house.roof!.ActiveSelf);
        Assert.Same(ui.playerMove.cam, App.MainCamera().Transform.Parent);
        Assert.False(screens.fadePanel.SceneObject.ActiveSelf);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void Dragging_up_the_screen_walks_the_cleaner_into_the_house_and_the_camera_follows()
    {
        using var host = StartHost(ReturningPlayer());
        host.RunFrames(150, Frame);
        var ui = App.GetUIData();
        var start = ui.playerMove!.Transform.Position;
        var pointer = new PointerDriver(UiSystem.Of(host.World).Pointers, () => host.RunSingleFrame(Frame));

        var centre = UiSystem.Of(host.World).ScreenSize / 2;
        // The drag begins at the first move; the second gives it its direction.
        pointer.Press(centre);
        pointer.MoveTo(centre + new Vector2(0, 10));
        pointer.MoveTo(centre + new Vector2(0, 60));
        pointer.Hold(90);
        pointer.Release();

        var moved = ui.playerMove.Transform.Position - start;
        Assert.True(moved.Z > 1.5f, $"the cleaner moved {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.2f, $"the cleaner moved {moved}");
        Assert.Equal(start.Y, ui.playerMove.Transform.Position.Y, 3);
        var follow = ui.playerMove.cam!.Position;
        Assert.True(Vector3.Distance(follow, ui.playerMove.Transform.Position) < 1f, $"the camera trails at {follow}");
    }

    [Fact]
    public void Walking_through_the_kitchen_door_swings_it_and_walking_out_of_the_front_door_puts_the_roof_back_on()
    {
        // The first house: the kitchen door sits in the wall at x = 2, the front door at the origin.
        using var host = StartHost(new MemoryPreferences(), [new Vector2(0, 6), new Vector2(5, 7.4f), new Vector2(0, 3), new Vector2(0, -4)]);
        var data = App.GetLevelData();
        var house = () => App.GetUIData().currentLevelInfo!;
        var mover = () => App.GetUIData().playerMove!;
        var kitchen = () => data.lastLvObj!.GetComponent<HouseObjects>()!.doors.Single(d => !d.front).door.Transform;

        host.RunUntil(() => mover().Transform.Position.X > 2.5f, 60 * 30, Frame);
        Assert.NotEqual(0f, kitchen().LocalEulerAngles.Y, 1);
        Assert.False(house().roof!.ActiveSelf);

        host.RunUntil(() => mover().Transform.Position.Z < -3f, 60 * 30, Frame);
        host.RunFrames(90, Frame);
        Assert.True(house().roof!.ActiveSelf);
        Assert.True(data.isPlayerOutside);
        Assert.True(data.StopClean);
        Assert.Equal(CameraController.FarIndex, App.MainCamera().camIndex);
        Assert.Equal(0f, kitchen().LocalEulerAngles.Y, 1);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void The_bot_cleans_the_first_house_through_the_drag_pad_until_the_bag_is_full_and_earns_the_first_star()
    {
        using var capture = Log.Capture();
        using var host = StartHost(new MemoryPreferences(), route: []);
        var data = App.GetLevelData();

        var timedOut = Record.Exception(() => host.RunUntil(() => data.IsFull, 60 * 600, Frame));

        var ui = App.GetUIData();
        var stats = host.World.FindObjectOfType<PlayStats>()!;
        Assert.True(timedOut is null, $"the bag holds {ui.capacityFill} of {ui.totalCapacity} after ten minutes: {timedOut?.Message}");
        Assert.True(ui.capacityFill >= ui.totalCapacity);
        Assert.True(data.currentStarCount >= 1, $"the house is {ui.CleanFraction:P0} clean");
        Assert.Equal(1, data.MapStarsList[0]);
        Assert.True(stats.TrashPicked > 5, $"{stats.TrashPicked} pieces of trash taken");
        Assert.Equal((1, 1), (stats.StarsEarned, stats.BagFullCount));

        // A full bag stops cleaning: the bot lets go and nothing more is taken.
        var clean = ui.cleanAmt;
        host.RunFrames(300, Frame);
        Assert.Equal(clean, ui.cleanAmt);
        Assert.False(data.DoWalk);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void The_guide_arrow_points_from_the_cleaner_to_the_sell_point()
    {
        using var host = StartHost(ReturningPlayer());
        host.RunFrames(150, Frame);
        var mover = App.GetUIData().playerMove!;

        mover.lookIndex = 0;
        mover.ShowArrow();
        host.RunFrames(2, Frame);

        var sellPoint = mover.lookAtPos[0]!.Position;
        var toSell = Vector3.Normalize(new Vector3(sellPoint.X - mover.arrow!.Position.X, 0, sellPoint.Z - mover.arrow.Position.Z));
        var forward = Vector3.Transform(Vector3.UnitZ, mover.arrow.Rotation);
        Assert.True(mover.arrow.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Dot(toSell, forward) > 0.999f, $"the arrow points {forward}, the sell point lies {toSell}");
        Assert.NotNull(mover.lookAtPos[1]);
    }

    [Fact]
    public void A_saved_cleaner_and_level_are_used_on_the_next_start()
    {
        var store = new MemoryPreferences();
        store.SetInt("CharacterIndex", 1);
        store.SetInt("CurrentLevel", 2);
        using var host = StartHost(store);

        host.RunFrames(30, Frame);

        Assert.Equal(CharacterFactory.NameOf(1), App.GetUIData().playerChar!.SceneObject.Name);
        var expected = App.GetStageData().allStageData[RemoteData.levelOrder[2]].lvName;
        Assert.Equal(expected, App.GetLevelData().lastLvObj!.Name);
    }
}
