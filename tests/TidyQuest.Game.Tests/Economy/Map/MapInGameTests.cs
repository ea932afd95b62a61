/*
 * Runs the hosted game as a returning player, opens the map through the UI controller and closes
 * it with a simulated click on its Close button. Between the steps it runs frames, then checks
 * that the HUD, the main camera and the cleaning stop have switched over and back.
 */
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Economy.Map;

/// <summary>The map the game scene builds, opened as the game UI flow opens it.</summary>
public sealed class MapInGameTests() : HostedGameTest("tq-map-")
{
    [Fact]
    public void The_map_opens_over_the_first_house_and_its_close_button_takes_the_player_back_to_cleaning()
    {
        using var capture = Log.Capture();
        using var host = StartHost(ReturningPlayer());
        host.RunFrames(150, Frame);
        var flow = ApplicationGame.app!.controllers.OfType<UIController>().Single();
        var stages = App.GetStageData().allStageData.Count;
        var map = flow.map!;
        // Kept from before the map opens, so the end of the test can prove that the same camera is
        // main again.
        var gameCamera = Camera.GetMain(host.World);

        flow.OpenMap();
        host.RunFrames(30, Frame);

        Assert.False(flow.hud!.canvas.SceneObject.ActiveSelf);
        Assert.Same(map.map3dScript!.mapCamera!.SceneObject, Camera.GetMain(host.World)!.SceneObject);
        Assert.True(App.GetLevelData().StopClean);
        Assert.True(map.mapInfo[0].uRHereObj!.ActiveInHierarchy);
        // Every stage must have a positive dirt total, or its building could not work out a
        // cleaned fraction.
        Assert.Equal(stages, map.map3dScript.lvlTotalDirt.Count(t => t > 0));

        var close = map.panel!.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Close");
        // The driver runs a host frame through this callback as it clicks, so the UI can process
        // the pointer.
        new PointerDriver(UiSystem.Of(host.World).Pointers, () => host.RunSingleFrame(Frame)).Click(close.Rect.ScreenCenter);
        host.RunFrames(30, Frame);

        Assert.False(map.IsOpen);
        Assert.True(flow.hud.canvas.SceneObject.ActiveSelf);
        Assert.Same(gameCamera, Camera.GetMain(host.World));
        Assert.False(App.GetLevelData().StopClean);
        // Checks the log and the exception count, so a failure inside a frame that did not stop
        // the test still fails it.
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
