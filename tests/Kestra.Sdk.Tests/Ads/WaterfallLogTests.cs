/*
 * Compares the log lines written for one ad waterfall with exact texts, once for a loaded ad and
 * once for one that is not. The theory data supplies the flag and the lines, and the test writes
 * the shared waterfall under an altered culture while it captures the log.
 */
using System.Globalization;
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;

namespace Kestra.Sdk.Tests.Ads;

public sealed class WaterfallLogTests
{
    /// <summary>
    /// The negative latency brings a minus sign into the output. The second network has credentials
    /// but no error, which covers both the blank credentials and the absent error.
    /// </summary>
    private static readonly WaterfallInfo Waterfall = new()
    {
        Name = "rewarded_default",
        TestName = "control",
        LatencyMillis = -1234567,
        NetworkResponses =
        [
            new NetworkResponseInfo { MediatedNetwork = "Pell Media", AdLoadState = "Failed", LatencyMillis = 255, Error = "No fill" },
            new NetworkResponseInfo { MediatedNetwork = "Kelp Ünïon", AdLoadState = "Loaded", LatencyMillis = 1256, Credentials = new Dictionary<string, object> { ["key"] = "secret" } },
        ],
    };

    /// <summary>
    /// With true, an absent error adds no line; with false, adLoadState is left out and an absent
    /// error still ends the text as "...error: ".
    /// </summary>
    public static TheoryData<bool, string[]> Lines => new()
    {
        {
            true,
            [
                "Waterfall Name: rewarded_default and Test Name: control",
                "Waterfall latency was: -1234567 milliseconds",
                "Network -> Pell Media\n...adLoadState: Failed\n...latency: 255 milliseconds\n...credentials: \n...error: No fill",
                "Network -> Kelp Ünïon\n...adLoadState: Loaded\n...latency: 1256 milliseconds\n...credentials: ",
            ]
        },
        {
            false,
            [
                "Waterfall Name: rewarded_default and Test Name: control",
                "Waterfall latency was: -1234567 milliseconds",
                "Network -> Pell Media...latency: 255...credentials:  milliseconds...error: No fill",
                "Network -> Kelp Ünïon...latency: 1256...credentials:  milliseconds...error: ",
            ]
        },
    };

    // The numbers read the same whatever the machine's culture, and no credential reaches the log.
    [Theory]
    [MemberData(nameof(Lines))]
    public void A_waterfall_is_logged_line_by_line_in_the_invariant_culture(bool loaded, string[] expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. A number formatted with this
        // culture would start with U+2212 instead of "-" and fail the comparison.
        var local = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        local.NumberFormat.NegativeSign = "\u2212";
        CultureInfo.CurrentCulture = local;
        try
        {
            using var capture = Log.Capture();
            WaterfallLog.Write(Waterfall, loaded);

            Assert.Equal(expected, capture.Messages);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
