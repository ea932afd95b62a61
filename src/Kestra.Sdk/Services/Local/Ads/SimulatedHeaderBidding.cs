/*
 * Answers bid requests by drawing latency, fill and price at the time of the call and posting the
 * result for later. The three public request methods share one private method, differing only in
 * the size they pass. Initialize must be given a non-empty app id first, or requests end in the
 * failure callback.
 */
using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>
/// The desktop's header-bidding service: each request answers once, after a drawn latency, with a
/// bid or a failure as <c>content/ads.json</c> says; answers come on the main thread through the
/// world's delayed calls.
/// </summary>
public sealed class SimulatedHeaderBidding(World world, HeaderBiddingConfig config, RandomSource? draws = null) : IHeaderBiddingSdk
{
    public const int NoBidCode = 204;
    public const int NotInitializedCode = 1;
    public const int NoSlotCode = 2;

    public string AppId { get; private set; } = string.Empty;

    public bool UsesAdMediationNetwork { get; private set; }

    public int Requests { get; private set; }

    public void Initialize(string appId) => AppId = appId ?? string.Empty;

    public void UseAdMediationNetwork() => UsesAdMediationNetwork = true;

    public void RequestInterstitial(string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure) =>
        Request(slotId, 0, 0, onSuccess, onFailure);

    public void RequestVideo(int width, int height, string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure) =>
        Request(slotId, width, height, onSuccess, onFailure);

    public void RequestBanner(int width, int height, string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure) =>
        Request(slotId, width, height, onSuccess, onFailure);

    private void Request(string slotId, int width, int height, Action<BidResponse> onSuccess, Action<BidError> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        Requests++;
        slotId ??= string.Empty;
        var random = draws ?? world.Random;
        var delay = (float)Draw(config.LatencySeconds, random.Value);
        // A refusal also waits out the drawn latency. A missing app id is reported ahead of a
        // missing slot.
        BidError? refusal = AppId.Length == 0 ? new BidError(slotId, NotInitializedCode, "The header-bidding service has not been started")
            : slotId.Length == 0 ? new BidError(slotId, NoSlotCode, "No slot given")
            : null;
        // The test for a rate above zero matters because a draw of exactly 0 would otherwise pass
        // at a rate of 0. A refused request skips this draw.
        var bids = refusal is null && config.FillRate > 0 && random.Value <= config.FillRate;
        // Drawn even when there is no bid, so the fill result does not change how many draws are
        // used.
        var price = Draw(config.PriceUsd, random.Value);
        world.DelayedCalls.Schedule(delay, () =>
        {
            if (bids)
            {
                onSuccess(new BidResponse(slotId, width, height, price));
            }
            else
            {
                onFailure(refusal ?? new BidError(slotId, NoBidCode, "No bid"));
            }
        }, name: "header bidding");
    }

    /// <summary>
    /// Linear between the ends: a range of 1 to 3 with t at 0.25 gives 1.5.
    /// </summary>
    private static double Draw(ValueRange range, float t) => range.Min + ((range.Max - range.Min) * t);
}
