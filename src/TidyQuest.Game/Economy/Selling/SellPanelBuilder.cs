/*
 * Builds the sell panel's element tree and wires it to a ThrashSell component, which runs it from
 * then on. Build makes the hidden root, then the component, then one board per offer, and fills
 * the component's arrays as it goes. The board index ties everything together: colours, icon,
 * title, price label and click handler share it, and ThrashSell reads its arrays by the same
 * index. Prices, buyers and board positions set here are only starting values, since ThrashSell
 * sets them again at each opening.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Selling;

/// <summary>Builds the sell panel in code: three offer boards with their buyers, prices and accept buttons, and the no-sale card.</summary>
public static class SellPanelBuilder
{
    public const float BoardWidth = 300f;
    public const float BoardHeight = 660f;
    /// <summary>
    /// Measured from centre to centre, not edge to edge: with boards 300 wide, 30 stays free
    /// between neighbours.
    /// </summary>
    public const float BoardGap = 330f;

    /// <summary>How far above its place a board starts its drop.</summary>
    public const float DropHeight = 700f;

    /// <summary>The buyers who may come to the boards.</summary>
    public static readonly string[] Buyers = ["icon_home", "icon_trash", "broom", "vacuum", "bag"];

    /// <summary>
    /// This array and the three below are read by board index, so each needs an entry for every one
    /// of the ThrashSell.BoardCount boards.
    /// </summary>
    private static readonly UiColor[] BoardColors = [new(0.2f, 0.5f, 0.32f, 0.96f), new(0.2f, 0.36f, 0.66f, 0.96f), new(0.45f, 0.26f, 0.62f, 0.96f)];
    private static readonly UiColor[] ButtonColors = [SellGreen, MapBlue, new(0.66f, 0.38f, 0.9f)];
    private static readonly string[] ButtonIcons = ["icon_cash", "icon_video", "diamond"];
    private static readonly string[] Titles = ["SELL", "BONUS", "BEST"];

    /// <summary>
    /// The sell panel stretched over <paramref name="parent"/>, hidden; it prepares itself each time it
    /// is shown. <paramref name="playerPos"/> is where the cleaner stands while it is open.
    /// </summary>
    public static ThrashSell Build(RectTransform parent, Transform? playerPos = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.CreateElement("ThrashSell", parent);
        root.Stretch();
        // Hidden before ThrashSell is added, because its OnEnable prepares an offer and starts the
        // drop, which must wait until the boards are wired.
        root.SceneObject.SetActive(false);

        // Hangs on the root, not on the offers, so it stays when the no-sale card replaces them.
        Text(root, "Title", "Sell your trash", 64, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(900, 90));

        var offers = UiFactory.CreateElement("SellPopUp", root);
        offers.Stretch();
        var row = UiFactory.CreateElement("Boards", offers);
        row.PlaceCentre(new Vector2(0.5f), new Vector2(0, -40), new Vector2(3 * BoardGap, BoardHeight));
        // Clips boards waiting above the row: the row reaches 330 above its centre, while a board
        // raised by 700 has its lower edge at 370.
        row.With<RectMask>();
        // An empty marker; ThrashSell reads only its height, as the boards' starting point.
        var up = UiFactory.CreateElement("BoardUpPos", row);
        up.PlaceCentre(new Vector2(0.5f), new Vector2(0, DropHeight), Vector2.Zero);

        var sell = root.With<ThrashSell>(s =>
        {
            s.boardUpPos = up;
            s.playerPos = playerPos;
            s.sellPopUp = offers.SceneObject;
            s.noSellPopup = BuildNoSale(root).SceneObject;
            // A copy, so changing the panel's pool leaves the shared list alone.
            s.charSprite = [.. Buyers];
        });

        var buyers = new List<SceneObject>();
        var pictures = new List<Image>();
        for (var i = 0; i < ThrashSell.BoardCount; i++)
        {
            var board = UiFactory.CreateElement($"Board{i}", row);
            // Centres fall at -330, 0 and 330. The height must be 0, because BoardAnim ends its
            // drop there.
            board.PlaceCentre(new Vector2(0.5f), new Vector2((i - 1) * BoardGap, 0), new Vector2(BoardWidth, BoardHeight));
            board.With<Image>(img =>
            {
                img.Color = BoardColors[i];
                img.CornerRadius = 40;
            });
            sell.board[i] = board;
            // Lets ThrashSell fade the board together with its contents.
            sell.boardGrp[i] = board.With<CanvasGroup>();

            Text(board, "Title", Titles[i], 46, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(BoardWidth, 64), HorizontalAlignment.Center, Gold);
            var buyer = UiFactory.CreateElement("Buyer", board);
            buyer.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(220));
            buyer.With<Image>(img =>
            {
                img.Sprite = "circle";
                img.Color = new UiColor(1, 1, 1, 0.9f);
                img.RaycastTarget = false;
            });
            buyers.Add(buyer.SceneObject);
            // Takes a first picture by board index, so Buyers needs at least as many names as
            // there are boards; SetSellPanel later deals them out shuffled.
            var picture = Icon(buyer, Buyers[i], new Vector2(0.5f), Vector2.Zero, 150, new UiColor(0.16f, 0.18f, 0.3f));
            picture.Rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(150));
            pictures.Add(picture);

            var price = Panel(board, "Price", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(260, 96), PanelDark, 30);
            Icon(price, "coin", new Vector2(0, 0.5f), new Vector2(10, 0), 70);
            sell.sellPriceTxt[i] = new LabelText(Text(price, "Amount", "0", 52, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(170, 86), HorizontalAlignment.Right));

            var accept = WideButton(board, "Accept", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(280, 110), ButtonColors[i], ButtonIcons[i], i == 2 ? ThrashSell.DiamondPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) : "SELL", 42);
            accept.Rect.PlaceCentre(new Vector2(0.5f, 0), new Vector2(0, 86), new Vector2(280, 110));
            sell.acceptBtn[i] = accept.Rect;
            // The handler is picked now, while i is this board's index, so the listener does not
            // depend on the loop variable later.
            accept.OnClick.AddListener(i switch
            {
                0 => sell.SellThrash,
                1 => sell.SellThrashAds,
                _ => sell.SellThrashDiamond,
            });
        }

        sell.sellChar = [.. buyers];
        sell.sellCharImg = [.. pictures];
        return sell;
    }

    /// <summary>
    /// Builds the card as a sibling of the offers, so that either can show without the other. It
    /// starts hidden; SetSellPanel shows it when the fill is below 1, and DirtSold after a sale.
    /// </summary>
    private static RectTransform BuildNoSale(RectTransform root)
    {
        var card = Panel(root, "NoSellPopup", new Vector2(0.5f), Vector2.Zero, new Vector2(820, 480), PanelDark, 50);
        card.PlaceCentre(new Vector2(0.5f), new Vector2(0, -40), new Vector2(820, 480));
        var icon = Icon(card, "bag", new Vector2(0.5f, 1), Vector2.Zero, 180);
        icon.Rect.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(180));
        Text(card, "Title", "Nothing to sell", 60, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(760, 90));
        Text(card, "Hint", "Clean up to fill your bag again", 40, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(760, 70), HorizontalAlignment.Center, new UiColor(1, 1, 1, 0.8f));
        card.SceneObject.SetActive(false);
        return card;
    }
}
