/*
 * Assembles the panel for a found item and, instead of returning anything, stores its parts in the
 * fields of the PawnShop passed in. That shop's methods also handle the button clicks, so it has
 * to exist before the panel is built. The root, the video button and the no-thanks button start
 * hidden.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Panels;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Pawn;

/// <summary>The find panel: the item that was picked up, its name and a take button (the video and no-thanks buttons are built hidden).</summary>
internal static class FindPanelBuilder
{
    public static void Build(RectTransform parent, PawnShop shop)
    {
        var root = PanelParts.Screen(parent, "SpclItemPanel");
        shop.spclItemPanel = root.SceneObject;
        var card = PanelParts.Card(root, "Card", new Vector2(0, 60), PawnShopBuilder.FindCardSize);
        shop.spclItemBg = card.SceneObject;
        Text(card, "Title", "You found something!", 60, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, 90));

        var glow = UiFactory.CreateElement("Glow", card);
        // Shares its centre with the picture but is 440 wide against 360, so a rim of 40 shows on
        // each side. It is created before the picture so that it lies behind it.
        glow.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(440));
        glow.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = Gold with { A = 0.35f };
            i.RaycastTarget = false;
        });
        var picture = Icon(card, "item_vase", new Vector2(0.5f, 1), Vector2.Zero, 360);
        picture.Rect.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(360));
        // Renamed afterwards because the Icon call is given a sprite but no element name.
        picture.SceneObject.Name = "SpclItemImg";
        shop.spclItemImg = picture;
        shop.spclItemName = Text(card, "Name", "", 54, new Vector2(0.5f, 1), new Vector2(0, -630), new Vector2(700, 80), HorizontalAlignment.Center, Gold);

        var take = WideButton(card, "FreeBtn", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(440, 130), SellGreen, "check", "Take", 56);
        take.Rect.PlaceCentre(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(440, 130));
        take.OnClick.AddListener(shop.GrabItemFree);
        // The shop gets the button's scene object and not the Button, which is what showing or
        // hiding it takes.
        shop.freeBtn = take.SceneObject;

        var video = WideButton(card, "AdsBtn", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(440, 130), MapBlue, "icon_video", "Take", 56);
        video.Rect.PlaceCentre(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(440, 130));
        video.OnClick.AddListener(shop.GrabItemAds);
        // This button has the same centre and size as the take button, so the two are
        // alternatives: with both active, one would cover the other.
        video.SceneObject.SetActive(false);
        shop.adsBtn = video.SceneObject;

        var noThanks = Text(card, "NoThanksBtn", "No thanks", 42, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(400, 70), HorizontalAlignment.Center, new UiColor(1, 1, 1, 0.75f));
        // The label's own element becomes the button, so the text has no separate background.
        noThanks.Rect.With<Button>().OnClick.AddListener(shop.SpclItemNoThanks);
        noThanks.SceneObject.SetActive(false);
        shop.noThanksBtn = noThanks.SceneObject;
    }
}
