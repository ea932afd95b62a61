namespace Kestra.Sdk.Services.Ads;

/// <summary>
/// The header-bidding service: bids for the slots of an app, asked before the first loads of the
/// ad-mediation service. Called on the main thread; each request answers there, once, through
/// one of its two callbacks.
/// </summary>
public interface IHeaderBiddingSdk
{
    void Initialize(string appId);

    /// <summary>Declares the ad-mediation service as the network the bids go to.</summary>
    void UseAdMediationNetwork();

    void RequestInterstitial(string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure);

    void RequestVideo(int width, int height, string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure);

    void RequestBanner(int width, int height, string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure);
}
