/*
 * Tests the economy screens once they share the HUD's canvas: first their drawing order among the
 * HUD's own objects, then a sale made by a pointer click.
 */
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Panels;

/// <summary>The economy screens built into the HUD's canvas, as the game scene is to build them.</summary>
public sealed class EconomyScreensTests : StaticStateTest
{
    [Fact]
    public void The_hud_coins_hints_and_pop_ups_lie_over_the_screens_and_its_counters_under_them()
    {
        var rig = new PanelRig();

        var screens = EconomyScreens.Build(rig.Hud.canvas.Rect, rig.Ui);

        // Later siblings are drawn over earlier ones, so the highest index among the three screens
        // is the one the coins, hints and pop-ups must exceed.
        var top = new[] { screens.Menu.SceneObject, screens.StarReward.SceneObject, screens.FreeDiamonds.SceneObject }.Max(Index);
        List<SceneObject> over = [rig.Ui.cashEffect!.SceneObject, rig.Ui.diamondEffect!.SceneObject, rig.Ui.diamondBlast!.SceneObject, .. rig.Ui.notEnoughObj, rig.Ui.moreDiamondPopUp!, rig.Gate!.noAdsPopUp!];
        Assert.All(over, o => Assert.True(Index(o) > top, $"{o.Name} lies under the screens"));
        // The bag counter must be covered by an open menu, so it has to come earlier among the
        // siblings.
        Assert.True(Index(rig.Ui.vacuumFillObj!) < Index(screens.Menu.SceneObject));
    }

    [Fact]
    public void A_click_on_the_base_offer_sells_the_bag_through_the_hud_canvas()
    {
        var rig = new PanelRig();
        var screens = EconomyScreens.Build(rig.Hud.canvas.Rect, rig.Ui);
        var pointer = new PointerDriver(UiSystem.Of(rig.Game.World).Pointers, rig.Step);
        rig.Ui.capacityFill = 70f;
        screens.Menu.ShowAllPanel(1);
        // Lets the menu finish scaling in, so that the button is at its final place when its
        // centre is read.
        rig.RunFor(2f);

        pointer.Click(screens.Menu.sellPanel!.acceptBtn[0].ScreenCenter);
        rig.RunFor(3.5f);

        // A fill of 70 is paid as 70 cash and the bag is emptied, which shows that no HUD object
        // above the menu caught the click.
        Assert.Equal((70, 0f), (rig.Data.TotalCash, rig.Ui.capacityFill));
    }

    private static int Index(SceneObject o) => o.Transform.GetSiblingIndex();
}
