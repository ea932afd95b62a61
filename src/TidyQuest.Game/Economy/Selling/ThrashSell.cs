using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Economy.Selling;

/// <summary>
/// The sell panel: three offers for the bag side by side (the base price, a higher multiple after a
/// rewarded video, a still higher one for diamonds). Each time it becomes visible it prepares a fresh
/// offer and drops its boards in; one sale is possible per opening.
/// </summary>
public sealed class ThrashSell : Component
{
    public const int BoardCount = 3;
    public const int DiamondPrice = 10;
    public const string VideoPlacement = "ThrashSell";
    public const int SaleCoins = 10;
    public const int DiamondSaleCoins = 12;
    public const float AdMulMin = 3f;
    public const float AdMulMax = 4f;
    public const float DiaMulMax = 4.5f;
    public const float SoldSwapDelay = 1f;
    public const float BoardFadeSeconds = 0.3f;
    public const float ButtonPopSeconds = 0.2f;

    private const string SwapCall = "ShowSoldContent";

    /// <summary>The offer boards: 0 base sale, 1 video sale, 2 diamond sale.</summary>
    public RectTransform[] board = new RectTransform[BoardCount];

    public CanvasGroup[] boardGrp = new CanvasGroup[BoardCount];

    /// <summary>The accept buttons, same order; the effects start from them.</summary>
    public RectTransform[] acceptBtn = new RectTransform[BoardCount];

    /// <summary>Its local height is where the boards start before they drop in.</summary>
    public RectTransform? boardUpPos;

    public ITextLabel?[] sellPriceTxt = new ITextLabel?[BoardCount];

    /// <summary>Where the cleaner stands while the panel is open; left where it is when none is given.</summary>
    public Transform? playerPos;

    public SceneObject[] sellChar = [];

    /// <summary>The offers, shown when there is something to sell.</summary>
    public SceneObject? sellPopUp;

    /// <summary>Shown when the bag is empty or already sold.</summary>
    public SceneObject? noSellPopup;

    public Image[] sellCharImg = [];

    /// <summary>The pool of buyer pictures (sprite names).</summary>
    public string[] charSprite = [];

    /// <summary>The base price of the current bag.</summary>
    public int thrashVal;

    public bool isSold;

    public float adMul;

    public float diaMul;

    public Wait wait02 = Wait.Seconds(0.2f);

    private bool noGateWarned;

    /// <summary>What the video sale pays for the current offer.</summary>
    public int VideoPrice => SaleAmounts.Times(adMul, thrashVal);

    /// <summary>What the diamond sale pays for the current offer.</summary>
    public int DiamondSalePrice => SaleAmounts.Times(diaMul, thrashVal);

    /// <summary>Prepares a fresh offer for the bag as it is now.</summary>
    public void SetSellPanel()
    {
        var data = App.GetLevelData();
        var ui = App.GetUIData();

        var order = data.GetSuffledArray(charSprite.Length);
        for (var i = 0; i < sellCharImg.Length && i < order.Length; i++)
        {
            if (IsAlive(sellCharImg[i]))
            {
                sellCharImg[i].Sprite = charSprite[order[i]];
            }
        }

        thrashVal = SaleAmounts.BasePrice(ui.capacityFill, data.earnMul, data.sellMulAd);

        var upY = boardUpPos?.AnchoredPosition.Y ?? 0f;
        for (var i = 0; i < BoardCount; i++)
        {
            if (acceptBtn[i] is { } button)
            {
                button.Transform.KillTweens();
                button.Transform.LocalScale = Vector3.Zero;
            }

            if (boardGrp[i] is { } group)
            {
                World.Tweens.Kill(group);
                group.Alpha = 0;
            }

            if (board[i] is { } rect)
            {
                World.Tweens.Kill(rect);
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = upY };
            }
        }

        var empty = (int)ui.capacityFill <= 0;
        noSellPopup?.SetActive(empty);
        sellPopUp?.SetActive(!empty);

        // A swap still pending from the last opening must not hide this one's offers.
        CancelInvoke(SwapCall);
        isSold = false;

        adMul = World.Random.Range(AdMulMin, AdMulMax);
        diaMul = World.Random.Range(adMul, DiaMulMax);

        SetPrice(0, thrashVal);
        SetPrice(1, VideoPrice);
        SetPrice(2, DiamondSalePrice);
    }

    /// <summary>Places the cleaner at the sell point and drops the boards in one after another.</summary>
    public IEnumerator<Wait> ShowRoutine()
    {
        yield return Wait.Frame;
        if (playerPos is not null && App.GetUIData().playerMove is { } mover && IsAlive(mover))
        {
            mover.GoToPosition(playerPos);
        }

        for (var i = 0; i < BoardCount; i++)
        {
            BoardAnim(i);
            yield return wait02;
            yield return wait02;
        }
    }

    /// <summary>Fades board <paramref name="i"/> in while it drops to its place, then pops its button.</summary>
    public void BoardAnim(int i)
    {
        boardGrp[i]?.FadeTo(1, BoardFadeSeconds).SetEase(Ease.Linear);
        if (board[i] is not { } rect)
        {
            return;
        }

        World.Tweens.Float(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, 0f, BoardFadeSeconds)
            .SetTarget(rect)
            .SetEase(Ease.InQuad)
            .OnComplete(() => acceptBtn[i]?.Transform.ScaleTo(1f, ButtonPopSeconds).SetEase(Ease.OutBack));
    }

    /// <summary>The base sale: the bag for its base price, followed by an interstitial request.</summary>
    public void SellThrash()
    {
        App.Notify(Notification.ButtonPressed);
        if (isSold)
        {
            return;
        }

        DirtSold();
        Pay(0, SaleCoins, thrashVal);
        RealAdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>The video sale: pays the higher multiple only when the rewarded video pays.</summary>
    public void SellThrashAds()
    {
        App.Notify(Notification.ButtonPressed);
        if (isSold)
        {
            return;
        }

        if (RealAdsManager.Instance is not { } gate)
        {
            if (!noGateWarned)
            {
                noGateWarned = true;
                Log.Warning("No ad gate runs: the video sale cannot be offered");
            }

            return;
        }

        gate.ShowRewardAd(VideoPlacement, VideoWatched);
    }

    /// <summary>The diamond sale: the highest multiple for <see cref="DiamondPrice"/> diamonds.</summary>
    public void SellThrashDiamond()
    {
        App.Notify(Notification.ButtonPressed);
        if (isSold)
        {
            return;
        }

        var data = App.GetLevelData();
        var ui = App.GetUIData();
        if (data.TotalDiamond < DiamondPrice)
        {
            ui.ShowNotEnoughTxt(ButtonPoint(2));
            return;
        }

        DirtSold();
        data.TotalDiamond -= DiamondPrice;
        if (ui.diamondBlast is { } blast && IsAlive(blast))
        {
            blast.Rect.CanvasPosition = ButtonPoint(2);
            blast.Play();
        }

        Pay(2, DiamondSaleCoins, DiamondSalePrice);
    }

    /// <summary>Marks the sale as taken; the no-sale content replaces the offers a second later.</summary>
    public void DirtSold()
    {
        isSold = true;
        Invoke(SwapCall, SoldSwapDelay, () =>
        {
            sellPopUp.Hide();
            noSellPopup.Show();
        });
    }

    // Every opening prepares itself: the panel menu shows this page, or shows the menu with it.
    protected override void OnEnable()
    {
        SetSellPanel();
        StartRoutine(ShowRoutine());
    }

    /// <summary>The reward of the video sale; a video that pays after a sale was taken pays nothing more.</summary>
    internal void VideoWatched()
    {
        if (isSold)
        {
            return;
        }

        DirtSold();
        Pay(1, SaleCoins, VideoPrice);
    }

    private void Pay(int boardIndex, int coins, int amount)
    {
        RewardFlight.Cash(ButtonPoint(boardIndex), coins, amount);
        var ui = App.GetUIData();
        ui.EmptyContainer();
        if (ui.currentLevelInfo is { } level && IsAlive(level))
        {
            level.SaveCurrentProgress();
        }
    }

    private Vector2 ButtonPoint(int i) => RewardFlight.PointOf(acceptBtn[i]);

    private void SetPrice(int i, int price)
    {
        if (sellPriceTxt[i] is { } label)
        {
            label.Text = GameObjectExtensions.ToNumFormat(price, 1);
        }
    }
}
