using System.Globalization;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Ads;

/// <summary>Reports one paid impression of a layer to the analytics service, the attribution service and the social SDK.</summary>
internal static class AdRevenueTracker
{
    public const string Currency = "USD";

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
            services.Analytics.LogEvent("ad_impression", parameters);
            services.Analytics.LogEvent("custom_ad_impression", parameters);
        }

        if (settings.AdjustAdvanced)
        {
            var record = BuildRecord(adInfo, unitType, instanceIndex, adSource);
            AdvertisementManager.SegmenationAdType = AdType.None;
            if (adInfo.WaterfallInfo is { } waterfall)
            {
                WaterfallLog.Write(waterfall, loaded: true);
            }

            services.Attribution.TrackAdRevenue(record);
        }

        services.Social.LogAppEvent(adInfo.AdFormat, (float)adInfo.Revenue);
    }

    private static AdRevenueRecord BuildRecord(AdInfo adInfo, AdType unitType, int instanceIndex, string adSource)
    {
        var record = new AdRevenueRecord(adSource)
        {
            NetworkName = adInfo.NetworkName,
            AdUnit = adInfo.AdUnitIdentifier,
            Placement = adInfo.Placement,
        };
        record.SetRevenue(adInfo.Revenue, Currency);
        record.AddCallbackParameter("waterfall_name", adInfo.WaterfallInfo?.Name);
        record.AddCallbackParameter("test_name", adInfo.WaterfallInfo?.TestName);
        record.AddCallbackParameter("ad_type", unitType.ToString());
        record.AddCallbackParameter("level_number", Decimal(AdvertisementManager.LevelNubmer));
        if (unitType is AdType.Interstitial or AdType.RewardedVideo)
        {
            record.AddCallbackParameter("seg_type", AdvertisementManager.SegmenationAdType.ToString());
            record.AddCallbackParameter("seg_layer", SegmentationLayer.Name(instanceIndex));
        }

        if (unitType == AdType.Interstitial)
        {
            record.AddCallbackParameter("interstitial_real_position", Decimal(PlaytimeCalculator.sessionInterstitialAmount));
            record.AddCallbackParameter("interstitial_potential_position", Decimal(PlaytimeCalculator.sessionInterstitialAttemptsAmount));
        }
        else if (unitType == AdType.RewardedVideo)
        {
            record.AddCallbackParameter("rv_real_position", Decimal(PlaytimeCalculator.sessionRVAmount));
            record.AddCallbackParameter("rv_potential_position", Decimal(PlaytimeCalculator.sessionRVAttemptsAmount));
        }

        return record;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
