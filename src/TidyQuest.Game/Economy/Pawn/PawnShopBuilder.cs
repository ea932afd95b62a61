/*
 * Assembles the shop's element tree and stores the pieces that PawnShop later shows, hides or
 * fills in that component's fields. Build creates the component first, since the page and find
 * panel builders both write into it, then adds the flying copy and registers the shop with the
 * menu and the UI data. No list cells are made here: PawnShop calls the stored cell builder when
 * it loads its list. The page, the empty-shop card and the flying copy start hidden.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Economy.Panels;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Pawn;

/// <summary>
/// Builds the pawn shop in code: its page in the panel menu's pawn tab (a scrolling grid of finds,
/// the two prices with their sell buttons, the empty-shop card) and the find panel with its flying
/// copy over the HUD. Hooks the page into the menu and the shop into <see cref="UiCommonData.pawnShop"/>.
/// </summary>
public static class PawnShopBuilder
{
    public static readonly Vector2 SellBoardSize = new(440, 300);
    public static readonly Vector2 FindCardSize = new(760, 940);
    public const float FlyingCopySize = 260f;

    /// <summary>
    /// The shop, with its page in <paramref name="menu"/>'s pawn tab and its find panel over
    /// <paramref name="hudRoot"/> (the HUD canvas's root). <paramref name="allPanelBtn"/> is the HUD
    /// button of the panel menu, where a taken find flies to.
    /// </summary>
    public static PawnShop Build(AllPanelScript menu, RectTransform hudRoot, UiCommonData ui, RectTransform? allPanelBtn = null)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(hudRoot);
        ArgumentNullException.ThrowIfNull(ui);
        var root = UiFactory.CreateElement("PawnShop", hudRoot);
        root.Stretch();
        var shop = root.With<PawnShop>(s =>
        {
            s.allPanelBtn = allPanelBtn;
            s.itemSprite = PawnCatalog.Sprites();
            s.itemName = [.. PawnCatalog.Kinds.Select(k => k.Name)];
            s.price = [.. PawnCatalog.Prices];
            // The shop calls this with pawnItemParent, which BuildPage sets; without either of
            // them NewItemAdd logs an error and adds no cell.
            s.pawnItemPrefab = PawnCellBuilder.Build;
        });

        BuildPage(PanelMenuBuilder.PageHost(menu, AllPanelScript.PawnShopTab), shop);
        FindPanelBuilder.Build(root, shop);
        // Added after the find panel as a child of the same root, so that it lies over the panel;
        // FlyToMenuButton shows it for each flight.
        var copy = Icon(root, "item_vase", new Vector2(0.5f), Vector2.Zero, FlyingCopySize);
        copy.Rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(FlyingCopySize));
        copy.SceneObject.Name = "SpclItemDummy";
        copy.SceneObject.SetActive(false);
        shop.spclItemDummy = copy;

        // The count is a delegate, so each call gives the current number; reading ItemsForSale
        // loads the list first if that has not happened yet.
        menu.pawnShopPage = new MenuPage(shop.ShowPawnShop, () => shop.ItemsForSale);
        ui.pawnShop = shop;
        return shop;
    }

    private static void BuildPage(RectTransform host, PawnShop shop)
    {
        var page = UiFactory.CreateElement("PawnPanel", host);
        page.Stretch();
        shop.pawnPanel = page.SceneObject;
        Text(page, "Title", "Pawn shop", 64, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(900, 90));

        // Groups the grid and both sell boards, so the shop can swap them all for the empty-shop
        // card by hiding one object.
        var items = UiFactory.CreateElement("ItemPawnParent", page);
        items.Stretch();
        shop.itemPawnParent = items.SceneObject;

        var view = UiFactory.CreateElement("Grid", items);
        view.SetAnchors(Vector2.Zero, Vector2.One);
        // The bottom inset is 300 + 40 = 340; the sell boards reach up to 320, which leaves 20
        // between them and the grid.
        view.OffsetMin = new Vector2(0, SellBoardSize.Y + 40);
        view.OffsetMax = new Vector2(0, -120);
        view.With<Image>(i =>
        {
            i.Color = PanelDark;
            i.CornerRadius = 40;
        });
        var content = UiFactory.CreateElement("Content", view);
        // Anchored across the top edge with a top pivot, the content keeps the view's width and
        // grows downwards as its height rises.
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        // The height must start at zero because the cell builder only ever raises it: one row
        // makes it 330, two rows 630.
        content.SizeDelta = Vector2.Zero;
        view.With<ScrollView>(v => v.Content = content);
        shop.pawnItemParent = content;

        // Boards 440 wide centred at -240 and 240 leave a gap of 40. The plain button sells at
        // once, while the other goes through SellAds and sells only when the video pays.
        SellBoard(items, shop, PawnShop.PlainSale, new Vector2(-240, 20), "icon_cash", "SELL", SellGreen, () => shop.SellItem(PawnShop.PlainSale));
        SellBoard(items, shop, PawnShop.VideoSale, new Vector2(240, 20), "icon_video", "x10", MapBlue, shop.SellAds);

        // The card hangs on the page and not on the item group, so it stays visible when that
        // group is hidden.
        shop.noItemPawn = EmptyShop(page).SceneObject;
        page.SceneObject.SetActive(false);
    }

    private static void SellBoard(RectTransform parent, PawnShop shop, int index, Vector2 position, string icon, string caption, UiColor color, Action onClick)
    {
        var board = Panel(parent, index == PawnShop.PlainSale ? "PlainSale" : "VideoSale", new Vector2(0.5f, 0), position, SellBoardSize, PanelDark, 40);
        // PlaceCentre takes the centre, so half the height is added to the bottom position: 20 +
        // 150 = 170, and the board spans 20 to 320.
        board.PlaceCentre(new Vector2(0.5f, 0), position + new Vector2(0, SellBoardSize.Y / 2), SellBoardSize);
        var price = Panel(board, "Price", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(380, 110), new UiColor(0, 0, 0, 0.3f), 30);
        price.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -75), new Vector2(380, 110));
        Icon(price, "coin", new Vector2(0, 0.5f), new Vector2(14, 0), 80);
        // The index ties this label to its sale kind: SetPrice writes the amount here on
        // selection, and SellItem starts the cash flight from it.
        shop.sellPriceTxt[index] = Text(price, "Amount", "0", 60, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(260, 96), HorizontalAlignment.Right);
        var button = WideButton(board, "Sell", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(380, 120), color, icon, caption, 52);
        // Centred 85 above the board's bottom, the button spans 25 to 145, clear of the price
        // strip at 170 to 280.
        button.Rect.PlaceCentre(new Vector2(0.5f, 0), new Vector2(0, 85), new Vector2(380, 120));
        button.OnClick.AddListener(onClick);
        shop.sellBtn[index] = button;
    }

    private static RectTransform EmptyShop(RectTransform page)
    {
        var card = Panel(page, "NoItemPawn", new Vector2(0.5f), Vector2.Zero, new Vector2(820, 520), PanelDark, 50);
        card.PlaceCentre(new Vector2(0.5f), new Vector2(0, -40), new Vector2(820, 520));
        var icon = Icon(card, "icon_special", new Vector2(0.5f, 1), Vector2.Zero, 180);
        icon.Rect.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(180));
        Text(card, "Title", "Nothing to sell", 60, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(760, 90));
        Text(card, "Hint", "Look for special items in the houses", 40, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(760, 70), HorizontalAlignment.Center, new UiColor(1, 1, 1, 0.8f));
        card.SceneObject.SetActive(false);
        return card;
    }
}
