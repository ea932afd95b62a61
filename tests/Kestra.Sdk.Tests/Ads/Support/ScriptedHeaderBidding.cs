/*
 * Lets ad code run in a test without a bidding network. A request is first noted in the shared
 * call list, then exactly one callback runs before the method returns. Interstitial and video
 * requests succeed and banner requests fail, so a caller meets both outcomes.
 */
using Kestra.Sdk.Services.Ads;

namespace Kestra.Sdk.Tests.Ads.Support;

/// <summary>A header-bidding service that records its requests and answers each at once with a bid.</summary>
internal sealed class ScriptedHeaderBidding : IHeaderBiddingSdk
{
    public List<string> Calls { get; } = [];

    public void Initialize(string appId) => Calls.Add("Initialize");

    public void UseAdMediationNetwork() => Calls.Add("UseAdMediationNetwork");

    public void RequestInterstitial(string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure)
    {
        Calls.Add($"RequestInterstitial {slotId}");
        onSuccess(new BidResponse(slotId, 0, 0, 0.001));
    }

    public void RequestVideo(int width, int height, string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure)
    {
        Calls.Add($"RequestVideo {width}x{height} {slotId}");
        onSuccess(new BidResponse(slotId, width, height, 0.001));
    }

    public void RequestBanner(int width, int height, string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure)
    {
        Calls.Add($"RequestBanner {width}x{height} {slotId}");
        // Code 204 goes to onFailure and onSuccess stays silent, so a banner caller has to
        // continue without a bid.
        onFailure(new BidError(slotId, 204, "No bid"));
    }
}
