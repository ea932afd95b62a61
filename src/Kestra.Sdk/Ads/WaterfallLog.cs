/*
 * Logs a finished waterfall at info level: two header lines, then an entry for each network
 * response in list order. The outcome of the whole load, not of the single network, selects the
 * entry's layout. Credentials are turned into text by ApplovinManager in both layouts.
 */
using System.Globalization;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;

namespace Kestra.Sdk.Ads;

/// <summary>Writes how the mediation went through its networks: one line for the name, one for the latency, one per network.</summary>
internal static class WaterfallLog
{
    public static void Write(WaterfallInfo waterfall, bool loaded)
    {
        Log.Info($"Waterfall Name: {waterfall.Name} and Test Name: {waterfall.TestName}");
        Log.Info(CultureInfo.InvariantCulture, $"Waterfall latency was: {waterfall.LatencyMillis} milliseconds");
        var responses = waterfall.NetworkResponses;
        for (var i = 0; i < responses.Count; i++)
        {
            var response = responses[i];
            // A loaded waterfall can still hold responses with an error, which is why SuccessLine
            // has an error branch.
            if (loaded)
            {
                SuccessLine(response);
            }
            else
            {
                FailureLine(response);
            }
        }
    }

    private static void SuccessLine(NetworkResponseInfo response)
    {
        var credentials = ApplovinManager.PrintDictionaryValues(response.Credentials);
        // The error row is left out altogether when there is none. The line breaks are inside one
        // message, so a network stays a single log call.
        if (response.Error is null)
        {
            Log.Info(CultureInfo.InvariantCulture, $"Network -> {response.MediatedNetwork}\n...adLoadState: {response.AdLoadState}\n...latency: {response.LatencyMillis} milliseconds\n...credentials: {credentials}");
        }
        else
        {
            Log.Info(CultureInfo.InvariantCulture, $"Network -> {response.MediatedNetwork}\n...adLoadState: {response.AdLoadState}\n...latency: {response.LatencyMillis} milliseconds\n...credentials: {credentials}\n...error: {response.Error}");
        }
    }

    /// <summary>
    /// Stays on one physical line, unlike the success layout, and keeps the error label even when
    /// the error is null, with nothing after it.
    /// </summary>
    private static void FailureLine(NetworkResponseInfo response) =>
        Log.Info(CultureInfo.InvariantCulture, $"Network -> {response.MediatedNetwork}...latency: {response.LatencyMillis}...credentials: {ApplovinManager.PrintDictionaryValues(response.Credentials)} milliseconds...error: {response.Error ?? string.Empty}");
}
