/*
 * Sends the revenue of one ad impression to up to three services, in a fixed order. Track checks
 * two settings flags, one for the analytics events and one for attribution, and then makes the
 * social call whatever the flags say. TrackRevenue builds the attribution record, choosing its
 * extra parameters by ad type, with Text and Decimal turning values into parameters. The
 * segmentation type is static state on AdvertisementManager, which Track reads and clears, so the
 * order of those steps matters.
 */
using System.Globalization;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Ads;

/// <summary>Reports one paid impression of a layer to the analytics service, the attribution service and the social SDK.</summary>
internal static class AdRevenueTracker
{
    /// <summary>
    /// Sent with the revenue to analytics and attribution; the social call passes no currency.
    /// </summary>
    public const string Currency = "USD";

    /// <summary>
    /// The adSource argument reaches only the attribution record, while the analytics events take
    /// their ad_source from the network name in adInfo.
    /// </summary>
    public static void Track(AdInfo adInfo, AdType unitType, int instanceIndex, KestraSDKSettings settings, string adSource)
    {
        var services = KestraSDK.Runtime.Services;
        if (settings.Firebase)
        {
            // On the stack: the service copies what it keeps.
            ReadOnlySpan<AnalyticsParameter> parameters =
            [
                AnalyticsParameter.Of("ad_platform", "Applovin"),
                AnalyticsParameter.Of("ad_unit_name", adInfo.AdUnitIdentifier),
                AnalyticsParameter.Of("ad_format", adInfo.AdFormat),
                AnalyticsParameter.Of("ad_source", adInfo.NetworkName),
                AnalyticsParameter.Of("currency", Currency),
                AnalyticsParameter.Of("value", adInfo.Revenue),
            ];
            // Both events carry the same parameters and differ only in name.
            services.Analytics.LogEvent("ad_impression", parameters);
            services.Analytics.LogEvent("custom_ad_impression", parameters);
        }

        if (settings.AdjustAdvanced)
        {
            // The segmentation type is read before it is reset, as the record always took it.
            var segType = AdvertisementManager.SegmenationAdType.ToString();
            // Cleared only in this branch: with AdjustAdvanced off the type stays as it was. With
            // it on, a second impression reports None unless the type has been set again in
            // between.
            AdvertisementManager.SegmenationAdType = AdType.None;
            if (adInfo.WaterfallInfo is { } waterfall)
            {
                WaterfallLog.Write(waterfall, loaded: true);
            }

            TrackRevenue(services.Attribution, adInfo, unitType, instanceIndex, adSource, segType);
        }

        services.Social.LogAppEvent(adInfo.AdFormat, (float)adInfo.Revenue);
    }

    // The callback parameters live on the stack: the service copies what it keeps.
    private static void TrackRevenue(IAttributionService attribution, AdInfo adInfo, AdType unitType, int instanceIndex, string adSource, string segType)
    {
        // A null source becomes an empty string here, and Text does the same for the optional
        // parameters.
        var fields = new AdRevenueFields(adSource ?? string.Empty, adInfo.Revenue, Currency, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement);
        // An impression without waterfall info still sends both names, with empty values.
        var waterfallName = Text("waterfall_name", adInfo.WaterfallInfo?.Name);
        var testName = Text("test_name", adInfo.WaterfallInfo?.TestName);
        var adType = Text("ad_type", unitType.ToString());
        var level = Text("level_number", Decimal(AdvertisementManager.LevelNubmer));
        // Interstitial and rewarded ads send eight parameters: the four shared ones, the
        // segmentation type and layer, and two session counters of their own kind. Other types
        // send just the shared four, so segType and instanceIndex go unused for them.
        switch (unitType)
        {
            case AdType.Interstitial:
                attribution.TrackAdRevenue(fields, [
                    waterfallName, testName, adType, level,
                    Text("seg_type", segType), Text("seg_layer", SegmentationLayer.Name(instanceIndex)),
                    Text("interstitial_real_position", Decimal(PlaytimeCalculator.sessionInterstitialAmount)),
                    Text("interstitial_potential_position", Decimal(PlaytimeCalculator.sessionInterstitialAttemptsAmount))]);
                break;
            case AdType.RewardedVideo:
                attribution.TrackAdRevenue(fields, [
                    waterfallName, testName, adType, level,
                    Text("seg_type", segType), Text("seg_layer", SegmentationLayer.Name(instanceIndex)),
                    Text("rv_real_position", Decimal(PlaytimeCalculator.sessionRVAmount)),
                    Text("rv_potential_position", Decimal(PlaytimeCalculator.sessionRVAttemptsAmount))]);
                break;
            default:
                attribution.TrackAdRevenue(fields, [waterfallName, testName, adType, level]);
                break;
        }
    }

    private static EventParameter Text(string name, string? value) => new(name, value ?? string.Empty);

    /// <summary>
    /// The invariant culture keeps the digits and the minus sign the same on every device, whatever
    /// its language.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
