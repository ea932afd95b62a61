using System.Globalization;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;

namespace Kestra.Sdk.Ads;

/// <summary>Writes how the mediation went through its networks: one line for the name, one for the latency, one per network.</summary>
internal static class WaterfallLog
{
    public static void Write(WaterfallInfo waterfall, bool loaded)
    {
        Log.Info("Waterfall Name: " + waterfall.Name + " and Test Name: " + waterfall.TestName);
        Log.Info("Waterfall latency was: " + Number(waterfall.LatencyMillis) + " milliseconds");
        foreach (var response in waterfall.NetworkResponses)
        {
            Log.Info(loaded ? SuccessLine(response) : FailureLine(response));
        }
    }

    private static string SuccessLine(NetworkResponseInfo response)
    {
        var line = "Network -> " + response.MediatedNetwork + "\n...adLoadState: " + response.AdLoadState
            + "\n...latency: " + Number(response.LatencyMillis) + " milliseconds\n...credentials: " + ApplovinManager.PrintDictionaryValues(response.Credentials);
        return response.Error is null ? line : line + "\n...error: " + response.Error;
    }

    private static string FailureLine(NetworkResponseInfo response) =>
        "Network -> " + response.MediatedNetwork + "...latency: " + Number(response.LatencyMillis) + "...credentials: "
        + ApplovinManager.PrintDictionaryValues(response.Credentials) + " milliseconds...error: " + (response.Error ?? string.Empty);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
