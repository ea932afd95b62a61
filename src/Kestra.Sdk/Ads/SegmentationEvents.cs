using System.Globalization;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;

namespace Kestra.Sdk.Ads;

/// <summary>The load and error events of a layer, sent to the attribution service with the settings' segmentation token.</summary>
internal static class SegmentationEvents
{
    public static void SendError(string layer, AdType adType, string? adUnit, string? position, string? reason, string? errorCode)
    {
        var attributionEvent = NewEvent(SegmentationEventType.error);
        attributionEvent.AddCallbackParameter("ad_type", adType.ToString());
        attributionEvent.AddCallbackParameter("ad_unit", adUnit);
        attributionEvent.AddCallbackParameter("position", position);
        attributionEvent.AddCallbackParameter("max_reason", reason);
        attributionEvent.AddCallbackParameter("max_error_code", errorCode);
        attributionEvent.AddCallbackParameter("layer", layer);
        KestraSDK.Runtime.Services.Attribution.TrackEvent(attributionEvent);
        Log.Info("Segmentation: error event was sent to Adjust");
    }

    public static void SendLoad(string layer, AdType adType, string? adUnit, string? position, double revenue)
    {
        var attributionEvent = NewEvent(SegmentationEventType.load);
        attributionEvent.AddCallbackParameter("ad_type", adType.ToString());
        attributionEvent.AddCallbackParameter("ad_unit", adUnit);
        attributionEvent.AddCallbackParameter("position", position);
        attributionEvent.AddCallbackParameter("layer", layer);
        attributionEvent.AddCallbackParameter("revenue", revenue.ToString(CultureInfo.InvariantCulture));
        KestraSDK.Runtime.Services.Attribution.TrackEvent(attributionEvent);
        Log.Info("Segmentation: load event was sent to Adjust");
    }

    // The token is read anew for every event, as every SDK part reads its settings.
    private static AttributionEvent NewEvent(SegmentationEventType type)
    {
        var attributionEvent = new AttributionEvent(KestraSDKSettings.Load().segmentationEventToken);
        attributionEvent.AddCallbackParameter("event_type", type.ToString());
        return attributionEvent;
    }
}
