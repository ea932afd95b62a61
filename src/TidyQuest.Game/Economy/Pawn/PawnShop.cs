using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Economy.Pawn;

/// <summary>
/// The pawn shop: the find panel that shows an item the cleaner picked up, and the page of the panel
/// menu that lists every item found and sells the selected one (for ten times its price after a
/// rewarded video). Sold items stay on the list as sold; the three lists are kept in the player data.
/// The find panel is in the other half of this class.
/// </summary>
public sealed partial class PawnShop : Component
{
    public const string FindPlacement = "SpecialItem";
    public const string SellPlacement = "PawnSell10x";
    public const float PanelSeconds = 0.3f;
    public const float FlyXSeconds = 0.95f;
    public const float FlyYSeconds = 1f;
    public const float ShrinkSeconds = 1f;
    public const float FlownScale = 0.2f;
    public const int PlainSale = 0;
    public const int VideoSale = 1;

    /// <summary>The mission activities counted here: a find taken, an item sold.</summary>
    public const int ItemTakenActivity = 2;
    public const int ItemSoldActivity = 3;

    public Image? spclItemImg;

    /// <summary>The find's name under its picture.</summary>
    public Label? spclItemName;

    /// <summary>The copy that flies to the panel menu's HUD button when a find is taken.</summary>
    public Image? spclItemDummy;

    public SceneObject? spclItemPanel;
    public SceneObject? spclItemBg;
    public SceneObject? freeBtn;
    public SceneObject? adsBtn;
    public SceneObject? noThanksBtn;

    /// <summary>Makes the cell for list position <c>index</c> under the parent.</summary>
    public Func<RectTransform, int, ItemGrid>? pawnItemPrefab;

    public RectTransform? pawnItemParent;
    public SceneObject? pawnPanel;
    public List<ItemGrid> pawnItem = [];

    /// <summary>The plain price and the ten-times price; the cash flies from them.</summary>
    public Label?[] sellPriceTxt = new Label?[2];

    /// <summary>The plain and the ten-times sell buttons.</summary>
    public Button?[] sellBtn = new Button?[2];

    /// <summary>The panel menu's HUD button, where a taken find flies to; the find shrinks in place without one.</summary>
    public RectTransform? allPanelBtn;

    public SceneObject? noItemPawn;
    public SceneObject? itemPawnParent;

    /// <summary>Item pictures (sprite names) by item kind.</summary>
    public string[] itemSprite = [];

    /// <summary>Item names by item kind.</summary>
    public string[] itemName = [];

    /// <summary>Base prices by list position.</summary>
    public int[] price = [];

    public int itemSoldCount;
    public int grabItemIndex;
    public int refItemIndex;
    public int selectedBoxIndex;

    /// <summary>Counts a mission activity (2 a find taken, 3 an item sold); set by the game UI flow once the mission panel exists.</summary>
    public Action<int>? missionActivity;

    /// <summary>Asks for a rewarded video; the game's ad gate unless the host gives another.</summary>
    public Action<string, Action>? rewardedVideo;

    private bool findOnShow;
    private bool listLoaded;

    private static LevelCommonData Data => App.GetLevelData();

    /// <summary>The items on the list not sold yet.</summary>
    public int ItemsForSale
    {
        get
        {
            EnsureListLoaded();
            return Data.PawnItemList.Count - itemSoldCount;
        }
    }

    /// <summary>What the item at list position <paramref name="position"/> sells for, plainly and after a video.</summary>
    public (int Plain, int AfterVideo) PricesAt(int position)
    {
        var basePrice = PawnPrices.BasePrice(price, position);
        var mul = Data.spclMul;
        return (PawnPrices.Plain(mul, basePrice), PawnPrices.AfterVideo(mul, basePrice));
    }

    /// <summary>Builds the list from the saved lists; a repeat builds it afresh.</summary>
    public void LoadItemStart()
    {
        foreach (var cell in pawnItem)
        {
            // Off the parent at once, so the new cells take their places before the old ones go.
            cell.Transform.SetParent(null, false);
            cell.SceneObject.Destroy();
        }

        pawnItem.Clear();
        if (pawnItemParent is not null)
        {
            // The template lengthens the list's content as it adds cells.
            pawnItemParent.SizeDelta = pawnItemParent.SizeDelta with { Y = 0 };
        }

        itemSoldCount = 0;
        listLoaded = true;
        MatchStatuses();

        var data = Data;
        for (var i = 0; i < data.PawnItemList.Count; i++)
        {
            NewItemAdd(i);
        }

        if (pawnItem.Count == 0)
        {
            ShowEmptyShop();
            return;
        }

        pawnItem[0].SelectItem(false);
        CheckNextAvailItem();
    }

    /// <summary>Shows the page (after the panel menu shows its host), with the next item for sale selected.</summary>
    public void ShowPawnShop()
    {
        EnsureListLoaded();
        pawnPanel.Show();
        if (pawnItem.Count == 0)
        {
            ShowEmptyShop();
            return;
        }

        pawnItem[0].SelectItem(false);
        CheckNextAvailItem();
    }

    /// <summary>Leaves the pawn shop: the play screen gets its side buttons back and the camera pulls out.</summary>
    public void ClosePawn()
    {
        App.Notify(Notification.ButtonPressed);
        var ui = App.GetUIData();
        ui.playerMove?.SceneObject.Show();
        pawnPanel.Hide();
        ui.rvSideBtnPanel.Show();
        ui.ShowRetryBtn();
        ApplicationGame.app?.mainCamera?.FarCamera(true, 0.6f, 0f, Ease.Linear);
        RealAdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>Stores a find of kind <paramref name="kind"/> (identity <see cref="refItemIndex"/>) and lists it for sale.</summary>
    public void SaveNewItem(int kind)
    {
        EnsureListLoaded();
        var data = Data;
        data.PawnItemList.Add(kind);
        data.SavePawnItemList();
        data.ItemStatusList.Add(1);
        data.SaveItemStatusList();
        NewItemAdd(data.PawnItemList.Count - 1);
        data.SpecialItemList.Add(refItemIndex);
        data.SaveSpecialItemList();

        var first = data.PawnItemList.IndexOf(kind);
        if (first >= 0 && first < pawnItem.Count)
        {
            pawnItem[first].soldImg.Hide();
        }

        itemPawnParent.Show();
        noItemPawn.Hide();
    }

    /// <summary>Creates the cell of list entry <paramref name="i"/>; a sold entry's cell is counted and hidden.</summary>
    public void NewItemAdd(int i)
    {
        if (pawnItemPrefab is null || pawnItemParent is null)
        {
            Log.Error("The pawn shop has no cell template; its list cannot show");
            return;
        }

        var data = Data;
        var cell = pawnItemPrefab(pawnItemParent, pawnItem.Count);
        cell.shop = this;
        pawnItem.Add(cell);
        cell.boxIndex = pawnItem.Count - 1;
        if (cell.itemIcon is { } icon)
        {
            icon.Sprite = SpriteOf(data.PawnItemList[i]);
        }

        cell.itemCount = i < data.ItemStatusList.Count ? data.ItemStatusList[i] : 1;
        if (!cell.IsForSale)
        {
            itemSoldCount++;
            cell.SceneObject.Hide();
        }
    }

    /// <summary>Selects list position <paramref name="boxIndex"/> and shows what it sells for.</summary>
    public void SelectItem(int boxIndex, bool isButton)
    {
        if (isButton)
        {
            App.Notify(Notification.ButtonPressed);
        }

        for (var i = 0; i < pawnItem.Count; i++)
        {
            if (i != boxIndex)
            {
                pawnItem[i].DeSelect();
            }
        }

        selectedBoxIndex = boxIndex;
        var (plain, afterVideo) = PricesAt(boxIndex);
        SetPrice(PlainSale, plain);
        SetPrice(VideoSale, afterVideo);
    }

    /// <summary>Selects the first item for sale from the selected position on (wrapping round), or shows the empty shop.</summary>
    public void CheckNextAvailItem()
    {
        var count = pawnItem.Count;
        var start = Math.Clamp(selectedBoxIndex, 0, Math.Max(count - 1, 0));
        for (var step = 0; step < count; step++)
        {
            var cell = pawnItem[(start + step) % count];
            if (cell.IsForSale)
            {
                cell.SelectItem(false);
                noItemPawn.Hide();
                itemPawnParent.Show();
                return;
            }
        }

        foreach (var cell in pawnItem)
        {
            cell.DeSelect();
        }

        selectedBoxIndex = 0;
        ShowEmptyShop();
    }

    /// <summary>Sells the selected item: <paramref name="index"/> 0 for its price, 1 for ten times it.</summary>
    public void SellItem(int index)
    {
        // A sold item is never sold twice, not even by a video that pays after the sale.
        if (selectedBoxIndex < 0 || selectedBoxIndex >= pawnItem.Count || !pawnItem[selectedBoxIndex].IsForSale)
        {
            return;
        }

        App.Notify(Notification.ButtonPressed);
        var data = Data;
        itemSoldCount++;
        if (selectedBoxIndex < data.ItemStatusList.Count)
        {
            data.ItemStatusList[selectedBoxIndex] = 0;
            data.SaveItemStatusList();
        }

        var cell = pawnItem[selectedBoxIndex];
        cell.itemCount = 0;
        cell.SceneObject.Hide();

        var (plain, afterVideo) = PricesAt(selectedBoxIndex);
        var from = RewardFlight.PointOf(sellPriceTxt[index == VideoSale ? VideoSale : PlainSale]?.Rect);
        RewardFlight.Cash(from, -1, index == VideoSale ? afterVideo : plain);

        missionActivity?.Invoke(ItemSoldActivity);
        CheckNextAvailItem();
    }

    /// <summary>Sells the selected item for ten times its price once a rewarded video pays.</summary>
    public void SellAds() => AskVideo(SellPlacement, () => SellItem(VideoSale));

    private void AskVideo(string placement, Action reward)
    {
        var request = rewardedVideo ?? AskAdGate;
        request(placement, reward);
    }

    private static void AskAdGate(string placement, Action reward) => RealAdsManager.Instance?.ShowRewardAd(placement, reward);

    // The game UI flow builds the list once the player data is loaded; a shop used before that builds it then.
    private void EnsureListLoaded()
    {
        if (!listLoaded)
        {
            LoadItemStart();
        }
    }

    private void ShowEmptyShop()
    {
        noItemPawn.Show();
        itemPawnParent.Hide();
    }

    // A status list shorter than the item list (a damaged save) counts the missing items as for sale.
    private void MatchStatuses()
    {
        var data = Data;
        var missing = data.PawnItemList.Count - data.ItemStatusList.Count;
        if (missing <= 0)
        {
            return;
        }

        Log.Warning($"The pawn statuses lack {missing} of the {data.PawnItemList.Count} items; those are kept for sale");
        data.ItemStatusList.AddRange(Enumerable.Repeat(1, missing));
        data.SaveItemStatusList();
    }

    private string SpriteOf(int kind)
    {
        if (kind >= 0 && kind < itemSprite.Length)
        {
            return itemSprite[kind];
        }

        Log.Warning($"No picture for item kind {kind}");
        return itemSprite.Length > 0 ? itemSprite[^1] : string.Empty;
    }

    private void SetPrice(int i, int amount)
    {
        if (sellPriceTxt[i] is { } label)
        {
            label.Text = GameObjectExtensions.ToNumFormat(amount, 1);
        }
    }
}
