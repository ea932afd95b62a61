/*
 * Serves interstitial, rewarded and banner requests by changing state at once and posting the
 * callback for later. A full-screen unit moves from Idle through Loading and Loaded to Showing,
 * and CloseScreen sets it back to Idle; while an ad shows, the Play routine advances it frame by
 * frame. Banners run a loop instead: load, report the result, wait for the refresh interval, load
 * again. Loads, refreshes and banner impressions travel as pooled deliveries that Arrive
 * dispatches by kind, while other callbacks are posted as closures. InitializeSdk has to be called
 * before a load is accepted.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>
/// The desktop's ad-mediation service: loads fill, fail and earn as <c>content/ads.json</c> says,
/// drawn from the world's random (so a seed fixes them). Every callback is delivered on the main
/// thread through the world's delayed calls, never from inside the call that caused it. A shown
/// full-screen ad is the <see cref="Screen"/> until it is closed; banners are shown or hidden state.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediationSdk
{
    private const string DeliveryName = "ad network";

    private readonly World world;
    private readonly RandomSource random;
    private readonly AdNetworkConfig config;
    private readonly AdViewerSettings viewer;
    private readonly Dictionary<string, SimulatedFullscreenUnit> fullscreenUnits = [];
    private readonly Dictionary<string, SimulatedBanner> banners = [];
    /// <summary>
    /// Units whose ShowBanner came before CreateBanner. CreateBanner takes the entry out and starts
    /// the banner visible; HideBanner takes it out to cancel the early show.
    /// </summary>
    private readonly HashSet<string> shownBeforeCreation = [];
    private readonly AdDeliveryPool deliveries;
    /// <summary>
    /// True from InitializeSdk until its delivery arrives. Refusal lets loads through in this
    /// window, so a load asked for during the start is drawn rather than refused.
    /// </summary>
    private bool initializing;

    /// <param name="random">The network's own draws; the world's generator when none is given.</param>
    public SimulatedAdNetwork(World world, AdNetworkConfig config, AdViewerSettings viewer, RandomSource? random = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.random = random ?? world.Random;
        this.config = config ?? AdNetworkConfig.Empty;
        this.viewer = viewer ?? AdViewerSettings.Player;
        deliveries = new AdDeliveryPool(Arrive);
    }

    public AdMediationCallbacks Callbacks { get; } = new();

    public bool IsTablet => config.IsTablet;

    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; private set; }

    public bool DoNotSell { get; private set; }

    public string UserId { get; private set; } = string.Empty;

    /// <summary>The full-screen ad being shown, or null.</summary>
    public OnScreenAd? Screen { get; private set; }

    /// <summary>
    /// Raised when the impression is delivered, together with the revenue callback, not when the
    /// show call is made.
    /// </summary>
    public AdImpressionCounts Impressions { get; } = new();

    /// <summary>The created banners by unit.</summary>
    public IReadOnlyDictionary<string, SimulatedBanner> Banners => banners;

    /// <summary>The banner on screen: a visible banner with a loaded ad, or null.</summary>
    public SimulatedBanner? VisibleBanner
    {
        get
        {
            // Returns the first match, so if several banners are visible with ads, only one of
            // them is reported.
            foreach (var banner in banners.Values)
            {
                if (banner.IsVisible && banner.Ad is not null)
                {
                    return banner;
                }
            }

            return null;
        }
    }

    /// <summary>Raised when a full-screen ad comes on screen (the window builds its overlay on it).</summary>
    public event Action<OnScreenAd>? AdOpened;

    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void SetUserId(string userId) => UserId = userId ?? string.Empty;

    // The key identifies the account at a real service; the simulation has no use for it.
    public void SetSdkKey(string sdkKey)
    {
    }

    /// <summary>
    /// Answers after the configured start time. Once the service has started, a further call is
    /// answered with no delay; a call made while a start is still pending posts its own full delay
    /// and gets its own callback.
    /// </summary>
    public void InitializeSdk(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        if (IsInitialized)
        {
            Deliver(0, onInitialized);
            return;
        }

        initializing = true;
        Deliver((float)config.InitializeSeconds, () =>
        {
            // The flags change before the callback runs, so code called from it already sees a
            // started service.
            IsInitialized = true;
            initializing = false;
            onInitialized();
        });
    }

    public void ShowMediationDebugger() =>
        Log.Info($"Ad network: {config.Units.Count} simulated units, initialised: {IsInitialized}, banners created: {banners.Count}");

    public void LoadInterstitial(string adUnit) => LoadFullscreen(adUnit, AdType.Interstitial);

    public bool IsInterstitialReady(string adUnit) => IsReady(adUnit, AdType.Interstitial);

    public void ShowInterstitial(string adUnit) => ShowFullscreen(adUnit, AdType.Interstitial);

    /// <summary>
    /// Has no effect on the simulation: a load's outcome is drawn from the unit's configuration and
    /// the random source alone.
    /// </summary>
    public void SetInterstitialExtraParameter(string adUnit, string key, string value)
    {
    }

    public void SetInterstitialLocalExtraParameter(string adUnit, string key, object value)
    {
    }

    public void LoadRewardedAd(string adUnit) => LoadFullscreen(adUnit, AdType.RewardedVideo);

    public bool IsRewardedAdReady(string adUnit) => IsReady(adUnit, AdType.RewardedVideo);

    public void ShowRewardedAd(string adUnit) => ShowFullscreen(adUnit, AdType.RewardedVideo);

    public void SetRewardedAdExtraParameter(string adUnit, string key, string value)
    {
    }

    public void SetRewardedAdLocalExtraParameter(string adUnit, string key, object value)
    {
    }

    public void CreateBanner(string adUnit, BannerPosition position)
    {
        // A repeated create is ignored, because a second pass would start another load and refresh
        // loop for the same unit.
        if (banners.ContainsKey(adUnit))
        {
            return;
        }

        // A banner asked for before it existed comes up with its first ad, rather than never.
        var banner = new SimulatedBanner(adUnit) { IsVisible = shownBeforeCreation.Remove(adUnit) };
        banners.Add(adUnit, banner);
        LoadBanner(banner);
    }

    public void SetBannerPlacement(string adUnit, string placement)
    {
        // Applies to a banner that already exists, and counts for impressions paid from then on,
        // since the placement is read at payment.
        if (banners.TryGetValue(adUnit, out var banner))
        {
            banner.Placement = placement ?? string.Empty;
        }
    }

    public void SetBannerBackgroundColor(string adUnit, UiColor color)
    {
    }

    public void SetBannerLocalExtraParameter(string adUnit, string key, object value)
    {
    }

    public void ShowBanner(string adUnit)
    {
        if (!banners.TryGetValue(adUnit, out var banner))
        {
            shownBeforeCreation.Add(adUnit);
            return;
        }

        // Showing a visible banner again must not pay a second impression for the same ad.
        if (banner.IsVisible)
        {
            return;
        }

        banner.IsVisible = true;
        // With an ad already loaded the impression is paid now; without one, EndBannerLoad pays it
        // when the first ad arrives and the banner is still visible.
        if (banner.Ad is { } ad)
        {
            PayBannerImpression(banner, ad);
        }
    }

    public void HideBanner(string adUnit)
    {
        // Cancels an early show, so a later CreateBanner comes up hidden. Hiding an existing
        // banner does not stop its loads and refreshes.
        shownBeforeCreation.Remove(adUnit);
        if (banners.TryGetValue(adUnit, out var banner))
        {
            banner.IsVisible = false;
        }
    }

    private SimulatedFullscreenUnit Unit(string adUnit)
    {
        if (!fullscreenUnits.TryGetValue(adUnit, out var unit))
        {
            unit = new SimulatedFullscreenUnit();
            fullscreenUnits.Add(adUnit, unit);
        }

        return unit;
    }

    /// <summary>
    /// The format has to match as well as the state: a loaded rewarded unit is not ready when asked
    /// for as an interstitial. Asking does not create a unit entry.
    /// </summary>
    private bool IsReady(string adUnit, AdType format) =>
        fullscreenUnits.TryGetValue(adUnit, out var unit) && unit.State == UnitLoadState.Loaded && config.Find(adUnit)?.Format == format;

    private void LoadFullscreen(string adUnit, AdType format)
    {
        adUnit ??= string.Empty;
        // The check comes before the unit entry is made, so an unknown id leaves no entry behind,
        // and the configuration lookup further down is sure to find its unit.
        if (Refusal(adUnit, format) is { } refusal)
        {
            DeliverLoadFailed(format, adUnit, refusal);
            return;
        }

        var unit = Unit(adUnit);
        switch (unit.State)
        {
            // A request during loading gets no answer of its own, as the pending load will report.
            // One made while the ad shows is dropped without a callback; the unit can load again
            // once the ad is closed.
            case UnitLoadState.Loading:
            case UnitLoadState.Showing:
                return;
            case UnitLoadState.Loaded:
                // A unit that holds an ad announces it again rather than loading a second one.
                DeliverLoaded(format, unit.Ad!);
                return;
        }

        // Set before the delivery is posted, so a second request made in the meantime falls into
        // the Loading case and draws nothing.
        unit.State = UnitLoadState.Loading;
        var delivery = deliveries.Take(AdDeliveryKind.FullscreenLoadEnd);
        delivery.Format = format;
        delivery.AdUnit = adUnit;
        delivery.Unit = unit;
        // The whole outcome is drawn at the request, not at arrival. The random sequence therefore
        // follows the order of requests, whatever their latencies.
        delivery.Load = AdLoadSimulator.Draw(config.Find(adUnit)!, random);
        Deliver(delivery.Load.DelaySeconds, delivery);
    }

    private void DeliverLoadFailed(AdType format, string adUnit, AdErrorInfo error) => Deliver(0, () => RaiseLoadFailed(format, adUnit, error));

    private void DeliverLoaded(AdType format, AdInfo held) => Deliver(0, () => RaiseLoaded(format, held));

    private void EndFullscreenLoad(AdType format, string adUnit, SimulatedFullscreenUnit unit, SimulatedLoad load)
    {
        // State and ad are stored before the callback is raised, so a handler may show the ad, or
        // after a failure ask for another load, from inside it.
        if (load.Ad is { } ad)
        {
            unit.State = UnitLoadState.Loaded;
            unit.Ad = ad;
            RaiseLoaded(format, ad);
        }
        else
        {
            unit.State = UnitLoadState.Idle;
            RaiseLoadFailed(format, adUnit, load.Error!);
        }
    }

    /// <summary>
    /// Returns null when the load may go ahead. An unstarted service is reported first, whatever
    /// the unit; after that, an id that is missing from the configuration or has another format
    /// gives InvalidAdUnit, such as a banner unit asked for as an interstitial.
    /// </summary>
    private AdErrorInfo? Refusal(string adUnit, AdType format)
    {
        if (!IsInitialized && !initializing)
        {
            return new AdErrorInfo { Code = AdErrorCode.NotInitialized, Message = "The ad service has not been started" };
        }

        return config.Find(adUnit)?.Format == format
            ? null
            : new AdErrorInfo { Code = AdErrorCode.InvalidAdUnit, Message = $"No {AdLoadSimulator.FormatText(format)} unit '{adUnit}' in {AdNetworkConfig.FileName}" };
    }

    private void ShowFullscreen(string adUnit, AdType format)
    {
        adUnit ??= string.Empty;
        var ready = IsReady(adUnit, format);
        var unit = ready ? fullscreenUnits[adUnit] : null;
        // When nothing is ready, a bare AdInfo with the unit and format is built, so that the
        // display-failed callback can still name what was asked for.
        var shown = unit?.Ad ?? new AdInfo { AdUnitIdentifier = adUnit, AdFormat = AdLoadSimulator.FormatText(format) };
        // One full-screen ad shows at a time. The return comes before any state change, so a
        // loaded unit refused because another ad is on screen keeps its ad and can be shown later.
        if (Screen is not null || unit is null)
        {
            var error = Screen is not null
                ? new AdErrorInfo { Code = AdErrorCode.AdAlreadyShowing, Message = "Another ad is on screen" }
                : new AdErrorInfo { Code = AdErrorCode.AdNotReady, Message = "The ad is not ready" };
            Deliver(0, () => RaiseDisplayFailed(format, shown, error));
            return;
        }

        // The ad is used up by the show: the unit gives it away, and a new load is needed before
        // the next one. The screen object holds it from here on.
        unit.State = UnitLoadState.Showing;
        unit.Ad = null;
        var play = format == AdType.RewardedVideo ? config.RewardedVideo : config.Interstitial;
        var screen = new OnScreenAd(shown, format, play, CloseScreen, ClickScreen);
        Screen = screen;
        world.Routines.Start(Play(screen));
        // Posted rather than raised here, so the caller of the show method has returned before the
        // impression and revenue callbacks run.
        Deliver(0, () =>
        {
            if (format == AdType.RewardedVideo)
            {
                Impressions.Rewarded++;
                Callbacks.RaiseRewardedDisplayed(shown);
                Callbacks.RaiseRewardedRevenuePaid(shown);
            }
            else
            {
                Impressions.Interstitial++;
                Callbacks.RaiseInterstitialRevenuePaid(shown);
            }
        });
        // Unlike the mediation callbacks, this event is raised inside the show call. Screen is
        // already set, so a handler can read it.
        AdOpened?.Invoke(screen);
    }

    /// <summary>
    /// Runs one shown ad until it is closed by its viewer or by itself. For a 30-second rewarded
    /// video that a headless viewer does not watch to the end, closeAt is 15; in the other cases it
    /// is the full length.
    /// </summary>
    private IEnumerator<Wait> Play(OnScreenAd screen)
    {
        // Headless, a rewarded video that is not watched to the end is closed halfway.
        var closeAt = screen.Kind == AdType.RewardedVideo && !viewer.WatchesRewardedToEnd ? screen.LengthSeconds / 2 : screen.LengthSeconds;
        while (!screen.IsClosed)
        {
            yield return Wait.Frame;
            // Uses unscaled time, so a changed game time scale does not stretch or freeze the ad.
            screen.Advance(world.Time.UnscaledDeltaTime);
            // The ad may have been closed during the frame just waited for, so IsClosed is tested
            // again. RewardEarned keeps the reward to one payment while an ended video stays open
            // for the player to close.
            if (screen.HasEnded && screen.Kind == AdType.RewardedVideo && !screen.RewardEarned && !screen.IsClosed)
            {
                screen.RewardEarned = true;
                Deliver(0, () => Callbacks.RaiseRewardedRewardReceived(screen.Ad));
            }

            // Comes after the reward step, so a video that reaches its end and closes itself in
            // the same frame still earns its reward.
            if (viewer.ClosesByItself && screen.ElapsedSeconds >= closeAt && !screen.IsClosed)
            {
                CloseScreen(screen);
            }
        }
    }

    private void CloseScreen(OnScreenAd screen)
    {
        // Both the close button and Play can get here; the guard keeps the hidden callback to one
        // per ad.
        if (screen.IsClosed)
        {
            return;
        }

        // Also ends the loop in Play, which tests this flag.
        screen.IsClosed = true;
        if (Screen == screen)
        {
            Screen = null;
        }

        // The unit is free again at once: the layer loads its next ad in the hidden callback.
        if (fullscreenUnits.TryGetValue(screen.Ad.AdUnitIdentifier, out var unit) && unit.State == UnitLoadState.Showing)
        {
            unit.State = UnitLoadState.Idle;
        }

        Deliver(0, () =>
        {
            if (screen.Kind == AdType.RewardedVideo)
            {
                Callbacks.RaiseRewardedHidden(screen.Ad);
            }
            else
            {
                Callbacks.RaiseInterstitialHidden(screen.Ad);
            }
        });
    }

    private void ClickScreen(OnScreenAd screen)
    {
        // Only a click on a rewarded video is reported; one on an interstitial raises no callback.
        if (screen.Kind == AdType.RewardedVideo)
        {
            Deliver(0, () => Callbacks.RaiseRewardedClicked(screen.Ad));
        }
    }

    /// <summary>
    /// Entered from CreateBanner and again from each refresh, so the start of the service and the
    /// unit's format are checked anew every time.
    /// </summary>
    private void LoadBanner(SimulatedBanner banner)
    {
        if (Refusal(banner.AdUnit, AdType.Banner) is { } refusal)
        {
            RefuseBanner(banner, refusal);
            return;
        }

        banner.IsLoading = true;
        var delivery = deliveries.Take(AdDeliveryKind.BannerLoadEnd);
        delivery.Banner = banner;
        delivery.Load = AdLoadSimulator.Draw(config.Find(banner.AdUnit)!, random);
        Deliver(delivery.Load.DelaySeconds, delivery);
    }

    private void RefuseBanner(SimulatedBanner banner, AdErrorInfo refusal)
    {
        Deliver(0, () => Callbacks.RaiseBannerLoadFailed(banner.AdUnit, refusal));

        // An unknown unit stays unknown; a banner created before the start tries again.
        if (refusal.Code == AdErrorCode.NotInitialized)
        {
            RefreshBannerLater(banner);
        }
    }

    private void EndBannerLoad(SimulatedBanner banner, SimulatedLoad load)
    {
        banner.IsLoading = false;
        // A failed load leaves the earlier ad in place, so a visible banner goes on showing it.
        if (load.Ad is { } ad)
        {
            banner.Ad = ad;
            Callbacks.RaiseBannerLoaded(ad);
            // A hidden banner keeps the ad unpaid; ShowBanner pays for it when the banner appears.
            if (banner.IsVisible)
            {
                PayBannerImpression(banner, ad);
            }
        }
        else
        {
            Callbacks.RaiseBannerLoadFailed(banner.AdUnit, load.Error!);
        }

        // Scheduled after a fill and after a failure alike, and for hidden banners too, which
        // keeps the loop going.
        RefreshBannerLater(banner);
    }

    private void RefreshBannerLater(SimulatedBanner banner)
    {
        // The interval starts when a load ends, so latency adds to it: with a refresh of 30
        // seconds and a load of 2, results come 32 seconds apart.
        var delivery = deliveries.Take(AdDeliveryKind.BannerRefresh);
        delivery.Banner = banner;
        Deliver((float)config.BannerRefreshSeconds, delivery);
    }

    /// <summary>
    /// The delivery carries the ad itself, because a refresh may replace the banner's ad before the
    /// payment arrives.
    /// </summary>
    private void PayBannerImpression(SimulatedBanner banner, AdInfo ad)
    {
        var delivery = deliveries.Take(AdDeliveryKind.BannerImpression);
        delivery.Banner = banner;
        delivery.Ad = ad;
        Deliver(0, delivery);
    }

    private void PayBannerImpressionNow(SimulatedBanner banner, AdInfo ad)
    {
        // Visibility is tested again on arrival: a banner hidden between the post and the delivery
        // earns nothing.
        if (banner.IsVisible)
        {
            Impressions.Banner++;
            // The placement goes into a copy, leaving the ad held by the banner as it was.
            Callbacks.RaiseBannerRevenuePaid(ad with { Placement = banner.Placement });
        }
    }

    private void RaiseLoaded(AdType format, AdInfo ad)
    {
        // Banners raise their own callbacks, so any format other than rewarded is an interstitial
        // here.
        if (format == AdType.RewardedVideo)
        {
            Callbacks.RaiseRewardedLoaded(ad);
        }
        else
        {
            Callbacks.RaiseInterstitialLoaded(ad);
        }
    }

    private void RaiseLoadFailed(AdType format, string adUnit, AdErrorInfo error)
    {
        if (format == AdType.RewardedVideo)
        {
            Callbacks.RaiseRewardedLoadFailed(adUnit, error);
        }
        else
        {
            Callbacks.RaiseInterstitialLoadFailed(adUnit, error);
        }
    }

    private void RaiseDisplayFailed(AdType format, AdInfo ad, AdErrorInfo error)
    {
        if (format == AdType.RewardedVideo)
        {
            Callbacks.RaiseRewardedDisplayFailed(ad, error);
        }
        else
        {
            Callbacks.RaiseInterstitialDisplayFailed(ad, error);
        }
    }

    private void Deliver(float seconds, Action callback) => world.DelayedCalls.Post(seconds, callback, name: DeliveryName);

    private void Deliver(float seconds, AdDelivery delivery) => world.DelayedCalls.Post(seconds, delivery.Arrive, name: DeliveryName);

    // The delivery goes back to the pool before its work runs, which may take it again at once.
    private void Arrive(AdDelivery delivery)
    {
        // A delivery that is not armed carries no work to do, so it is neither run nor returned.
        if (!delivery.IsArmed)
        {
            return;
        }

        // The fields are copied out first, since after the return a new Take may fill the same
        // object with other work.
        var (kind, format, adUnit, unit, banner, load, ad) = (delivery.Kind, delivery.Format, delivery.AdUnit, delivery.Unit, delivery.Banner, delivery.Load, delivery.Ad);
        deliveries.Return(delivery);
        // Each kind relies on the fields its sender filled in: the unit for a full-screen load,
        // the banner for the three banner kinds, and the ad for an impression.
        switch (kind)
        {
            case AdDeliveryKind.FullscreenLoadEnd:
                EndFullscreenLoad(format, adUnit, unit!, load);
                break;
            case AdDeliveryKind.BannerLoadEnd:
                EndBannerLoad(banner!, load);
                break;
            case AdDeliveryKind.BannerRefresh:
                LoadBanner(banner!);
                break;
            case AdDeliveryKind.BannerImpression:
                PayBannerImpressionNow(banner!, ad!);
                break;
        }
    }
}
