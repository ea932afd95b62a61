using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Offers;

/// <summary>The short pop-up that says that no video can be shown now; hidden until the ad gate shows it.</summary>
public static class NoVideoPopUp
{
    public const string Message = "No video available right now";

    /// <summary>Builds the pop-up in the middle of <paramref name="root"/>, hidden.</summary>
    public static SceneObject Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var centre = new Vector2(0.5f);
        var panel = HudWidgets.Panel(root, "NoAdsPopUp", centre, new Vector2(0, 120), new Vector2(760, 150), HudWidgets.PanelDark with { A = 0.9f }, 40);
        HudWidgets.Icon(panel, "icon_video", new Vector2(0, 0.5f), new Vector2(90, 0), 80, HudWidgets.Gold);
        HudWidgets.Text(panel, "Message", Message, 44, centre, new Vector2(50, 0), new Vector2(600, 120));
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
