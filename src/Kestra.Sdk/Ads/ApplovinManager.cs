/*
 * Connects one layer's three ad units to the mediation service and feeds the results into the
 * manager's shared state. Initialize reads the unit ids; layer 0 then starts the service and waits
 * for its answer, the others go straight on to subscribing and loading. A loaded interstitial,
 * rewarded video or banner is stored in the slot at instanceIndex, from which the manager chooses.
 * The manager calls the show methods, and the close handlers clear the slot, run the queued
 * callbacks, set the interstitial timer and load the next ad. Failed interstitial and rewarded
 * loads go through ScheduleRetry.
 */
using System.Globalization;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Ads;

/// <summary>
/// One segmentation layer (0 default, 1 medium, 2 high): keeps its interstitial, rewarded video and
/// banner loading at the ad-mediation service, retries failed loads on a back-off that grows with
/// the attempt and the layer, shows its ads when the manager chooses it, and reports every load,
/// failure, impression and revenue.
/// </summary>
#pragma warning disable IDE1006 // the field names the manager and the SDK's reports use
public sealed class ApplovinManager : Component
{
    public const string DisableAutoRetriesKey = "disable_auto_retries";
    /// <summary>
    /// The outcome of a header bid is attached to the ad unit under one of two keys: this one for a
    /// response, the next for an error.
    /// </summary>
    public const string BidResponseKey = "amazon_ad_response";
    public const string BidErrorKey = "amazon_ad_error";
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";

    /// <summary>
    /// Has to be set before Initialize: the services and the lists of finish callbacks are reached
    /// through it.
    /// </summary>
    public AdvertisementManager? advertisementManager;
    /// <summary>
    /// Selects the layer's ad units in the settings, its slots in the shared lists and its retry
    /// delays, so it must match the layer's place in the manager's array.
    /// </summary>
    public int instanceIndex;
    public string maxSdkKey = string.Empty;
    /// <summary>
    /// Turned on by the first banner load and not turned off in this class. On layer 0 it switches
    /// the manager from showing directly to holding auctions.
    /// </summary>
    public bool isBannerLoaded;
    public string amazonAppId = string.Empty;
    public string amazonInterstitialSlotID = string.Empty;
    public string amazonRewardedVideoSlotID = string.Empty;
    public string amazonBannerSlotID = string.Empty;
    /// <summary>
    /// Placement name of the latest rewarded request. The service's later events carry no such
    /// name, so completions are counted under this one.
    /// </summary>
    public string? lastRewardedVideoName;
    /// <summary>
    /// Failed loads since the last successful one; it sets the retry delay and, for layers 1 and 2,
    /// when to give up. Rewarded videos have their own counter, so one format cannot use up the
    /// other's retries.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int bannerRetryAttempt;
    /// <summary>
    /// Retries after failed loads for layers 1 and 2; layer 0 goes on without a limit.
    /// </summary>
    public int maxRetryAttempt = 3;
    public KestraSDKSettings? settings;
    /// <summary>
    /// Message of the latest failed load or display, kept so that a refused show request can report
    /// why nothing was there.
    /// </summary>
    public string interstitialErrorFromMax = string.Empty;
    public string rvErrorFromMax = string.Empty;
    public string errorCode = string.Empty;
    public string adSource = "applovin_max_sdk";
    /// <summary>
    /// True until the one header bid for an interstitial has been requested; a later request loads
    /// without asking for a bid.
    /// </summary>
    public bool IsInterstitialsFirstLoad = true;
    public bool IsRewardedFirstLoad = true;

    /// <summary>
    /// The object the handlers were added to. It prevents a second subscription and lets OnDestroy
    /// remove the handlers from that same object.
    /// </summary>
    private AdMediationCallbacks? subscribed;

    // The retries' load calls, made when the layer starts rather than at each failure.
    private Action? loadInterstitial;
    private Action? loadRewardedAd;

    /// <summary>
    /// An empty id means the settings name no unit for this format, or Initialize has not run;
    /// readiness is then false.
    /// </summary>
    public string interstitialAdUnitId { get; private set; } = string.Empty;

    public string rewardedAdUnitId { get; private set; } = string.Empty;

    public string bannerAdUnitId { get; private set; } = string.Empty;

    private IAdMediationSdk Mediation => Services.Mediation;

    /// <summary>
    /// Throws when the layer is used without a composed manager. The two readiness checks avoid
    /// this property, so they answer false in that case.
    /// </summary>
    private AdServices Services => advertisementManager?.Services ?? throw new InvalidOperationException($"Layer {instanceIndex} has no manager with ad services.");

    private KestraSDKSettings Settings => settings ??= KestraSDKSettings.Load();

    /// <summary>
    /// Layer 0 is the fallback that keeps trying, while layers 1 and 2 stop after maxRetryAttempt.
    /// </summary>
    private bool HasRetryLimit => instanceIndex is 1 or 2;

    /// <summary>Starts the layer; called once by the manager.</summary>
    public void Initialize()
    {
        loadInterstitial ??= LoadInterstitial;
        loadRewardedAd ??= LoadRewardedAd;
        // Normally the instance the manager has loaded; the layer loads its own when the manager
        // has none.
        settings = AdvertisementManager.settings ?? KestraSDKSettings.Load();
        var layers = settings.monetizationSegmentation;
        // With two entries in the settings, layer 2 fails the test (2 > 1) and leaves; an empty
        // list removes layer 0 as well (0 > -1).
        if (instanceIndex > layers.Count - 1)
        {
            // Removes this component and not its object. Nothing is subscribed yet, and the
            // manager skips the layer from now on because it is no longer alive.
            World.Destroy(this);
            return;
        }

        maxSdkKey = settings.maxSDKKey;
        // Header bidding has to be initialized before InitializeFormats, which requests the first
        // bids with these slot ids.
        if (settings.Amazon)
        {
            amazonAppId = settings.amazonAndroidAppId;
            amazonInterstitialSlotID = settings.AmazonAndroidInterstitialSlotID;
            amazonRewardedVideoSlotID = settings.AmazonAndroidRewardedVideoSlotID;
            amazonBannerSlotID = settings.AmazonAndroidBannerSlotID;
            Services.HeaderBidding.Initialize(amazonAppId);
            Services.HeaderBidding.UseAdMediationNetwork();
        }

        var units = layers[instanceIndex];
        // A missing unit becomes an empty text, which the later length checks take as no ad unit.
        interstitialAdUnitId = units.applovinInterstitialAndroidAdUnit ?? string.Empty;
        rewardedAdUnitId = units.applovinRewardedVideoAndroidAdUnit ?? string.Empty;
        bannerAdUnitId = units.applovinBannerAndroidAdUnit ?? string.Empty;

        // Fixed: the consent record reaches the networks by its own way, not through these two.
        Mediation.SetHasUserConsent(true);
        Mediation.SetDoNotSell(true);

        // One layer starts the service for all of them. The user id and the key are handed over
        // before InitializeSdk, and loading waits until OnSdkInitialized is called.
        if (instanceIndex == 0)
        {
            Mediation.SetUserId(advertisementManager!.GenerateUserID());
            Mediation.SetSdkKey(maxSdkKey);
            Mediation.InitializeSdk(OnSdkInitialized);
            if (settings.maxSDKDebugger)
            {
                Mediation.ShowMediationDebugger();
            }
        }
        else
        {
            // The manager starts these layers 5 and 10 seconds after layer 0, so they rely on the
            // service having been started and load at once.
            InitializeFormats();
        }

        if (HasRetryLimit)
        {
            // This layer's retries are ours to count, not the service's.
            Mediation.SetInterstitialExtraParameter(interstitialAdUnitId, DisableAutoRetriesKey, "true");
            Mediation.SetRewardedAdExtraParameter(rewardedAdUnitId, DisableAutoRetriesKey, "true");
        }
    }

    /// <summary>
    /// An empty id is answered without asking the service, and so is a layer whose manager has no
    /// services.
    /// </summary>
    public bool IsInterstitialReady() => interstitialAdUnitId.Length > 0 && advertisementManager?.Services is { } services && services.Mediation.IsInterstitialReady(interstitialAdUnitId);

    public bool IsRewardedAdReady() => rewardedAdUnitId.Length > 0 && advertisementManager?.Services is { } services && services.Mediation.IsRewardedAdReady(rewardedAdUnitId);

    /// <summary>
    /// Serves plain interstitials and interstitials shown under a rewarded placement; the name
    /// decides which counters move. The request ends either in a show, with its callbacks queued
    /// for the close, or in the failure callback and an error event.
    /// </summary>
    public void ShowInterstitial(Action? OnStartAdEvent, Action? OnFinishAdEvent, Action? OnFailedAdEvent, Action? OnFinishRewardedVideoWithSuccessEvent, string name)
    {
        var isUnknown = name == AdvertisementManager.UnknownPlacement;
        AdType kind;
        if (isUnknown)
        {
            // Counted before the check below, so the called counter can run ahead of the shown
            // one.
            AdvertisementManager.adsLevelInfoModel.interstitialCalled++;
            Analytics("interstitialCalled");
            kind = AdType.Interstitial;
        }
        else
        {
            lastRewardedVideoName = name;
            kind = AdType.RewardedVideo;
        }

        // The ad has to be loaded and the manager's timer has to have run out; if either is
        // missing, the request fails in the same way.
        if (IsInterstitialReady() && AdvertisementManager.IsCanShowInterstital)
        {
            OnStartAdEvent?.Invoke();
            // Queued before the service is told to show, so the close event finds the callbacks in
            // the list whenever it comes.
            AddFinishCallback(OnFinishAdEvent);
            // An interstitial has no reward event, so the success callback waits in the finish
            // list and closing the ad grants the reward.
            AddFinishCallback(OnFinishRewardedVideoWithSuccessEvent);
            Mediation.ShowInterstitial(interstitialAdUnitId);
            AdvertisementManager.adsLevelInfoModel.interstitialsShow++;
            // Stays set while the ad is up; the close and display-failure handlers clear it.
            PlaytimeCalculator.isOnFocusFromAds = true;
            Log.Info("Showing Interstitial");
            Analytics("interstitialFilled");
            if (isUnknown)
            {
                PlaytimeCalculator.sessionInterstitialAmount++;
            }
            else
            {
                PlaytimeCalculator.sessionRVAmount++;
                AdvertisementManager.adsLevelInfoModel.CountRewardedCall(name);
            }
        }
        else
        {
            OnFailedAdEvent?.Invoke();
            var position = isUnknown ? PlaytimeCalculator.sessionInterstitialAmount : PlaytimeCalculator.sessionRVAttemptsAmount;
            // The reason and code are those of the last recorded failure. A request refused just
            // by the timer sends them too, and they are empty if nothing has failed yet.
            SendSegmentationErrorEvent(kind, interstitialAdUnitId, Decimal(position), interstitialErrorFromMax, errorCode);
        }

        Log.Info($"is CanShow Interstital - {(AdvertisementManager.IsCanShowInterstital ? "True" : "False")}");
    }

    /// <summary>
    /// Counts the call, then shows the video or reports the failure. Finish and success callbacks
    /// are kept apart here, because a video can be closed without granting its reward.
    /// </summary>
    public void ShowRewardedAd(Action? OnStartAdEvent, Action? OnFinishAdEvent, Action? OnFailedAdEvent, Action? OnFinishRewardedVideoWithSuccessEvent, string videoName)
    {
        lastRewardedVideoName = videoName;
        Analytics("rewardedCall");
        // Kept in a local so that the called and shown counters go to the same record, even if the
        // start callback puts a new level record in place.
        var levelInfo = AdvertisementManager.adsLevelInfoModel;
        levelInfo.CountRewardedCall(videoName);
        if (IsRewardedAdReady())
        {
            OnStartAdEvent?.Invoke();
            AddFinishCallback(OnFinishAdEvent);
            var manager = advertisementManager!;
            // A video closed without a reward leaves its success callback behind; clearing first
            // keeps it from running with this video's reward.
            manager.OnFinishRewardedVideoWithSuccessEventHandler.Clear();
            if (OnFinishRewardedVideoWithSuccessEvent is not null)
            {
                manager.OnFinishRewardedVideoWithSuccessEventHandler.Add(OnFinishRewardedVideoWithSuccessEvent);
            }

            if (levelInfo.Find(videoName) is { } entry)
            {
                entry.rewardedVideoShow++;
            }

            Log.Info("Showing rewarded ad");
            Mediation.ShowRewardedAd(rewardedAdUnitId);
            Analytics("rewardedFilled");
            PlaytimeCalculator.isOnFocusFromAds = true;
            PlaytimeCalculator.sessionRVAmount++;
        }
        else
        {
            OnFailedAdEvent?.Invoke();
            SendSegmentationErrorEvent(AdType.RewardedVideo, rewardedAdUnitId, Decimal(PlaytimeCalculator.sessionRVAttemptsAmount), rvErrorFromMax, errorCode);
            Log.Info("Rewarded Ad not ready");
        }
    }

    /// <summary>Shows this layer's banner while the game wants a banner.</summary>
    public void ShowBanner()
    {
        // The wish is checked again here, so a call that comes after the game has hidden its
        // banner brings nothing up.
        if (AdvertisementManager.IsBannerActive && bannerAdUnitId.Length > 0)
        {
            Mediation.ShowBanner(bannerAdUnitId);
        }
    }

    /// <summary>
    /// Hides without looking at the game's wish; the manager clears that flag itself before calling
    /// this.
    /// </summary>
    public void HideBanner()
    {
        if (bannerAdUnitId.Length > 0)
        {
            Mediation.HideBanner(bannerAdUnitId);
        }
    }

    /// <summary>Asks for a banner bid sized for the device, then creates the banner with or without it.</summary>
    public void RequestBanner()
    {
        // The bid size follows the device: 728 x 90 on a tablet, 320 x 50 otherwise.
        var tablet = Mediation.IsTablet;
        Services.HeaderBidding.RequestBanner(
            tablet ? 728 : 320,
            tablet ? 90 : 50,
            amazonBannerSlotID,
            response =>
            {
                // Attached before the banner is created, so the bid is in place when the banner
                // needs it.
                Mediation.SetBannerLocalExtraParameter(bannerAdUnitId, BidResponseKey, response);
                CreateMaxBannerAd();
            },
            error =>
            {
                // A failed bid is passed on as an error and the banner is created all the same.
                Mediation.SetBannerLocalExtraParameter(bannerAdUnitId, BidErrorKey, error);
                CreateMaxBannerAd();
            });
    }

    public void SendSegmentationErrorEvent(AdType adType, string? adUnit, string? position, string? max_reason, string? max_errorCode) =>
        SegmentationEvents.SendError(GetSegmentationLayerName(), adType, adUnit, position, max_reason, max_errorCode);

    public string GetSegmentationLayerName() => SegmentationLayer.Name(instanceIndex);

    /// <summary>The first entry of the level's rewarded statistics with this name, or null.</summary>
    public RewardedVideoData? CheckAdsLevelRVInfo(string? rv_name) => AdvertisementManager.adsLevelInfoModel.Find(rv_name);

    /// <summary>The text of a credentials map in the waterfall log: always empty, so no key reaches the log.</summary>
    public static string PrintDictionaryValues(IReadOnlyDictionary<string, object>? values) => string.Empty;

    /// <summary>
    /// Without this the service would go on calling a destroyed layer. A layer that left before
    /// InitializeFormats has no subscription to remove.
    /// </summary>
    protected override void OnDestroy()
    {
        if (subscribed is { } callbacks)
        {
            Unsubscribe(callbacks);
            subscribed = null;
        }
    }

    /// <summary>
    /// Called by the service once its start has finished; layer 0 alone passes this callback.
    /// </summary>
    private void OnSdkInitialized()
    {
        Log.Info("MAX SDK Initialized");
        InitializeFormats();
    }

    private void InitializeFormats()
    {
        // Subscribed before the first loads, so a result that arrives at once is not missed; the
        // check keeps a repeated call from handling each event twice.
        if (subscribed is null)
        {
            subscribed = Mediation.Callbacks;
            Subscribe(subscribed);
        }

        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    /// <summary>
    /// The layers share one callbacks object, so a handler also hears about the other layers' units
    /// and has to compare the id. A handler added here must be removed in Unsubscribe too.
    /// </summary>
    private void Subscribe(AdMediationCallbacks callbacks)
    {
        callbacks.InterstitialLoaded += OnInterstitialLoaded;
        callbacks.InterstitialLoadFailed += OnInterstitialLoadFailed;
        callbacks.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        callbacks.InterstitialHidden += OnInterstitialHidden;
        callbacks.InterstitialRevenuePaid += OnInterstitialRevenuePaid;
        callbacks.RewardedLoaded += OnRewardedLoaded;
        callbacks.RewardedLoadFailed += OnRewardedLoadFailed;
        callbacks.RewardedDisplayFailed += OnRewardedDisplayFailed;
        callbacks.RewardedDisplayed += OnRewardedDisplayed;
        callbacks.RewardedClicked += OnRewardedClicked;
        callbacks.RewardedHidden += OnRewardedHidden;
        callbacks.RewardedRewardReceived += OnRewardedRewardReceived;
        callbacks.RewardedRevenuePaid += OnRewardedRevenuePaid;
        callbacks.BannerLoaded += OnBannerLoaded;
        callbacks.BannerLoadFailed += OnBannerLoadFailed;
        callbacks.BannerClicked += OnBannerClicked;
        callbacks.BannerRevenuePaid += OnBannerRevenuePaid;
    }

    private void Unsubscribe(AdMediationCallbacks callbacks)
    {
        callbacks.InterstitialLoaded -= OnInterstitialLoaded;
        callbacks.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        callbacks.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        callbacks.InterstitialHidden -= OnInterstitialHidden;
        callbacks.InterstitialRevenuePaid -= OnInterstitialRevenuePaid;
        callbacks.RewardedLoaded -= OnRewardedLoaded;
        callbacks.RewardedLoadFailed -= OnRewardedLoadFailed;
        callbacks.RewardedDisplayFailed -= OnRewardedDisplayFailed;
        callbacks.RewardedDisplayed -= OnRewardedDisplayed;
        callbacks.RewardedClicked -= OnRewardedClicked;
        callbacks.RewardedHidden -= OnRewardedHidden;
        callbacks.RewardedRewardReceived -= OnRewardedRewardReceived;
        callbacks.RewardedRevenuePaid -= OnRewardedRevenuePaid;
        callbacks.BannerLoaded -= OnBannerLoaded;
        callbacks.BannerLoadFailed -= OnBannerLoadFailed;
        callbacks.BannerClicked -= OnBannerClicked;
        callbacks.BannerRevenuePaid -= OnBannerRevenuePaid;
    }

    private void InitializeInterstitialAds()
    {
        // With header bidding on, the first load waits for a bid; otherwise it starts right away.
        if (Settings.Amazon)
        {
            RequestInterstitialLAd();
        }
        else
        {
            LoadInterstitial();
        }
    }

    private void InitializeRewardedAds()
    {
        if (Settings.Amazon)
        {
            RequestAmazonRewardedAd();
        }
        else
        {
            LoadRewardedAd();
        }
    }

    private void InitializeBannerAds()
    {
        // No unit means no banner: this layer then never fills its slot and stays out of the
        // auctions.
        if (bannerAdUnitId.Length == 0)
        {
            return;
        }

        if (Settings.Amazon)
        {
            // The banner is created later, when the bid request answers.
            RequestBanner();
        }
        else
        {
            Mediation.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        }

        Mediation.SetBannerBackgroundColor(bannerAdUnitId, new UiColor(0, 0, 0, 1));
    }

    /// <summary>
    /// The bid is requested once per layer. Response and error both lead to a load, so a failed bid
    /// does not leave the layer without an interstitial.
    /// </summary>
    private void RequestInterstitialLAd()
    {
        if (!IsInterstitialsFirstLoad)
        {
            Mediation.LoadInterstitial(interstitialAdUnitId);
            return;
        }

        // Cleared before the request goes out, so a second call made while the bid is pending
        // loads directly instead of asking again.
        IsInterstitialsFirstLoad = false;
        Services.HeaderBidding.RequestInterstitial(
            amazonInterstitialSlotID,
            response =>
            {
                Mediation.SetInterstitialLocalExtraParameter(interstitialAdUnitId, BidResponseKey, response);
                Mediation.LoadInterstitial(interstitialAdUnitId);
            },
            error =>
            {
                Mediation.SetInterstitialLocalExtraParameter(interstitialAdUnitId, BidErrorKey, error);
                Mediation.LoadInterstitial(interstitialAdUnitId);
            });
    }

    /// <summary>
    /// Works like the interstitial request, with a video bid of 320 x 480 and its own first-load
    /// flag.
    /// </summary>
    private void RequestAmazonRewardedAd()
    {
        if (!IsRewardedFirstLoad)
        {
            Mediation.LoadRewardedAd(rewardedAdUnitId);
            return;
        }

        IsRewardedFirstLoad = false;
        Services.HeaderBidding.RequestVideo(
            320,
            480,
            amazonRewardedVideoSlotID,
            response =>
            {
                Mediation.SetRewardedAdLocalExtraParameter(rewardedAdUnitId, BidResponseKey, response);
                Mediation.LoadRewardedAd(rewardedAdUnitId);
            },
            error =>
            {
                Mediation.SetRewardedAdLocalExtraParameter(rewardedAdUnitId, BidErrorKey, error);
                Mediation.LoadRewardedAd(rewardedAdUnitId);
            });
    }

    /// <summary>
    /// Common end of both bid outcomes. The placement name comes after the creation because it
    /// belongs to an existing banner.
    /// </summary>
    private void CreateMaxBannerAd()
    {
        Mediation.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        Mediation.SetBannerPlacement(bannerAdUnitId, BannerPlacement);
    }

    /// <summary>
    /// Used for the first load without header bidding, after a close, after a failed display and by
    /// the retries.
    /// </summary>
    private void LoadInterstitial()
    {
        // The text is built only when someone reads the log.
        if (Log.IsListening)
        {
            Log.Info(MonetizationSegmentationLogs.PrintLoadingAdsLogs(AdType.Interstitial, instanceIndex));
        }

        Mediation.LoadInterstitial(interstitialAdUnitId);
    }

    /// <summary>
    /// The rewarded counterpart, called in the same situations.
    /// </summary>
    private void LoadRewardedAd()
    {
        if (Log.IsListening)
        {
            Log.Info(MonetizationSegmentationLogs.PrintLoadingAdsLogs(AdType.RewardedVideo, instanceIndex));
        }

        Mediation.LoadRewardedAd(rewardedAdUnitId);
    }

    private void OnInterstitialLoaded(string adUnitId, AdInfo adInfo)
    {
        // Loads of the other layers arrive here as well; without this test they would overwrite
        // this layer's slot.
        if (adUnitId != interstitialAdUnitId)
        {
            return;
        }

        if (Settings.areSegmentationListenersEnabled)
        {
            // Layer 0 raises no event. With these listeners enabled the manager is subscribed too,
            // so a load on layer 1 or 2 also ends the interstitial wait.
            if (instanceIndex == 2)
            {
                AdvertisementManager.State.onHighSegmentationInterstitialReady?.Invoke();
                Log.Info("Segmentation: High interstitial segmentation is ready");
            }
            else if (instanceIndex == 1)
            {
                AdvertisementManager.State.onMediumSegmentationInterstitialReady?.Invoke();
                Log.Info("Segmentation: Medium interstitial segmentation is ready");
            }
        }

        SendSegmentationLoadEvent(AdType.Interstitial, adUnitId, Decimal(PlaytimeCalculator.sessionInterstitialAttemptsAmount), adInfo.Revenue);
        if (Log.IsListening)
        {
            Log.Info(MonetizationSegmentationLogs.PrintLoadedAdsLogs(AdType.Interstitial, instanceIndex, adInfo));
        }

        // From here on the manager can choose this ad.
        AdvertisementManager.interstitialAdInfos[instanceIndex] = adInfo;
        // A success restores the full number of retries, and the next failure starts again from
        // the delay of attempt 1.
        interstitialRetryAttempt = 0;
        LogWaterfall(adInfo.WaterfallInfo, loaded: true);
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdErrorInfo error)
    {
        // With a limit of 3, the first three failures in a row each schedule a retry and the
        // fourth is ignored, which makes four loads in all. Layer 0 skips this limit.
        if (adUnitId != interstitialAdUnitId || (HasRetryLimit && interstitialRetryAttempt >= maxRetryAttempt))
        {
            return;
        }

        interstitialErrorFromMax = error.Message;
        errorCode = error.Code.ToString();
        // Raised before the delay is worked out, so the first retry uses attempt 1 and not 0.
        interstitialRetryAttempt++;
        ScheduleRetry(AdType.Interstitial, interstitialAdUnitId, interstitialRetryAttempt, nameof(LoadInterstitial), loadInterstitial ??= LoadInterstitial, error);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdErrorInfo error, AdInfo adInfo)
    {
        if (adUnitId != interstitialAdUnitId)
        {
            return;
        }

        interstitialErrorFromMax = error.Message;
        errorCode = error.Code.ToString();
        Log.Info($"Interstitial failed to display with error code: {errorCode}");
        // The new load starts at once and leaves the retry counter as it is, because the failure
        // was in showing and not in loading.
        LoadInterstitial();
        PlaytimeCalculator.isOnFocusFromAds = false;
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != interstitialAdUnitId)
        {
            return;
        }

        Log.Info("Interstitial dismissed");
        // Emptied before the callbacks run, so a callback that asks for another ad cannot be given
        // the one just closed.
        AdvertisementManager.interstitialAdInfos[instanceIndex] = null;
        advertisementManager?.RunAndClear(advertisementManager.OnFinishAdEventHandler);
        AdvertisementManager.adsLevelInfoModel.interstitialsComplete++;
        Analytics("interstitialClosed");
        // Sets the full pause between interstitials, counted from the close and not from the show.
        AdvertisementManager.SetInterstitialTimer(RemoteConfigValues.cooldown_between_INTs);
        LoadInterstitial();
        PlaytimeCalculator.isOnFocusFromAds = false;
        if (CheckAdsLevelRVInfo(lastRewardedVideoName) is { } entry)
        {
            entry.rewardedVideoComplete++;
        }
    }

    private void OnInterstitialRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != interstitialAdUnitId)
        {
            return;
        }

        Log.Info("Interstitial revenue paid");
        TrackAdRevenue(adInfo);
    }

    private void OnRewardedLoaded(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != rewardedAdUnitId)
        {
            return;
        }

        if (Settings.areSegmentationListenersEnabled && HasRetryLimit)
        {
            // Layers 1 and 2 both raise this event, as the retry-limit test covers the two.
            AdvertisementManager.State.onMediumSegmentationRewardedVideoReady?.Invoke();
            Log.Info("Segmentation: Medium rewarded video segmentation is ready");
        }

        SendSegmentationLoadEvent(AdType.RewardedVideo, adUnitId, Decimal(PlaytimeCalculator.sessionRVAttemptsAmount), adInfo.Revenue);
        if (Log.IsListening)
        {
            Log.Info(MonetizationSegmentationLogs.PrintLoadedAdsLogs(AdType.RewardedVideo, instanceIndex, adInfo));
        }

        // Makes the video a candidate for the next rewarded request.
        AdvertisementManager.RVAdInfos[instanceIndex] = adInfo;
        rewardedRetryAttempt = 0;
        LogWaterfall(adInfo.WaterfallInfo, loaded: true);
    }

    private void OnRewardedLoadFailed(string adUnitId, AdErrorInfo error)
    {
        // Same limit as for interstitials, measured on the rewarded counter.
        if (adUnitId != rewardedAdUnitId || (HasRetryLimit && rewardedRetryAttempt >= maxRetryAttempt))
        {
            return;
        }

        rvErrorFromMax = error.Message;
        errorCode = error.Code.ToString();
        rewardedRetryAttempt++;
        ScheduleRetry(AdType.RewardedVideo, rewardedAdUnitId, rewardedRetryAttempt, nameof(LoadRewardedAd), loadRewardedAd ??= LoadRewardedAd, error);
    }

    private void OnRewardedDisplayFailed(string adUnitId, AdErrorInfo error, AdInfo adInfo)
    {
        if (adUnitId != rewardedAdUnitId)
        {
            return;
        }

        rvErrorFromMax = error.Message;
        errorCode = error.Code.ToString();
        Log.Info($"Rewarded ad failed to display with error code: {errorCode}");
        // Loads again without a delay, as after a failed interstitial display.
        LoadRewardedAd();
    }

    private void OnRewardedDisplayed(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId == rewardedAdUnitId)
        {
            Log.Info("Rewarded ad displayed");
        }
    }

    private void OnRewardedClicked(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId == rewardedAdUnitId)
        {
            Log.Info("Rewarded ad clicked");
            Analytics("rewardedVideoClicked");
        }
    }

    private void OnRewardedHidden(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != rewardedAdUnitId)
        {
            return;
        }

        Log.Info("Rewarded ad dismissed");
        // The closed video stops being a candidate before the finish callbacks run and possibly
        // ask for another ad.
        AdvertisementManager.RVAdInfos[instanceIndex] = null;
        LoadRewardedAd();
        advertisementManager?.RunAndClear(advertisementManager.OnFinishAdEventHandler);
        // A rewarded video also holds back interstitials, with its own remote pause in place of
        // the time that was left.
        AdvertisementManager.SetInterstitialTimer(RemoteConfigValues.cooldown_after_RVs);
        PlaytimeCalculator.isOnFocusFromAds = false;
    }

    private void OnRewardedRewardReceived(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != rewardedAdUnitId)
        {
            return;
        }

        Log.Info("Rewarded ad received reward");
        // The reward has its own event and list, so it does not matter whether the service reports
        // the reward or the close first.
        advertisementManager?.RunAndClear(advertisementManager.OnFinishRewardedVideoWithSuccessEventHandler);
        Analytics("rewardedVideoRewardGranted");
        // Null when the level record was replaced after the request; the completion is then not
        // counted in the new record.
        if (CheckAdsLevelRVInfo(lastRewardedVideoName) is { } entry)
        {
            entry.rewardedVideoComplete++;
        }
    }

    private void OnRewardedRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != rewardedAdUnitId)
        {
            return;
        }

        Log.Info("Rewarded ad revenue paid");
        TrackAdRevenue(adInfo);
    }

    private void OnBannerLoaded(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != bannerAdUnitId)
        {
            return;
        }

        Log.Info(CultureInfo.InvariantCulture, $"{BannerLine("Banner ad loaded - default. Revenue is: ", "Banner ad loaded - meduim. Revenue is: ", "Banner ad loaded - high. Revenue is: ")}{adInfo.Revenue}");
        // Enters the banner in the next auction, replacing an earlier offer of this layer that has
        // not won yet.
        AdvertisementManager.bannersAdInfos[instanceIndex] = adInfo;
        isBannerLoaded = true;
    }

    // The service refreshes a created banner by itself, failed or not, so no reload is scheduled here.
    private void OnBannerLoadFailed(string adUnitId, AdErrorInfo error)
    {
        if (adUnitId != bannerAdUnitId)
        {
            return;
        }

        var code = error.Code.ToString();
        Log.Info($"{BannerLine("Banner ad default failed to load with error code: ", "Banner ad meduim failed to load with error code: ", "Banner ad high failed to load with error code: ")}{code}");
        // Set back to 0 by a paid impression, not by a load, so it counts the failures since this
        // layer's banner last earned something.
        bannerRetryAttempt++;
        // Worked out for the log line alone; nothing waits for it.
        var delay = SegmentationLayer.RetryDelay(bannerRetryAttempt, instanceIndex);
        if (Log.IsListening)
        {
            Log.Info(MonetizationSegmentationLogs.PrintNotLoadedAdsLogs(AdType.Banner, instanceIndex, bannerAdUnitId, bannerRetryAttempt, delay));
        }

        SendSegmentationErrorEvent(AdType.Banner, bannerAdUnitId, "none", error.Message, code);
    }

    /// <summary>
    /// The id is not compared, so each subscribed layer writes this line for a click.
    /// </summary>
    private void OnBannerClicked(string adUnitId, AdInfo adInfo) => Log.Info("Banner ad clicked");

    private void OnBannerRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != bannerAdUnitId)
        {
            return;
        }

        Log.Info(CultureInfo.InvariantCulture, $"{BannerLine("Banner ad revenue paid from default layer, revenue is: ", "Banner ad revenue paid from meduim layer, revenue is: ", "Banner ad revenue paid from high layer, revenue is: ")}{adInfo.Revenue}");
        bannerRetryAttempt = 0;
        if (AdvertisementManager.IsBannerActive)
        {
            // Each paid impression asks for a new auction while the game wants a banner, so a
            // better offer from another layer can take over.
            AdvertisementManager.ShowBanner();
        }

        TrackAdRevenue(adInfo);
    }

    /// <summary>
    /// Shared by interstitials and rewarded videos: the caller has already raised its counter and
    /// passes its own load call, so this method needs no knowledge of the format beyond the log.
    /// </summary>
    private void ScheduleRetry(AdType type, string adUnit, int attempt, string loadName, Action load, AdErrorInfo error)
    {
        var delay = SegmentationLayer.RetryDelay(attempt, instanceIndex);
        if (Log.IsListening)
        {
            Log.Info(MonetizationSegmentationLogs.PrintNotLoadedAdsLogs(type, instanceIndex, adUnit, attempt, delay));
        }

        // The load runs after a delay in seconds that comes from the attempt and the layer index.
        Invoke(loadName, (float)delay, load);
        if (error.WaterfallInfo is { } waterfall)
        {
            WaterfallLog.Write(waterfall, loaded: false);
            PlaytimeCalculator.isOnFocusFromAds = false;
        }
    }

    private void TrackAdRevenue(AdInfo adInfo)
    {
        var unitType = UnitType(adInfo.AdUnitIdentifier);
        // Revenue is reported only for a unit of this layer; an unknown or empty id gives None and
        // is dropped.
        if (unitType != AdType.None)
        {
            AdRevenueTracker.Track(adInfo, unitType, instanceIndex, Settings, adSource);
        }
    }

    private AdType UnitType(string adUnit)
    {
        // Tested first because this layer's own ids can be empty too: an empty unit would
        // otherwise match a format that has none configured.
        if (adUnit.Length == 0)
        {
            return AdType.None;
        }

        // If the settings use one id for several formats, the first match wins and the revenue
        // counts as interstitial.
        return adUnit == interstitialAdUnitId ? AdType.Interstitial
            : adUnit == rewardedAdUnitId ? AdType.RewardedVideo
            : adUnit == bannerAdUnitId ? AdType.Banner
            : AdType.None;
    }

    private void SendSegmentationLoadEvent(AdType adType, string adUnit, string position, double revenue) =>
        SegmentationEvents.SendLoad(GetSegmentationLayerName(), adType, adUnit, position, revenue);

    /// <summary>
    /// Null callbacks are left out, so the manager can run the list without checks. The manager is
    /// present here because the readiness test before it has already needed its services.
    /// </summary>
    private void AddFinishCallback(Action? callback)
    {
        if (callback is not null)
        {
            advertisementManager!.OnFinishAdEventHandler.Add(callback);
        }
    }

    /// <summary>
    /// An index other than 0 or 1 gets the text of layer 2.
    /// </summary>
    private string BannerLine(string layer0, string layer1, string layer2) => instanceIndex switch
    {
        0 => layer0,
        1 => layer1,
        _ => layer2,
    };

    /// <summary>
    /// An ad can come without waterfall details; then nothing is written.
    /// </summary>
    private static void LogWaterfall(WaterfallInfo? waterfall, bool loaded)
    {
        if (waterfall is not null)
        {
            WaterfallLog.Write(waterfall, loaded);
        }
    }

    /// <summary>
    /// Looks up the service on each call, so events go to the runtime that is current at that
    /// moment.
    /// </summary>
    private static void Analytics(string name) => KestraSDK.Runtime.Services.Analytics.LogEvent(name);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
#pragma warning restore IDE1006
