/*
 * Replaces the mediation service with a log of calls and a few switches held by the test. Each
 * command passes through Record, which stores its text and game time, and has no other effect,
 * except that InitializeSdk also keeps its callback. Loading therefore makes nothing ready and
 * showing raises nothing: the test adds to ReadyUnits, raises Callbacks and calls
 * CompleteInitialization itself.
 */
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Tests.Ads.Support;

/// <summary>
/// An ad-mediation service that does only what the test tells it: it records every call, reports
/// the units the test marks ready, and raises callbacks when the test calls them.
/// </summary>
internal sealed class ScriptedAdMediation : IAdMediationSdk
{
    public AdMediationCallbacks Callbacks { get; } = new();

    public bool IsTablet { get; set; }

    /// <summary>
    /// The single store behind Calls and Timeline, so the two always agree in content and order.
    /// </summary>
    private readonly List<(string Call, double Time)> timeline = [];

    /// <summary>The game time that stamps each call; the harness sets it.</summary>
    public Func<double> Now { get; set; } = static () => 0;

    /// <summary>
    /// A new list on each read, so a kept result doesn't grow; Timeline, by contrast, shows later
    /// calls as well.
    /// </summary>
    public IReadOnlyList<string> Calls => [.. timeline.Select(entry => entry.Call)];

    /// <summary>Every call with the game time it was made at.</summary>
    public IReadOnlyList<(string Call, double Time)> Timeline => timeline;

    /// <summary>
    /// Shared by interstitials and rewarded ads. Showing a unit doesn't remove it, so a test that
    /// wants it used up must do so.
    /// </summary>
    public HashSet<string> ReadyUnits { get; } = [];

    /// <summary>
    /// Null until InitializeSdk is called. Completing doesn't clear it, so a second completion
    /// invokes the callback again.
    /// </summary>
    public Action? PendingInitialization { get; private set; }

    private void Record(string call) => timeline.Add((call, Now()));

    /// <summary>
    /// Matches the whole operation name, with or without arguments: "SetUserId" finds "SetUserId
    /// abc", but "SetUser" doesn't.
    /// </summary>
    public IEnumerable<string> CallsOf(string operation) => Calls.Where(c => c.StartsWith(operation + " ", StringComparison.Ordinal) || c == operation);

    public void SetHasUserConsent(bool hasConsent) => Record($"SetHasUserConsent {hasConsent}");

    public void SetDoNotSell(bool doNotSell) => Record($"SetDoNotSell {doNotSell}");

    public void SetUserId(string userId) => Record($"SetUserId {userId}");

    /// <summary>
    /// The key is left out of the log, so a test can check that it was set and when, but not its
    /// value.
    /// </summary>
    public void SetSdkKey(string sdkKey) => Record("SetSdkKey");

    public void InitializeSdk(Action onInitialized)
    {
        Record("InitializeSdk");
        PendingInitialization = onInitialized;
    }

    /// <summary>Reports the start the service was asked for.</summary>
    public void CompleteInitialization() => PendingInitialization?.Invoke();

    public void ShowMediationDebugger() => Record("ShowMediationDebugger");

    public void LoadInterstitial(string adUnit) => Record($"LoadInterstitial {adUnit}");

    public bool IsInterstitialReady(string adUnit) => ReadyUnits.Contains(adUnit);

    public void ShowInterstitial(string adUnit) => Record($"ShowInterstitial {adUnit}");

    public void SetInterstitialExtraParameter(string adUnit, string key, string value) => Record($"SetInterstitialExtraParameter {adUnit} {key}={value}");

    /// <summary>
    /// Only the parameter's key is logged, since the value may be any object; the plain extra
    /// parameters log their text value too.
    /// </summary>
    public void SetInterstitialLocalExtraParameter(string adUnit, string key, object value) => Record($"SetInterstitialLocalExtraParameter {adUnit} {key}");

    public void LoadRewardedAd(string adUnit) => Record($"LoadRewardedAd {adUnit}");

    public bool IsRewardedAdReady(string adUnit) => ReadyUnits.Contains(adUnit);

    public void ShowRewardedAd(string adUnit) => Record($"ShowRewardedAd {adUnit}");

    public void SetRewardedAdExtraParameter(string adUnit, string key, string value) => Record($"SetRewardedAdExtraParameter {adUnit} {key}={value}");

    public void SetRewardedAdLocalExtraParameter(string adUnit, string key, object value) => Record($"SetRewardedAdLocalExtraParameter {adUnit} {key}");

    public void CreateBanner(string adUnit, BannerPosition position) => Record($"CreateBanner {adUnit} {position}");

    public void SetBannerPlacement(string adUnit, string placement) => Record($"SetBannerPlacement {adUnit} {placement}");

    public void SetBannerBackgroundColor(string adUnit, UiColor color) => Record($"SetBannerBackgroundColor {adUnit}");

    public void SetBannerLocalExtraParameter(string adUnit, string key, object value) => Record($"SetBannerLocalExtraParameter {adUnit} {key}");

    public void ShowBanner(string adUnit) => Record($"ShowBanner {adUnit}");

    public void HideBanner(string adUnit) => Record($"HideBanner {adUnit}");

    /// <summary>
    /// Builds an ad for the Raise methods of Callbacks. The format doesn't follow from the unit, so
    /// pass it when a test reads AdFormat for a rewarded ad or a banner.
    /// </summary>
    public static AdInfo Ad(string adUnit, double revenue, string network = "Test Network", string format = "Interstitial", WaterfallInfo? waterfall = null) =>
        new() { AdUnitIdentifier = adUnit, Revenue = revenue, NetworkName = network, AdFormat = format, Placement = "placement", WaterfallInfo = waterfall };
}
