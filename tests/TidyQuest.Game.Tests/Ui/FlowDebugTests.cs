/*
 * Lets the bot play from an empty store and prints a line of flow state at intervals, for reading
 * by a person. It asserts nothing, so it fails only if something throws.
 */
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;
using Xunit;
using Xunit.Abstractions;

namespace TidyQuest.Game.Tests.Ui;

public sealed class FlowDebugTests(ITestOutputHelper output) : HostedGameTest("tq-dbg-")
{
    [Fact]
    public void Debug()
    {
        // An empty route is not null, so StartHost still switches autoplay on.
        using var host = StartHost(new MemoryPreferences(), route: []);
        var flow = ApplicationGame.app!.controllers.OfType<UIController>().Single();
        for (var i = 0; i < 18; i++)
        {
            // 1800 frames are 30 s of game time, so the 18 rounds cover nine minutes.
            host.RunFrames(1800, Frame);
            var s = flow.screens!;
            var d = App.GetLevelData(); var u = App.GetUIData();
            // The line dereferences the player, missions and upgrade station, so all of them must
            // exist by the first print, 30 s in.
            output.WriteLine($"{i}: full {d.IsFull} fill {u.capacityFill:F0} clean {u.CleanFraction:F3} base {d.baseOpen} out {d.isPlayerOutside} follow {d.doFollow} sold {u.sellDone} menu {flow.economy!.Menu.IsOpen} rate {s.ratePopup.ActiveSelf} back {s.backButton.SceneObject.ActiveSelf} stop {d.StopClean} vac {d.IsVacuumOn} cash {d.TotalCash} pos {u.playerMove!.Transform.Position} mp {flow.missions!.popUp!.SceneObject.ActiveSelf} mc {flow.missions.isLastMissionCompleted} up {flow.upgrade!.CheckUpgrade()} next {TidyQuest.Game.Autoplay.UpgradeShopper.NextTap(flow.upgrade)?.Name} can {TidyQuest.Game.Autoplay.TapHand.CanTap(TidyQuest.Game.Autoplay.UpgradeShopper.NextTap(flow.upgrade))} st {flow.upgrade.SceneObject.ActiveInHierarchy} lv {string.Join(",", Enumerable.Range(0,6).Select(TidyQuest.Game.Economy.Upgrades.Upgrade.LevelAt))}");
        }
    }
}
