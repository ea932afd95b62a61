/*
 * Composes the layer lines as strings and leaves the logging to the caller. The loading line takes
 * its lower-case layer word from SegmentationLayer, whereas the other two choose a whole format by
 * index, with the capitalised word already in it. A layer added there therefore needs its own case
 * in both switches here.
 */
using System.Globalization;

namespace Kestra.Sdk.Ads;

/// <summary>The loading, loaded and not-loaded lines of the layers; any other layer or kind gives the empty string.</summary>
internal static class SegmentationLogLines
{
    public static string PrintLoadingAdsLogs(AdType type, int instanceIndex)
    {
        var kind = type switch
        {
            AdType.Interstitial => "interstitial",
            AdType.RewardedVideo => "rewarded video",
            _ => null,
        };
        var layer = SegmentationLayer.Name(instanceIndex);
        // SegmentationLayer.Name reports an unknown index as an empty string, not null, hence the
        // length test.
        return kind is null || layer.Length == 0 ? string.Empty : $"Segmentation: Loading {layer} {kind}";
    }

    public static string PrintLoadedAdsLogs(AdType type, int instanceIndex, Services.AdInfo adInfo)
    {
        var format = instanceIndex switch
        {
            0 => "Segmentation: Default {0} was loaded, type: {1}, {2}, Estimated Revenue: {3}",
            1 => "Segmentation: Medium {0} was loaded, type: {1}, {2}, Estimated Revenue: {3}",
            2 => "Segmentation: High {0} was loaded, type: {1}, {2}, Estimated Revenue: {3}",
            _ => null,
        };
        // adInfo is read only for layers 0 to 2; any other index returns before touching it.
        return format is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, format, adInfo.AdUnitIdentifier, type, adInfo.NetworkName, adInfo.Revenue);
    }

    public static string PrintNotLoadedAdsLogs(AdType type, int instanceIndex, string adUnit, int attempt, double retryDelay)
    {
        var format = instanceIndex switch
        {
            0 => "Segmentation: Default {0} was not loaded, type: {1}, no fill, retrying in {2}, attempt #{3}",
            1 => "Segmentation: Medium {0} was not loaded, type: {1},  no fill, retrying in {2}, attempt #{3}",
            2 => "Segmentation: High {0} was not loaded, type: {1},  no fill, retrying in {2}, attempt #{3}",
            _ => null,
        };
        // Delay comes before attempt here, unlike in the parameters. Layer 1 after attempt 3 has a
        // RetryDelay of 8 + 5, so the line ends "retrying in 13, attempt #3".
        return format is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, format, adUnit, type, retryDelay, attempt);
    }
}
