/*
 * Builds text only and logs nothing itself: the public methods turn an ad type, a layer index and
 * the details of a load into one line for the caller. An unknown layer is not an error but gives
 * an empty string. Numbers are formatted with the invariant culture, so the device language does
 * not change them.
 */
using System.Globalization;
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Ads;

/// <summary>The segmentation log lines that follow the loading of every layer (0 default, 1 medium, 2 high).</summary>
public static class MonetizationSegmentationLogs
{
    private static readonly string[] LayerWords = ["default", "medium", "high"];

    /// <summary>"Segmentation: Loading default interstitial" and the like; other types and layers give the empty string.</summary>
    public static string PrintLoadingAdsLogs(AdType type, int instanceIndex)
    {
        var format = type switch
        {
            AdType.Interstitial => "interstitial",
            AdType.RewardedVideo => "rewarded video",
            _ => null,
        };
        // The layer check runs before the array is indexed, since index 3 or -1 would throw there.
        // Interstitial with index 1 gives "Segmentation: Loading medium interstitial".
        return format is null || !IsLayer(instanceIndex) ? string.Empty : $"Segmentation: Loading {LayerWords[instanceIndex]} {format}";
    }

    public static string PrintLoadedAdsLogs(AdType type, int instanceIndex, AdInfo adInfo)
    {
        // Checked before the layer, so a null adInfo throws even for an index that would give the
        // empty string.
        ArgumentNullException.ThrowIfNull(adInfo);
        var layer = LayerName(instanceIndex);
        return layer is null
            ? string.Empty
            : string.Format(
                CultureInfo.InvariantCulture,
                "Segmentation: " + layer + " {0} was loaded, type: {1}, {2}, Estimated Revenue: {3}",
                adInfo.AdUnitIdentifier,
                type,
                adInfo.NetworkName,
                adInfo.Revenue);
    }

    public static string PrintNotLoadedAdsLogs(AdType type, int instanceIndex, string adUnit, int attempt, double retryDelay)
    {
        // The medium and high lines have two blanks before "no fill".
        var format = instanceIndex switch
        {
            0 => "Segmentation: Default {0} was not loaded, type: {1}, no fill, retrying in {2}, attempt #{3}",
            1 => "Segmentation: Medium {0} was not loaded, type: {1},  no fill, retrying in {2}, attempt #{3}",
            2 => "Segmentation: High {0} was not loaded, type: {1},  no fill, retrying in {2}, attempt #{3}",
            _ => null,
        };
        // The delay fills {2} and the attempt {3}, the reverse of the parameter order.
        return format is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, format, adUnit, type, retryDelay, attempt);
    }

    /// <summary>
    /// The upper bound must equal the length of LayerWords, which is indexed after this check.
    /// </summary>
    private static bool IsLayer(int instanceIndex) => instanceIndex is >= 0 and < 3;

    private static string? LayerName(int instanceIndex) => instanceIndex switch
    {
        0 => "Default",
        1 => "Medium",
        2 => "High",
        _ => null,
    };
}
