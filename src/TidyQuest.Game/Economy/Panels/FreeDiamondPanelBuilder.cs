/*
 * Assembles the free-diamond panel under a given parent and returns the ShopHandler that runs it.
 * The handler sits on the hidden, dimmed root, while the card becomes its body, so opening and
 * closing scale the card and not the backdrop. The handler has to exist before the buttons,
 * because their clicks call its methods.
 */
using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>Builds the free-diamond panel in code: a card with its video buttons and a close button, hidden.</summary>
public static class FreeDiamondPanelBuilder
{
    public const int OfferCount = 3;

    public static ShopHandler Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = PanelParts.Screen(parent, "FreeDiamondStore");
        var card = PanelParts.Card(root, "Body", new Vector2(0, 60), new Vector2(900, 800));
        var shop = root.With<ShopHandler>(s => s.body = card.Transform);
        PanelParts.CloseButton(card, shop.CloseStore);

        Text(card, "Title", "Free diamonds", 68, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(700, 100), HorizontalAlignment.Center, Gold);
        Text(card, "Hint", "Watch a short video for each offer", 40, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(780, 70), HorizontalAlignment.Center, new UiColor(1, 1, 1, 0.85f));

        var buttons = new List<Button>();
        for (var i = 0; i < OfferCount; i++)
        {
            // A for loop has a single variable that its lambdas share, so capturing i itself would
            // make each button pass 3, its value after the loop.
            var index = i;
            var offer = Panel(card, $"Offer{i}", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(240, 460), PanelDark, 40);
            // Puts the centres at x = -270, 0 and 270, which leaves gaps of 30 between offers 240
            // wide. The "i - 1" centres the row for three offers only, so it has to change
            // together with OfferCount.
            offer.PlaceCentre(new Vector2(0.5f, 1), new Vector2((i - 1) * 270, -490), new Vector2(240, 460));
            Icon(offer, "diamond", new Vector2(0.5f, 1), Vector2.Zero, 140).Rect.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(140));
            Text(offer, "Amount", ShopHandler.DiamondsPerVideo.ToString(CultureInfo.InvariantCulture), 60, new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(220, 80));
            var button = WideButton(offer, "Get", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(224, 100), SellGreen, "icon_video", "GET", 34);
            button.OnClick.AddListener(() => shop.ShowRewardAd(index));
            buttons.Add(button);
        }

        shop.freeDiamondBtn = [.. buttons];
        return shop;
    }
}
