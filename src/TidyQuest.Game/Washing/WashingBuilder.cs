using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Washing;

/// <summary>Puts the washing mini-game into the game scene: its place, its screen, and the HUD's WASH button with its percentage.</summary>
public static class WashingBuilder
{
    public static CleanItem Build(World world, GameHud hud, UiCommonData ui, Action? openMap)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ui);
        var item = WashPlaceBuilder.Build(world);
        WashScreenBuilder.Build(world, item);

        // The share already washed sits on the WASH button, over its icon.
        var badge = HudWidgets.Panel(hud.cleanZooButton.Rect, "WashedBadge", new Vector2(0.5f, 1f), new Vector2(0, 30), new Vector2(124, 54), HudWidgets.PanelDark with { A = 0.9f }, 27);
        var percent = HudWidgets.Text(badge, "Washed", "0%", 34, new Vector2(0.5f), Vector2.Zero, new Vector2(124, 50), color: HudWidgets.Gold);
        item.cleanScript!.completionTxt = new LabelText(percent);
        item.gameUI = hud.canvas.SceneObject;
        item.openMap = openMap;

        ui.zooClean = item;
        ui.hasCleanZoo = true;
        hud.onCleanZoo = () =>
        {
            App.Notify(Notification.ButtonPressed);
            item.StartClean();
        };
        return item;
    }
}
