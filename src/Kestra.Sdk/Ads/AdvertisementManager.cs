/*
 * Answers each ad request by comparing the revenue reported by the layers' loaded ads and handing
 * the show to the winning layer, or calling the failure callback when none is ready. Start
 * publishes the manager and its settings in the shared state, collects the child layers and starts
 * them one by one. From then on the layers write their loaded ads into per-layer slots of that
 * state, and the static show methods read them. Update counts down the interstitial timer, which
 * the layers set again when an ad closes. Banners go through a short auction routine that needs a
 * live, enabled manager to run on.
 */
using System.Text;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Ads;

/// <summary>
/// The SDK's one entry point for ads. It starts the three layers (its children) one after another,
/// shows the loaded ad that reports the highest revenue, keeps interstitials apart with its timer
/// and keeps the best-paying banner up. Its static names stand in front of an
/// <see cref="AdvertisementState"/> that belongs to the current SDK runtime.
/// </summary>
#pragma warning disable IDE1006, CA1707 // the names the game, the layers and the rest of the SDK use
public sealed class AdvertisementManager : Component
{
    /// <summary>
    /// A layer compares the name it is given with this text: a match is counted as a plain
    /// interstitial, another name as a rewarded request.
    /// </summary>
    public const string UnknownPlacement = "Unknown";
    /// <summary>
    /// Seconds waited after each layer's start, so three layers start at about 0, 5 and 10 seconds.
    /// </summary>
    public const float LayerStartInterval = 5f;
    /// <summary>
    /// Seconds an auction stays marked as running after its choice; ShowBanner calls in that time
    /// start no second one.
    /// </summary>
    public const float BannerAuctionHold = 1f;
    public const int UserIdDigits = 64;

    /// <summary>
    /// Lower bound of the revenue searches, compared with a strict greater-than: an ad that reports
    /// 0 or -1 can still win, one that reports -10 or NaN cannot.
    /// </summary>
    private const double NoRevenue = -10;


    /// <summary>Run, then emptied, when an interstitial or rewarded video of any layer closes.</summary>
    public readonly List<Action> OnFinishAdEventHandler = [];

    /// <summary>Run, then emptied, when a rewarded video grants its reward.</summary>
    public readonly List<Action> OnFinishRewardedVideoWithSuccessEventHandler = [];

    /// <summary>The outside services of the layers; set by the composition before the first frame.</summary>
    public AdServices? Services { get; set; }

    /// <summary>
    /// Hands a callback to the arrival of the remote values (once per run); set by the composition.
    /// Without it the interstitial timer starts at 0 and never takes the remote grace time.
    /// </summary>
    public Action<Action>? RemoteValuesArrival { get; set; }

    /// <summary>The state behind the static names, for the current SDK runtime.</summary>
    public static AdvertisementState State => KestraSDK.Runtime.Advertisement;

    /// <summary>
    /// Subscriptions go to the state of the runtime that is current at that moment, so ResetState
    /// drops them. Layer 2 raises this when an interstitial loads and the segmentation listeners
    /// are enabled.
    /// </summary>
    public static event Action? OnHighSegmentationInterstitialReadyEventHandler
    {
        add => State.onHighSegmentationInterstitialReady += value;
        remove => State.onHighSegmentationInterstitialReady -= value;
    }

    /// <summary>
    /// The counterpart raised by layer 1.
    /// </summary>
    public static event Action? OnMediumSegmentationInterstitialReadyEventHandler
    {
        add => State.onMediumSegmentationInterstitialReady += value;
        remove => State.onMediumSegmentationInterstitialReady -= value;
    }

    /// <summary>Declared for the game's listeners; no layer raises it.</summary>
    public static event Action? OnHighSegmentationRewardedVideoReadyEventHandler
    {
        add => State.onHighSegmentationRewardedVideoReady += value;
        remove => State.onHighSegmentationRewardedVideoReady -= value;
    }

    /// <summary>
    /// Raised by layers 1 and 2 alike when a rewarded video loads and the segmentation listeners
    /// are enabled.
    /// </summary>
    public static event Action? OnMediumSegmentationRewardedVideoReadyEventHandler
    {
        add => State.onMediumSegmentationRewardedVideoReady += value;
        remove => State.onMediumSegmentationRewardedVideoReady -= value;
    }

    /// <summary>
    /// Static code has no component of its own to run routines on, so ShowBanner takes this one for
    /// the auction.
    /// </summary>
    public static AdvertisementManager? advertisementManager { get => State.advertisementManager; set => State.advertisementManager = value; }

    /// <summary>
    /// The position in this array has to equal the layer's instanceIndex, because slot i of the
    /// info lists is paired with Layer(i). A null assignment becomes an empty array, so loops need
    /// no null check.
    /// </summary>
    public static ApplovinManager[] applovinInstances { get => State.applovinInstances; set => State.applovinInstances = value ?? []; }

    /// <summary>
    /// One slot per layer: filled when its interstitial loads, null again once that ad has closed.
    /// A filled slot alone does not prove the ad can be shown; the service is asked as well.
    /// </summary>
    public static List<AdInfo?> interstitialAdInfos => State.interstitialAdInfos;

    /// <summary>
    /// Same slot rule as the interstitials, for rewarded videos.
    /// </summary>
    public static List<AdInfo?> RVAdInfos => State.rvAdInfos;

    /// <summary>
    /// Here the auction empties the winner's slot, so a layer needs a new banner load before it can
    /// win again.
    /// </summary>
    public static List<AdInfo?> bannersAdInfos => State.bannersAdInfos;

    /// <summary>The live per-level ad record, kept by the SDK runtime.</summary>
    public static AdsLevelInfoModel adsLevelInfoModel { get => KestraSDK.Runtime.AdsLevelInfo; set => KestraSDK.Runtime.AdsLevelInfo = value ?? new(); }

    /// <summary>
    /// Seconds left before an interstitial may show; it can end slightly below zero.
    /// </summary>
    public static double InterstitialTimer => State.interstitialTimer;

    /// <summary>
    /// What the game wants, not what is on screen: it turns true before any banner has loaded.
    /// </summary>
    public static bool IsBannerActive => State.isBannerActive;

    /// <summary>
    /// Recomputed from the timer on each Update while the timer runs; while it is paused the last
    /// value stands.
    /// </summary>
    public static bool IsCanShowInterstital { get => State.isCanShowInterstital; internal set => State.isCanShowInterstital = value; }

    public static AdType SegmenationAdType { get => State.segmenationAdType; set => State.segmenationAdType = value; }

    public static int LevelNubmer => State.levelNubmer;

    /// <summary>
    /// Null until Start has loaded it, which makes the static readiness checks answer false. The
    /// layers take this same instance when they initialize.
    /// </summary>
    public static KestraSDKSettings? settings { get => State.settings; set => State.settings = value; }

    /// <summary>Forgets the state of the current runtime (a test's fresh start).</summary>
    public static void ResetState() => KestraSDK.Runtime.Advertisement = new AdvertisementState();

    /// <summary>
    /// The manager and the settings are published first because the layers and static methods read
    /// them from the state. Both early exits destroy the object before any layer is collected or
    /// started.
    /// </summary>
    protected override void Start()
    {
        Log.Info("Segmentation: App is open");
        advertisementManager = this;
        settings = KestraSDKSettings.Load();
        // The remote value is read inside the callback, so the timer gets the value present on
        // arrival and not the one present now.
        RemoteValuesArrival?.Invoke(static () => SetInterstitialTimer(RemoteConfigValues.int_grace_time));
        if (settings.areSegmentationListenersEnabled)
        {
            // A loaded interstitial of layer 1 or 2 cuts the wait short: the timer drops to 0 and
            // the next Update allows a show.
            OnHighSegmentationInterstitialReadyEventHandler += SetTimerToZero;
            OnMediumSegmentationInterstitialReadyEventHandler += SetTimerToZero;
        }

        if (!settings.Applovin)
        {
            World.Destroy(SceneObject);
            return;
        }

        // A layer throws when its manager has no services, so this case ends here with a log line
        // instead of inside Initialize.
        if (Services is null)
        {
            Log.Error("Segmentation: the ad services were not composed; no ads in this session");
            World.Destroy(SceneObject);
            return;
        }

        // Inactive children are included so that a switched-off layer keeps its place and the
        // later ones keep their index.
        applovinInstances = [.. SceneObject.GetComponentsInChildren<ApplovinManager>(includeInactive: true)];
        StartRoutine(InitializeLayers());
    }

    /// <summary>
    /// Turns the timer into the permission flag. With 0.01 s left and a frame of 0.02 s the timer
    /// becomes -0.01 and the flag stays false; the following frame sets it to true.
    /// </summary>
    protected override void Update()
    {
        var state = State;
        if (!state.isInterstitialTimer)
        {
            return;
        }

        if (state.interstitialTimer <= 0)
        {
            state.isCanShowInterstital = true;
        }
        else
        {
            state.interstitialTimer -= Time.DeltaTime;
            state.isCanShowInterstital = false;
        }
    }

    /// <summary>
    /// Removing a handler that was not added does nothing, so this needs no check of the listener
    /// setting.
    /// </summary>
    protected override void OnDestroy()
    {
        OnHighSegmentationInterstitialReadyEventHandler -= SetTimerToZero;
        OnMediumSegmentationInterstitialReadyEventHandler -= SetTimerToZero;
    }

    /// <summary>
    /// Takes the best-paying interstitial that is ready. Equal revenues go to the lower layer: with
    /// 0.02, 0.05 and 0.05 all ready, layer 1 wins because layer 2 is not strictly higher.
    /// </summary>
    public static void ShowInterstitial(Action? OnStartAdEvent, Action? OnFinishAdEvent, Action? OnFailedAdEvent, int levelNumber)
    {
        var state = State;
        state.levelNubmer = levelNumber;
        // Counted before the choice, so unfilled requests count too and the no-fill event below
        // carries this request's own number.
        PlaytimeCalculator.sessionInterstitialAttemptsAmount++;

        var best = -1;
        var bestRevenue = NoRevenue;
        for (var i = 0; i < SegmentationLayer.Count; i++)
        {
            var info = state.interstitialAdInfos[i];
            // The revenue is compared first, so the service is asked about readiness just for
            // offers that would beat the best so far.
            if (info is not null && info.Revenue > bestRevenue && Layer(i) is { } layer && layer.IsInterstitialReady())
            {
                best = i;
                bestRevenue = info.Revenue;
            }
        }

        if (best >= 0)
        {
            // The timer is not checked here. The layer checks the permission flag itself and calls
            // the failure callback if the wait is not over.
            Layer(best)!.ShowInterstitial(OnStartAdEvent, OnFinishAdEvent, OnFailedAdEvent, null, UnknownPlacement);
        }
        else
        {
            OnFailedAdEvent?.Invoke();
        }

        var text = new StringBuilder("Segmentation: Started  \n");
        for (var i = 0; i < SegmentationLayer.Count; i++)
        {
            // Log numbers are one higher than the index: layer 0 appears as AD 1.
            AppendCandidate(text, i, state.interstitialAdInfos[i]);
        }

        if (best < 0)
        {
            // Layer 0 reports the missing fill for the whole request, since no layer was chosen;
            // if it is not alive, no event goes out.
            Layer(0)?.SendSegmentationErrorEvent(state.segmenationAdType, "none", Decimal(PlaytimeCalculator.sessionInterstitialAttemptsAmount), "No fill rate", "204");
        }
        else
        {
            text.Append("Segmentation: Choice is... \n");
            text.Append(Format("Segmentation: Showing the choice - AD: {0} \n", best + 1));
        }

        Log.Info(text.ToString());
        state.segmenationAdType = AdType.Interstitial;
    }

    /// <summary>
    /// Lets interstitials compete with rewarded videos for a rewarded request, so the player may
    /// get either. With a rewarded video at 0.03 on layer 0 (place 3) and an interstitial at 0.03
    /// on layer 2 (place 2), the interstitial is shown.
    /// </summary>
    public static void ShowRewardedAd(Action? OnStartAdEvent, Action? OnFinishAdEvent, Action? OnFailedAdEvent, Action? OnFinishRewardedVideoWithSuccessEvent, int levelNumber, string videoName)
    {
        var state = State;
        state.levelNubmer = levelNumber;
        PlaytimeCalculator.sessionRVAttemptsAmount++;

        // Places 0-2 are the layers' interstitials, 3-5 their rewarded videos: a tie goes to the interstitial.
        var places = new AdInfo?[2 * SegmentationLayer.Count];
        for (var i = 0; i < SegmentationLayer.Count; i++)
        {
            var layer = Layer(i);
            // An offer takes a place only when the service confirms it is ready, so a loaded ad
            // that is not ready is logged as having no fill.
            if (state.rvAdInfos[i] is { } rewarded && layer is not null && layer.IsRewardedAdReady())
            {
                places[SegmentationLayer.Count + i] = rewarded;
            }

            if (state.interstitialAdInfos[i] is { } interstitial && layer is not null && layer.IsInterstitialReady())
            {
                places[i] = interstitial;
            }
        }

        var best = -1;
        var bestRevenue = NoRevenue;
        for (var p = 0; p < places.Length; p++)
        {
            // The scan runs upwards and needs a strictly higher revenue, which is what settles
            // ties in favour of the lower place.
            if (places[p] is { } candidate && candidate.Revenue > bestRevenue)
            {
                best = p;
                bestRevenue = candidate.Revenue;
            }
        }

        if (best >= 0)
        {
            // The choice is passed on as an ad unit id, and the id then tells both the layer and
            // the format to show.
            ShowRewardedChoice(places[best]!.AdUnitIdentifier, OnStartAdEvent, OnFinishAdEvent, OnFailedAdEvent, OnFinishRewardedVideoWithSuccessEvent, videoName);
        }
        else
        {
            OnFailedAdEvent?.Invoke();
        }

        var text = new StringBuilder("Segmentation: Started  \n");
        for (var p = 0; p < places.Length; p++)
        {
            AppendCandidate(text, p, places[p]);
        }

        if (best < 0)
        {
            Layer(0)?.SendSegmentationErrorEvent(state.segmenationAdType, "none", Decimal(PlaytimeCalculator.sessionRVAttemptsAmount), "No fill rate", "204");
        }
        else
        {
            text.Append("Segmentation: Choice  is... \n");
            text.Append(Format("Segmentation: Showing the choice - AD: {0} \n", best + 1));
        }

        state.segmenationAdType = AdType.RewardedVideo;
        Log.Info(text.ToString());
    }

    /// <summary>
    /// Until layer 0 has loaded a banner, its banner is shown directly; after that an auction
    /// decides. Layers also call this when a banner impression is paid, which is how the banner
    /// changes over time.
    /// </summary>
    public static void ShowBanner()
    {
        var state = State;
        // Set before anything is shown, because a layer's ShowBanner and the auction do nothing
        // while this is false.
        state.isBannerActive = true;
        if (Layer(0) is not { } first)
        {
            return;
        }

        if (!first.isBannerLoaded)
        {
            first.ShowBanner();
            return;
        }

        // One auction at a time. Without an enabled manager the call leaves just the wish recorded
        // in the flag.
        if (!state.isBannerAuction && state.advertisementManager is { IsActiveAndEnabled: true } manager)
        {
            manager.StartRoutine(BannerAuction());
        }
    }

    /// <summary>
    /// Clearing the flag first keeps later auctions and layer calls from bringing a banner back;
    /// then each live layer with a loaded banner is told to hide it.
    /// </summary>
    public static void HideBanner()
    {
        State.isBannerActive = false;
        foreach (var layer in applovinInstances)
        {
            if (IsAlive(layer) && layer.isBannerLoaded)
            {
                layer.HideBanner();
            }
        }
    }

    /// <summary>Whether layer 0 has an interstitial ready; false with ads switched off.</summary>
    public static bool IsInterstitialdAdReady() => AdsConfigured() && Layer(0) is { } layer && layer.IsInterstitialReady();

    /// <summary>Whether layer 0 has a rewarded video ready; false with ads switched off.</summary>
    public static bool IsRewardedAdReady() => AdsConfigured() && Layer(0) is { } layer && layer.IsRewardedAdReady();

    /// <summary>
    /// Freezes the remaining time and the permission flag together: an interstitial allowed at this
    /// moment stays allowed while paused.
    /// </summary>
    public static void PauseInterstitialTimer() => State.isInterstitialTimer = false;

    public static void ResumeInterstitialTimer() => State.isInterstitialTimer = true;

    /// <summary>
    /// Replaces the time left, whether longer or shorter; 0 or less allows an interstitial from the
    /// next Update with a running timer.
    /// </summary>
    public static void SetInterstitialTimer(double time) => State.interstitialTimer = time;

    /// <summary>
    /// True when layer 1 or layer 2 is ready, and false as long as fewer than three layers were
    /// collected.
    /// </summary>
    public bool IsHighSegmentationInterstitialReady() =>
        applovinInstances.Length >= SegmentationLayer.Count
        && ((Layer(1)?.IsInterstitialReady() ?? false) || (Layer(2)?.IsInterstitialReady() ?? false));

    public bool IsHighSegmentationRerardedVideoReady() =>
        applovinInstances.Length >= SegmentationLayer.Count
        && ((Layer(1)?.IsRewardedAdReady() ?? false) || (Layer(2)?.IsRewardedAdReady() ?? false));

    /// <summary>
    /// Changes the flag alone; no banner is shown or hidden by this call.
    /// </summary>
    public void SetIsBannerActive(bool isActive) => State.isBannerActive = isActive;

    /// <summary>64 decimal digits drawn from the engine's random; a new one on every call.</summary>
    public string GenerateUserID()
    {
        Span<char> digits = stackalloc char[UserIdDigits];
        for (var i = 0; i < digits.Length; i++)
        {
            // The draw must stay within 0 to 9: a 7 becomes '7', while a 10 would become a colon.
            digits[i] = (char)('0' + World.Random.Range(0, 10));
        }

        return new string(digits);
    }

    /// <summary>Runs the callbacks of <paramref name="list"/> once and empties it; a failing callback does not stop the others.</summary>
    internal void RunAndClear(List<Action> list)
    {
        if (list.Count == 0)
        {
            return;
        }

        // Copied and cleared before running, so a callback that requests another ad can add to the
        // list without its entry being run now or wiped afterwards.
        Action[] callbacks = [.. list];
        list.Clear();
        foreach (var callback in callbacks)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                World.ReportException(e, "an ad callback");
            }
        }
    }

    /// <summary>
    /// A named method, so that OnDestroy can remove the same handler that Start added.
    /// </summary>
    private static void SetTimerToZero() => SetInterstitialTimer(0);

    /// <summary>
    /// Settings that are not loaded yet, or a missing segmentation list, fail the pattern and give
    /// false.
    /// </summary>
    private static bool AdsConfigured() => settings is { Applovin: true, monetizationSegmentation.Count: > 0 };

    /// <summary>Layer <paramref name="index"/> while it is alive, else null.</summary>
    private static ApplovinManager? Layer(int index)
    {
        var layers = applovinInstances;
        return index >= 0 && index < layers.Length && IsAlive(layers[index]) ? layers[index] : null;
    }

    private static void ShowRewardedChoice(string adUnit, Action? onStart, Action? onFinish, Action? onFailed, Action? onSuccess, string videoName)
    {
        foreach (var layer in applovinInstances)
        {
            // A layer without configured ad units destroys itself in Initialize but keeps its
            // place in the array.
            if (!IsAlive(layer))
            {
                continue;
            }

            if (layer.interstitialAdUnitId == adUnit)
            {
                // A rewarded request does not wait for the interstitial timer, so the flag is
                // raised to pass the layer's check; the next Update of a running timer sets it
                // from the time left again.
                IsCanShowInterstital = true;
                layer.ShowInterstitial(onStart, onFinish, onFailed, onSuccess, UnknownPlacement);
                return;
            }

            if (layer.rewardedAdUnitId == adUnit)
            {
                layer.ShowRewardedAd(onStart, onFinish, onFailed, onSuccess, videoName);
                return;
            }
        }
    }

    private static IEnumerator<Wait> BannerAuction()
    {
        // Held for the whole routine, so the running mark is set and cleared on one state even if
        // the runtime's state is replaced during the wait.
        var state = State;
        // Leaves before the running mark is set, so there is nothing to undo.
        if (!state.isBannerActive)
        {
            yield break;
        }

        state.isBannerAuction = true;
        var best = -1;
        var bestRevenue = NoRevenue;
        for (var i = 0; i < SegmentationLayer.Count; i++)
        {
            // Banners have no readiness check; a filled slot is enough to take part.
            if (state.bannersAdInfos[i] is { } info && info.Revenue > bestRevenue)
            {
                best = i;
                bestRevenue = info.Revenue;
            }
        }

        if (best >= 0)
        {
            // Another layer's earlier winner has to go first, or two banners would be up together.
            // The index is -1 until an auction has been won.
            if (best != state.lastBannerLayer && state.lastBannerLayer >= 0 && Layer(state.lastBannerLayer) is { } previous)
            {
                state.advertisementManager?.Services?.Mediation.HideBanner(previous.bannerAdUnitId);
            }

            Layer(best)?.ShowBanner();
            state.lastBannerLayer = best;
        }

        if (best < 0)
        {
            // Without a new offer the banner of the last auction stays up; just the event is sent.
            Layer(0)?.SendSegmentationErrorEvent(state.segmenationAdType, "none", "none", "No fill rate", "204");
        }

        // The auction's text is made only when someone reads the log.
        if (Log.IsListening)
        {
            Log.Info(BannerAuctionText(state, best));
        }
        state.segmenationAdType = AdType.Banner;
        if (best >= 0)
        {
            // Each load can win once. With 0.04, 0.02 and an empty slot, layer 0 wins now and
            // layer 1 next time, unless layer 0 has loaded again by then.
            state.bannersAdInfos[best] = null;
        }

        try
        {
            yield return Wait.Seconds(BannerAuctionHold);
        }
        finally
        {
            // Also when the manager goes away mid-wait, so a later manager can hold an auction.
            state.isBannerAuction = false;
        }
    }

    private static string BannerAuctionText(AdvertisementState state, int best)
    {
        var text = new StringBuilder("Segmentation: Banner Segmentation Started  \n");
        for (var i = 0; i < SegmentationLayer.Count; i++)
        {
            text.Append(state.bannersAdInfos[i] is { } info
                ? Format("Segmentation: Banner Ad {0}, Network: {1}, AdUnit: {2}, Revenue: {3}  \n", i + 1, info.NetworkName, info.AdUnitIdentifier, info.Revenue)
                : Format("Segmentation:  Banner Ad {0} has no fill \n", i + 1));
        }

        if (best >= 0)
        {
            text.Append("Segmentation: Banner choice is... \n");
            text.Append(Format("Segmentation: Showing the choice - Banner Ad: {0} \n", best + 1));
        }

        return text.ToString();
    }

    private static void AppendCandidate(StringBuilder text, int index, AdInfo? info) =>
        text.Append(info is null
            ? Format("Segmentation: AD: {0} has no fill \n", index + 1)
            : Format("Segmentation: AD {0}, Network: {1}, AdUnit: {2}, Revenue: {3}  \n", index + 1, info.NetworkName, info.AdUnitIdentifier, info.Revenue));

    /// <summary>
    /// The invariant culture keeps revenues readable alike on every device: 0.05 and not 0,05.
    /// </summary>
    private static string Format(string format, params object?[] values) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, values);

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private IEnumerator<Wait> InitializeLayers()
    {
        Log.Info("Segmentation: Session start");
        foreach (var layer in applovinInstances)
        {
            // Layer 0 comes first because it hands over the key and starts the mediation SDK that
            // the later layers use.
            layer.Initialize();
            yield return Wait.Seconds(LayerStartInterval);
        }
    }
}
#pragma warning restore IDE1006, CA1707
