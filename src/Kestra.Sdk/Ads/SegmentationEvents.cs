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
        Send(
        [
            Parameter("event_type", nameof(SegmentationEventType.error)),
            Parameter("ad_type", adType.ToString()),
            Parameter("ad_unit", adUnit),
            Parameter("position", position),
            Parameter("max_reason", reason),
            Parameter("max_error_code", errorCode),
            Parameter("layer", layer),
        ]);
        Log.Info("Segmentation: error event was sent to Adjust");
    }

    public static void SendLoad(string layer, AdType adType, string? adUnit, string? position, double revenue)
    {
        Send(
        [
            Parameter("event_type", nameof(SegmentationEventType.load)),
            Parameter("ad_type", adType.ToString()),
            Parameter("ad_unit", adUnit),
            Parameter("position", position),
            Parameter("layer", layer),
            Parameter("revenue", revenue.ToString(CultureInfo.InvariantCulture)),
        ]);
        Log.Info("Segmentation: load event was sent to Adjust");
    }

    // The token is read anew for every event, as every SDK part reads its settings. The parameters
    // live on the stack: the service copies what it keeps.
    private static void Send(ReadOnlySpan<EventParameter> parameters) =>
        KestraSDK.Runtime.Services.Attribution.TrackEvent(KestraSDKSettings.Load().segmentationEventToken, parameters);

    private static EventParameter Parameter(string name, string? value) => new(name, value ?? string.Empty);
}
