/*
 * Relays ad events from the code that drives mediation to whoever has subscribed, in three groups:
 * interstitial, rewarded and banner. Each event has one Raise method, which puts the ad unit first
 * so that listeners can filter on it. Handlers run synchronously in order of subscription, so a
 * slow one delays the caller, and one that throws stops those after it and passes its exception to
 * the caller. Subscribers stay referenced until they unsubscribe.
 */
namespace Kestra.Sdk.Services.Ads;

/// <summary>
/// The ad-mediation service's callbacks. They are global: every listener hears every callback,
/// with the ad unit it is about, and ignores those of units that are not its own. The service
/// raises them on the main thread only.
/// </summary>
public sealed class AdMediationCallbacks
{
    public event Action<string, AdInfo>? InterstitialLoaded;

    /// <summary>
    /// Carries no AdInfo, since a failed load produced no ad; the same holds for the rewarded and
    /// banner load failures.
    /// </summary>
    public event Action<string, AdErrorInfo>? InterstitialLoadFailed;

    /// <summary>
    /// Handlers get the unit, the error and then the ad, while the Raise method takes the ad before
    /// the error.
    /// </summary>
    public event Action<string, AdErrorInfo, AdInfo>? InterstitialDisplayFailed;

    public event Action<string, AdInfo>? InterstitialHidden;

    public event Action<string, AdInfo>? InterstitialRevenuePaid;

    public event Action<string, AdInfo>? RewardedLoaded;

    public event Action<string, AdErrorInfo>? RewardedLoadFailed;

    public event Action<string, AdErrorInfo, AdInfo>? RewardedDisplayFailed;

    /// <summary>
    /// Displayed and reward events exist for rewarded ads only; clicks are raised for rewarded ads
    /// and banners, not for interstitials.
    /// </summary>
    public event Action<string, AdInfo>? RewardedDisplayed;

    public event Action<string, AdInfo>? RewardedClicked;

    public event Action<string, AdInfo>? RewardedHidden;

    public event Action<string, AdInfo>? RewardedRewardReceived;

    public event Action<string, AdInfo>? RewardedRevenuePaid;

    public event Action<string, AdInfo>? BannerLoaded;

    public event Action<string, AdErrorInfo>? BannerLoadFailed;

    public event Action<string, AdInfo>? BannerClicked;

    public event Action<string, AdInfo>? BannerRevenuePaid;

    /// <summary>
    /// The unit is taken from the ad itself, so the two cannot disagree; with no subscribers the
    /// call does nothing.
    /// </summary>
    public void RaiseInterstitialLoaded(AdInfo ad) => InterstitialLoaded?.Invoke(ad.AdUnitIdentifier, ad);

    /// <summary>
    /// The caller must name the unit, as there is no ad to read it from.
    /// </summary>
    public void RaiseInterstitialLoadFailed(string adUnit, AdErrorInfo error) => InterstitialLoadFailed?.Invoke(adUnit, error);

    public void RaiseInterstitialDisplayFailed(AdInfo ad, AdErrorInfo error) => InterstitialDisplayFailed?.Invoke(ad.AdUnitIdentifier, error, ad);

    public void RaiseInterstitialHidden(AdInfo ad) => InterstitialHidden?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseInterstitialRevenuePaid(AdInfo ad) => InterstitialRevenuePaid?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseRewardedLoaded(AdInfo ad) => RewardedLoaded?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseRewardedLoadFailed(string adUnit, AdErrorInfo error) => RewardedLoadFailed?.Invoke(adUnit, error);

    public void RaiseRewardedDisplayFailed(AdInfo ad, AdErrorInfo error) => RewardedDisplayFailed?.Invoke(ad.AdUnitIdentifier, error, ad);

    public void RaiseRewardedDisplayed(AdInfo ad) => RewardedDisplayed?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseRewardedClicked(AdInfo ad) => RewardedClicked?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseRewardedHidden(AdInfo ad) => RewardedHidden?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseRewardedRewardReceived(AdInfo ad) => RewardedRewardReceived?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseRewardedRevenuePaid(AdInfo ad) => RewardedRevenuePaid?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseBannerLoaded(AdInfo ad) => BannerLoaded?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseBannerLoadFailed(string adUnit, AdErrorInfo error) => BannerLoadFailed?.Invoke(adUnit, error);

    public void RaiseBannerClicked(AdInfo ad) => BannerClicked?.Invoke(ad.AdUnitIdentifier, ad);

    public void RaiseBannerRevenuePaid(AdInfo ad) => BannerRevenuePaid?.Invoke(ad.AdUnitIdentifier, ad);
}
