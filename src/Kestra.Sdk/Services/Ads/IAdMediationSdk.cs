using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Services.Ads;

/// <summary>
/// The ad-mediation service: one interstitial, rewarded and banner unit per call, shown without
/// a placement or custom data. Called on the main thread; its <see cref="Callbacks"/> arrive there.
/// </summary>
public interface IAdMediationSdk
{
    AdMediationCallbacks Callbacks { get; }

    /// <summary>Whether the device counts as a tablet (the banner's bid size depends on it).</summary>
    bool IsTablet { get; }

    void SetHasUserConsent(bool hasConsent);

    void SetDoNotSell(bool doNotSell);

    void SetUserId(string userId);

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs once it has started.</summary>
    void InitializeSdk(Action onInitialized);

    void ShowMediationDebugger();

    void LoadInterstitial(string adUnit);

    bool IsInterstitialReady(string adUnit);

    void ShowInterstitial(string adUnit);

    void SetInterstitialExtraParameter(string adUnit, string key, string value);

    void SetInterstitialLocalExtraParameter(string adUnit, string key, object value);

    void LoadRewardedAd(string adUnit);

    bool IsRewardedAdReady(string adUnit);

    void ShowRewardedAd(string adUnit);

    void SetRewardedAdExtraParameter(string adUnit, string key, string value);

    void SetRewardedAdLocalExtraParameter(string adUnit, string key, object value);

    /// <summary>Creates the banner and starts loading it; the service refreshes a created banner by itself.</summary>
    void CreateBanner(string adUnit, BannerPosition position);

    void SetBannerPlacement(string adUnit, string placement);

    void SetBannerBackgroundColor(string adUnit, UiColor color);

    void SetBannerLocalExtraParameter(string adUnit, string key, object value);

    void ShowBanner(string adUnit);

    void HideBanner(string adUnit);
}
