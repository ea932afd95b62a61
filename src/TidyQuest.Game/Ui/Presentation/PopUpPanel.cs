/*
 * Creates two veiled message boxes from one template and registers them with a PopUp on the root.
 * Each veil carries the PopupInfo that links its labels, icon and button, which PopUp later fills
 * in, shows and hides. The PopUp itself sits on the root, so hiding a message does not deactivate
 * it.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>Builds the two message pop-ups (with an icon, text only) under one <see cref="PopUp"/>, both hidden.</summary>
public static class PopUpPanel
{
    public static PopUp Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var withIcon = Message(root, "PopUpImg", withIcon: true);
        var textOnly = Message(root, "PopUpTxt", withIcon: false);
        return root.SceneObject.AddComponent<PopUp>(p =>
        {
            p.popUpImg = withIcon;
            p.popUpTxt = textOnly;
        });
    }

    // A dim veil over the whole screen, which keeps the presses from the game, and the box on it.
    private static PopupInfo Message(RectTransform root, string name, bool withIcon)
    {
        var veil = UiFactory.CreateElement(name, root);
        veil.Stretch();
        veil.With<Image>(i => i.Color = new UiColor(0, 0, 0, 0.45f));

        var centre = new Vector2(0.5f);
        // The icon version is 200 taller, and its description sits 80 lower, to make room for the
        // picture.
        var height = withIcon ? 760 : 560;
        var box = Panel(veil, "Box", centre, Vector2.Zero, new Vector2(820, height), PanelDark with { A = 0.96f }, 56);
        var title = Text(box, "Title", string.Empty, 68, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(740, 100));
        var icon = Icon(box, "star", new Vector2(0.5f, 1), new Vector2(0, -150), 220);
        var description = Text(box, "Description", string.Empty, 44, centre, new Vector2(0, withIcon ? -90 : -10), new Vector2(740, 200));
        description.Wrap = true;
        var ok = WideButton(box, "Ok", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 130), SellGreen, "check", "OK", 56);

        var info = veil.SceneObject.AddComponent<PopupInfo>(p =>
        {
            // Only the box is scaled when opening and closing; the veil around it keeps its full
            // size.
            p._parent = box.SceneObject;
            p.okButton = ok;
            p.title = title;
            p.description = description;
            p.iconImage = icon;
        });
        // Both versions own an icon, so they share one layout; the text-only one just keeps it
        // inactive.
        icon.SceneObject.SetActive(withIcon);
        // Hidden until PopUp displays it, so the veil does not cover the game from the start.
        veil.SceneObject.SetActive(false);
        return info;
    }
}
