/*
 * Lays out the privacy settings card and returns its root, leaving the controls that need
 * behaviour on the PrivacySettingsView component for that view to use. Build works from the top of
 * the card down: title and close button, the choices, the row of links, then the two help boxes.
 * AccessBox and DeleteBox both start from HelpBox, which makes a hidden panel with a title and
 * body, and finish with BoxButton. No click listener is attached here; only the links act by
 * themselves, through WEBLinkHandler.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>Builds the privacy settings screen: four choices, a close button, and the two help boxes they open.</summary>
public static class PrivacySettingsViewTemplate
{
    /// <summary>
    /// Card width less one inset on each side, shared by the choices and the help box buttons so
    /// that their edges line up.
    /// </summary>
    private const float ButtonWidth = ConsentStyle.CardWidth - (2 * ConsentStyle.Inset);

    /// <summary>
    /// Both arguments are checked before anything is created, so a null leaves no half-built screen
    /// in the world.
    /// </summary>
    public static SceneObject Build(World world, ConsentLinkAddresses addresses)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(addresses);
        var (root, card) = ConsentWidgets.Screen(world, CMP.PrivacySettingsViewResource);
        card.SizeDelta = new Vector2(ConsentStyle.CardWidth, 1040);
        // Added before the controls exist; its fields are filled in as each part below is built.
        var view = root.AddComponent<PrivacySettingsView>();

        ConsentWidgets.Text(card, "Title", "Privacy settings", ConsentStyle.TitleSize, 60, 90, bold: true);
        var close = ConsentWidgets.Element(card, "Close");
        close.Place(new Vector2(1, 1), new Vector2(-30, -40), new Vector2(110, 110));
        close.With<Image>(i =>
        {
            i.Sprite = "icon_close";
            i.Color = ConsentStyle.Muted;
        });
        view.closeButton = close.With<Button>();

        // Distance from the card's top to the next choice. Choice captures this variable and
        // advances it, so the order of the calls is the order on screen.
        var top = 200f;
        Button Choice(string name, string caption)
        {
            var button = ConsentWidgets.PillButton(card, name, caption, ConsentStyle.Row, ConsentStyle.Ink);
            button.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(ButtonWidth, ConsentStyle.ButtonHeight));
            // Button height plus a gap of 36, so the second choice starts at 236 plus one button
            // height. After the last choice, top is where the links are measured from.
            top += ConsentStyle.ButtonHeight + 36;
            return button;
        }

        view.preferencesButton = Choice("Preferences", "Advertising preferences");
        view.vendorsButton = Choice("Vendors", "Our partners");
        view.accessToDataButton = Choice("AccessData", "Access my data");
        view.deleteMyDataButton = Choice("DeleteData", "Delete my data");

        var links = ConsentWidgets.Element(card, "Links");
        // Follows the running top, so adding or removing a choice moves the links with it, while
        // the card's height of 1040 stays fixed.
        ConsentWidgets.TopBand(links, top + 20, 60, ConsentStyle.Inset, ConsentStyle.Inset);
        var x = 0f;
        foreach (var text in new[] { ConsentLinkAddresses.PrivacyPolicy, ConsentLinkAddresses.Terms })
        {
            var rect = ConsentWidgets.LinkLabel(links, text, "Link_" + text, ConsentStyle.RowTextSize);
            rect.Place(new Vector2(0, 0.5f), new Vector2(x, 0), rect.SizeDelta);
            // The next link starts 60 after this one's own width: a first label 300 wide puts the
            // second at 360.
            x += rect.SizeDelta.X + 60;

            // No dialog listens here: the link opens its page itself.
            addresses.TryGet(text, out var address);
            rect.With<WEBLinkHandler>(w => w.linkID = address);
        }

        (view.accessDataHelpBox, view.emailInputField, view.sendEmailButton) = AccessBox(card);
        (view.deleteDataHelpBox, view.removeDataButton) = DeleteBox(card);
        return root;
    }

    /// <summary>
    /// Makes the box for a data request: HelpBox's panel, an email field under the body text and a
    /// send button at the bottom.
    /// </summary>
    private static (SceneObject Box, InputField Field, Button Send) AccessBox(RectTransform card)
    {
        var box = HelpBox(card, "AccessDataHelpBox", ConsentTexts.AccessDataTitle, ConsentTexts.AccessDataBody, out var bodyBottom);
        var fieldRect = ConsentWidgets.Panel(box, "EmailField", UiColor.White, 24);
        // The field hangs from the measured end of the body, so longer text pushes it down. A body
        // ending at 400 puts the field from 430 to 540.
        ConsentWidgets.TopBand(fieldRect, bodyBottom + 30, 110, ConsentStyle.Inset, ConsentStyle.Inset);
        // Relies on Panel having put an Image on the element. It has to be a raycast target for
        // taps on the field to be caught.
        fieldRect.GetComponent<Image>()!.RaycastTarget = true;
        var text = ConsentWidgets.Text(fieldRect, "Text", "", ConsentStyle.RowTextSize, 0, 10, inset: 28);
        text.Rect.Stretch();
        // Set after Stretch, so the margins of 28 apply to the stretched label; the placeholder
        // gets the same ones and lines up with typed text.
        text.Rect.OffsetMin = new Vector2(28, 0);
        text.Rect.OffsetMax = new Vector2(-28, 0);
        text.AlignY = VerticalAlignment.Middle;
        var hint = ConsentWidgets.Text(fieldRect, "Placeholder", "", ConsentStyle.RowTextSize, 0, 10, color: ConsentStyle.Muted, inset: 28);
        hint.Rect.Stretch();
        hint.Rect.OffsetMin = new Vector2(28, 0);
        hint.Rect.OffsetMax = new Vector2(-28, 0);
        hint.AlignY = VerticalAlignment.Middle;
        var field = fieldRect.With<InputField>(f =>
        {
            f.CharacterLimit = 254;
            f.TextLabel = text;
            f.PlaceholderLabel = hint;
            f.Placeholder = "you@example.com";
        });
        var send = BoxButton(box, "Send", "Send");
        return (box.SceneObject, field, send);
    }

    private static (SceneObject Box, Button Done) DeleteBox(RectTransform card)
    {
        var box = HelpBox(card, "DeleteDataHelpBox", ConsentTexts.DeleteDataTitle, ConsentTexts.DeleteDataBody, out _);
        return (box.SceneObject, BoxButton(box, "Done", "Got it"));
    }

    /// <summary>
    /// Leaves the box inactive, so it stays hidden until something activates it. bodyBottom is the
    /// distance from the box's top to the end of the body, for callers that place more beneath it.
    /// </summary>
    private static RectTransform HelpBox(RectTransform card, string name, string title, string body, out float bodyBottom)
    {
        // Over the choices, below the title row, so that the close button still leaves the screen.
        var box = ConsentWidgets.Element(card, name);
        box.Stretch();
        box.OffsetMax = new Vector2(0, -180);
        box.With<Image>(i =>
        {
            i.Color = ConsentStyle.Card;
            i.CornerRadius = 40;
        });
        ConsentWidgets.Text(box, "Title", title, 48, 10, 70, bold: true);
        var text = ConsentWidgets.Text(box, "Body", body, ConsentStyle.BodySize, 100, 10);
        // The body starts at 100, so a fitted height of 300 gives 400. It is measured before the
        // box is switched off.
        bodyBottom = 100 + ConsentWidgets.FitHeight(text);
        box.SceneObject.SetActive(false);
        return box;
    }

    /// <summary>
    /// Anchored to the bottom of the box, one inset up, so its place does not depend on the body's
    /// length.
    /// </summary>
    private static Button BoxButton(RectTransform box, string name, string caption)
    {
        var button = ConsentWidgets.PillButton(box, name, caption, ConsentStyle.Accept, UiColor.White);
        button.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, ConsentStyle.Inset), new Vector2(ButtonWidth, ConsentStyle.ButtonHeight));
        return button;
    }
}
