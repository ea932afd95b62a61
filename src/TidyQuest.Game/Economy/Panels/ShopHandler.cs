using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>The free-diamond panel: each of its buttons gives 10 diamonds per rewarded video. Cleaning stops while it is open.</summary>
public sealed class ShopHandler : Component
{
    public const string VideoPlacement = "StoreDiamondAd";
    public const int DiamondsPerVideo = 10;
    public const float ScaleSeconds = 0.4f;

    public Button[] freeDiamondBtn = [];

    public SceneObject? progessSlider;

    /// <summary>The part of the panel that scales in and out.</summary>
    public Transform? body;

    private Transform Body => body ?? Transform;

    public void OpenStore()
    {
        App.Notify(Notification.ButtonPressed);
        Body.KillTweens();
        Body.LocalScale = Vector3.Zero;
        App.GetUIData().vacuumFillObj.Hide();
        SceneObject.Show();
        Body.ScaleTo(1f, ScaleSeconds).SetEase(Ease.OutBack);
        App.GetLevelData().StopClean = true;
    }

    public void CloseStore()
    {
        App.Notify(Notification.ButtonPressed);
        App.GetUIData().vacuumFillObj.Show();
        Body.KillTweens();
        Body.ScaleTo(0f, ScaleSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            var data = App.GetLevelData();
            if (!data.isPlayerOutside)
            {
                data.StopClean = false;
            }

            SceneObject.Hide();
        });
    }

    /// <summary>Asks for a rewarded video; 10 diamonds when it pays. Every button gives the same.</summary>
    public void ShowRewardAd(int index)
    {
        App.Notify(Notification.ButtonPressed);
        RealAdsManager.Instance?.ShowRewardAd(VideoPlacement, VideoWatched);
    }

    internal static void VideoWatched()
    {
        App.Notify(Notification.DiamondCollect);
        var data = App.GetLevelData();
        data.TotalDiamond = SaleAmounts.DiamondsAfter(data, DiamondsPerVideo);
    }
}
