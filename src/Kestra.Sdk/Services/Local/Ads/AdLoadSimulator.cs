using Kestra.Sdk.Ads;
using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Randomness;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>Draws the outcome of loads of a unit from its fill rate, revenue range, latency and failures.</summary>
internal static class AdLoadSimulator
{
    public const string LoadedState = "Loaded";
    public const string FailedState = "Failed";
    public const string NoFillMessage = "No fill";

    public static SimulatedLoad Draw(AdUnitConfig unit, RandomSource random)
    {
        var delay = (float)Draw(unit.LoadLatencySeconds, random);

        // Compared below the rate, so a rate of 0 never fills and a rate of 1 always does.
        var fills = unit.FillRate > 0 && random.Value <= unit.FillRate;
        var latencyMillis = (long)Math.Round(delay * 1000.0);
        if (fills)
        {
            var ad = new AdInfo
            {
                AdUnitIdentifier = unit.AdUnit,
                AdFormat = FormatText(unit.Format),
                NetworkName = unit.Network,
                Placement = string.Empty,
                Revenue = Draw(unit.Revenue, random),
                WaterfallInfo = Waterfall(unit, latencyMillis, null),
            };
            return new SimulatedLoad(delay, ad, null);
        }

        var failure = unit.Failures.Count == 0 ? new AdFailureConfig() : unit.Failures[random.Range(0, unit.Failures.Count)];
        var error = new AdErrorInfo { Code = failure.Code, Message = failure.Message, WaterfallInfo = Waterfall(unit, latencyMillis, failure.Message) };
        return new SimulatedLoad(delay, null, error);
    }

    /// <summary>The ad format's text, as the service writes it into its records.</summary>
    public static string FormatText(AdType format) => format switch
    {
        AdType.Interstitial => "Interstitial",
        AdType.RewardedVideo => "Rewarded",
        AdType.Banner => "Banner",
        _ => string.Empty,
    };

    private static double Draw(ValueRange range, RandomSource random) => range.Min + ((range.Max - range.Min) * random.Value);

    // The networks before the unit's own have no fill; the unit's own fills, or fails with the load's error.
    private static WaterfallInfo? Waterfall(AdUnitConfig unit, long latencyMillis, string? error)
    {
        if (unit.Waterfall is not { } waterfall)
        {
            return null;
        }

        var count = waterfall.NetworksBefore.Count + 1;
        var share = latencyMillis / count;
        var responses = new List<NetworkResponseInfo>(count);
        foreach (var network in waterfall.NetworksBefore)
        {
            responses.Add(new NetworkResponseInfo { MediatedNetwork = network, AdLoadState = FailedState, LatencyMillis = share, Error = NoFillMessage });
        }

        responses.Add(new NetworkResponseInfo
        {
            MediatedNetwork = unit.Network,
            AdLoadState = error is null ? LoadedState : FailedState,
            LatencyMillis = latencyMillis - (share * (count - 1)),
            Error = error,
        });
        return new WaterfallInfo { Name = waterfall.Name, TestName = waterfall.TestName, LatencyMillis = latencyMillis, NetworkResponses = responses };
    }
}
