using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>
/// The reward for two or three stars in a house: cash for two, diamonds for three, ten times as
/// much after a rewarded video. One reward per showing; closing counts the star on the house map.
/// </summary>
public sealed class StarReward : Component
{
    public const string VideoPlacement = "StarReward10x";
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.25f;
    public const int CashPerEarning = 100;
    public const int VideoFactor = 10;
    public const int PlainDiamonds = 2;
    public const int VideoDiamonds = 10;
    public const int PlainCoins = 10;
    public const int VideoCoins = 15;

    /// <summary>The pop-up body that scales in and out.</summary>
    public Transform? popUp;

    /// <summary>The picture of the house.</summary>
    public Image? lvImg;

    public SceneObject? star2;
    public SceneObject? star3;
    public SceneObject? cashReward;
    public SceneObject? diamondReward;
    public Label? cashAmtTxt;
    public Label? diamondAmtTxt;

    /// <summary>Stars of this reward (2 or 3).</summary>
    public int starCount;

    /// <summary>The plain cash reward.</summary>
    public int rewardCashVal;

    public bool once;

    /// <summary>House pictures by house index.</summary>
    public string[] buildingSprite = [];

    /// <summary>The house map's count of a star (true when it opens the next house); hooked in by the map.</summary>
    public Func<int, bool>? checkForNextUnlock;

    private bool taken;

    private Transform Body => popUp ?? Transform;

    /// <summary>Shows the reward for <paramref name="count"/> stars.</summary>
    public void ShowReward(int count)
    {
        starCount = count;
        once = true;
        taken = false;
        SceneObject.Show();
        Body.KillTweens();
        Body.LocalScale = Vector3.Zero;
        Body.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack);

        var data = App.GetLevelData();
        rewardCashVal = SaleAmounts.Truncate(data.earnMul * CashPerEarning);
        if (cashAmtTxt is not null)
        {
            cashAmtTxt.Text = GameObjectExtensions.ToNumFormat(rewardCashVal, 2);
        }

        star3?.SetActive(count == 3);
        star2?.SetActive(count == 2);
        if (lvImg is not null && buildingSprite.Length > 0)
        {
            lvImg.Sprite = buildingSprite[Math.Clamp(data.currentLevelIndex, 0, buildingSprite.Length - 1)];
        }
    }

    /// <summary>Takes the plain reward and closes.</summary>
    public void ClosePopupNReward()
    {
        App.Notify(Notification.ButtonPressed);
        if (taken)
        {
            return;
        }

        taken = true;
        if (starCount == 3)
        {
            RewardFlight.Diamonds(RewardFlight.PointOf(cashAmtTxt?.Rect), PlainDiamonds, PlainDiamonds);
        }
        else if (starCount == 2)
        {
            RewardFlight.Cash(RewardFlight.PointOf(cashAmtTxt?.Rect), PlainCoins, rewardCashVal);
        }

        Close();
    }

    /// <summary>Asks for a rewarded video; ten times the reward, and the close, follow only when it pays.</summary>
    public void CollectReward10x()
    {
        App.Notify(Notification.ButtonPressed);
        if (!taken)
        {
            RealAdsManager.Instance?.ShowRewardAd(VideoPlacement, VideoWatched);
        }
    }

    internal void VideoWatched()
    {
        if (taken)
        {
            return;
        }

        taken = true;
        if (starCount == 3)
        {
            RewardFlight.Diamonds(RewardFlight.PointOf(diamondAmtTxt?.Rect), VideoDiamonds, VideoDiamonds);
        }
        else if (starCount == 2)
        {
            RewardFlight.Cash(RewardFlight.PointOf(cashAmtTxt?.Rect), VideoCoins, (long)rewardCashVal * VideoFactor);
        }

        Close();
    }

    private void Close()
    {
        Body.KillTweens();
        Body.ScaleTo(0f, CloseSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            once = false;
            SceneObject.Hide();
            if (checkForNextUnlock?.Invoke(starCount) == true)
            {
                App.GetUIData().ShowUnlockPopUp();
            }

            App.Notify(Notification.StarCollect);
        });
    }
}
