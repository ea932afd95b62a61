using System.Numerics;
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Offers;

/// <summary>
/// The game's one door to advertising: interstitials at the game's breaks, allowed by three
/// intervals, and rewarded videos whose callback runs only when the video pays. Also starts the
/// banner, and shows a short pop-up when no video is ready.
/// </summary>
public sealed class RealAdsManager : Component
{
    public const float PopUpSeconds = 1.5f;
    public const float PopUpGrowSeconds = 0.25f;
    public const string UnknownVideo = "Unknown";

    /// <summary>Minimum seconds since the last rewarded video before an interstitial; replaced at start by the remote value.</summary>
    public float intervalAfterReward = 90f;

    /// <summary>Minimum seconds from one interstitial to the next; replaced at start by the remote value.</summary>
    public float intervalAfterInterstitial = 60f;

    /// <summary>Minimum seconds since the start before the first interstitial; replaced at start by the remote value.</summary>
    public float intervalAfterStart = 45f;

    public float lastReward;
    public float lastInterstitial;
    public float startTime;

    /// <summary>The reward of the pending rewarded video.</summary>
    public Action? Callback;

    public bool IsRewardVideoCalled;

    /// <summary>True only while the reward callback runs.</summary>
    public bool isRewardDone;

    /// <summary>The pop-up that says that no video is available.</summary>
    public SceneObject? noAdsPopUp;

    private Routine? hideRoutine;

    /// <summary>The gate of the running game; null before it is created.</summary>
    public static RealAdsManager? Instance { get; internal set; }

    /// <summary>Asks for an interstitial; passed on only when all three intervals have gone by.</summary>
    public void ShowInterstitial()
    {
        var t = Now;
        if (!(t - lastReward > intervalAfterReward && t - lastInterstitial > intervalAfterInterstitial && t - startTime > intervalAfterStart))
        {
            return;
        }

        AdvertisementManager.ShowInterstitial(OnInterstitialStart, () => Log.Info("Interstitial Finish Event"), () => Log.Info("Interstitial Fail Event"), -1);
        lastInterstitial = t;
    }

    /// <summary>Asks for a rewarded video for <paramref name="placement"/>; <paramref name="call"/> runs only if the video pays.</summary>
    public void ShowRewardAd(string placement, Action? call)
    {
        App.GetLevelData().rewardedAdEventName = placement;
        if (!AdvertisementManager.IsRewardedAdReady())
        {
            Callback = null;
            ShowNoAdsPopUp();
            return;
        }

        Callback = call;
        IsRewardVideoCalled = true;
        isRewardDone = false;
        lastReward = Now;
        AdvertisementManager.ShowRewardedAd(OnRewardedStart, () => Log.Info("RV Finished Event"), () => Log.Info("RV Failed Event"), OnRewarded, -1, UnknownVideo);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        startTime = Now;

        // Values not fetched yet would read as no pause at all: the gate keeps its own until they arrive.
        if (RemoteConfigValues.ValuesReceived)
        {
            TakeRemoteTimers();
        }
        else
        {
            FirebaseManager.OnRemoteConfigValuesReceived += () =>
            {
                if (IsAlive(this))
                {
                    TakeRemoteTimers();
                }
            };
        }

        AdvertisementManager.ShowBanner();
    }

    private void TakeRemoteTimers()
    {
        intervalAfterStart = (float)RemoteConfigValues.int_grace_time;
        intervalAfterReward = (float)RemoteConfigValues.cooldown_after_RVs;
        intervalAfterInterstitial = (float)RemoteConfigValues.cooldown_between_INTs;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private float Now => (float)Time.Time;

    private static void OnInterstitialStart()
    {
        Log.Info("Interstitial Start Event");
        Analytics("INT_Display");
        Analytics("AD_Display");
    }

    private static void OnRewardedStart()
    {
        Analytics("RV_Display");
        Analytics("AD_Display");
        Log.Info("RV Started Event");
    }

    private static void Analytics(string name) => KestraSDK.TrackCustomEvent(name, AnalyticsProvider.Firebase);

    private void OnRewarded()
    {
        Log.Info("RV Finished with Succeed Event");
        IsRewardVideoCalled = false;
        isRewardDone = true;
        try
        {
            Callback?.Invoke();
        }
        finally
        {
            App.Notify(Notification.RewardedAdsShown);
            isRewardDone = false;
            Callback = null;
        }
    }

    private void ShowNoAdsPopUp()
    {
        StopRoutine(hideRoutine);
        if (noAdsPopUp is null)
        {
            return;
        }

        var popUp = noAdsPopUp.Transform;
        popUp.KillTweens();
        popUp.LocalScale = Vector3.Zero;
        noAdsPopUp.Show();
        popUp.ScaleTo(1f, PopUpGrowSeconds).SetEase(Ease.OutBack);
        hideRoutine = StartRoutine(HideAfter());
    }

    private IEnumerator<Wait> HideAfter()
    {
        yield return Wait.Seconds(PopUpSeconds);
        noAdsPopUp?.Hide();
    }
}
