/*
 * Measures how long a layer waits before it loads again after a failure, and when it stops trying.
 * The tests raise load-failed callbacks through Fail, let the harness run its clock and read the
 * retry time from the mediation's timeline. The remaining tests check the attempt counters, which
 * are kept per layer and format, and the log lines a failure writes.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services.Ads;
using Kestra.Sdk.Tests.Ads.Support;

namespace Kestra.Sdk.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class RetryBackoffTests
{
    private static readonly AdErrorInfo NoFill = new() { Code = AdErrorCode.NoFill, Message = "No fill" };

    /// <summary>
    /// Each row gives the format, layer, number of failures and expected delays. The wait doubles
    /// with each attempt and then gains 5 s per layer: layer 2 gives 2+10, 4+10 and 8+10, so 12, 14
    /// and 18. Where there are fewer delays than failures, the extra failures must lead to no load.
    /// </summary>
    public static TheoryData<AdType, int, int, double[]> Failures => new()
    {
        // Layer 0 never gives up and tops out at 64 s; layers 1 and 2 add 5 s per layer and stop after three retries.
        { AdType.Interstitial, 0, 7, [2, 4, 8, 16, 32, 64, 64] },
        { AdType.Interstitial, 1, 4, [7, 9, 13] },
        { AdType.Interstitial, 2, 4, [12, 14, 18] },
        { AdType.RewardedVideo, 0, 6, [2, 4, 8, 16, 32, 64] },
        { AdType.RewardedVideo, 1, 5, [7, 9, 13] },
        { AdType.RewardedVideo, 2, 4, [12, 14, 18] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_is_tried_again_after_the_layers_back_off_and_the_upper_layers_stop_after_three(AdType format, int layer, int failures, double[] expectedDelays)
    {
        using var ads = new AdsHarness().Started();
        var unit = AdsHarness.Unit(format, layer);
        var load = format == AdType.Interstitial ? "LoadInterstitial " + unit : "LoadRewardedAd " + unit;
        var delays = new List<double>();
        for (var i = 0; i < failures; i++)
        {
            // Counted before the failure, so that Skip below drops the start-up load and earlier
            // retries and leaves only the load this failure caused.
            var loadsBefore = ads.Mediation.Calls.Count(c => c == load);
            Fail(ads, format, unit);
            var failedAt = ads.World.Time.Time;
            // Longer than the largest delay of 64 s, so a retry that is going to happen has
            // happened before the next failure.
            ads.Run(70);
            var next = ads.Mediation.Timeline.Where(c => c.Call == load).Skip(loadsBefore).ToList();
            // A layer that has given up makes no call, and nothing is added. Four failures on
            // layer 1 therefore leave three delays.
            if (next.Count > 0)
            {
                // The frame that runs the retry ends less than one frame after it fell due.
                delays.Add(Math.Round(next[0].Time - failedAt, 1));
            }
        }

        Assert.Equal(expectedDelays, delays);
    }

    [Fact]
    public void The_not_loaded_line_names_the_unit_the_delay_and_the_attempt()
    {
        using var ads = new AdsHarness().Started();
        Fail(ads, AdType.RewardedVideo, "rv-1");
        Fail(ads, AdType.Interstitial, "int-0");

        Assert.Contains("Segmentation: Medium rv-1 was not loaded, type: RewardedVideo,  no fill, retrying in 7, attempt #1", ads.Logs.Messages);
        Assert.Contains("Segmentation: Default int-0 was not loaded, type: Interstitial, no fill, retrying in 2, attempt #1", ads.Logs.Messages);
    }

    [Fact]
    public void A_failure_changes_only_the_counter_of_its_own_layer_and_format()
    {
        using var ads = new AdsHarness().Started();
        Fail(ads, AdType.RewardedVideo, "rv-1");

        var counters = Enumerable.Range(0, 3).Select(i => (ads.Layer(i).interstitialRetryAttempt, ads.Layer(i).rewardedRetryAttempt, ads.Layer(i).bannerRetryAttempt)).ToArray();
        Assert.Equal([(0, 0, 0), (0, 1, 0), (0, 0, 0)], counters);
        // The last error code belongs to the layer, not to a format; layers that had no failure
        // keep an empty string.
        Assert.Equal(AdErrorCode.NoFill.ToString(), ads.Layer(1).errorCode);
        Assert.Equal(string.Empty, ads.Layer(0).errorCode);
    }

    [Fact]
    public void A_load_resets_the_counter_so_an_upper_layer_gets_its_three_retries_again()
    {
        using var ads = new AdsHarness().Started();
        // No time passes between these failures, so the layer's three attempts are used up before
        // any retry has run.
        for (var i = 0; i < 3; i++)
        {
            Fail(ads, AdType.Interstitial, "int-2");
        }

        ads.Load(AdType.Interstitial, 2, 0.01);
        Fail(ads, AdType.Interstitial, "int-2");

        // The count is 1 and not 4, because the load in between set it back to zero. A retry is
        // therefore scheduled again.
        Assert.Equal(1, ads.Layer(2).interstitialRetryAttempt);
        Assert.True(ads.Layer(2).IsInvoking("LoadInterstitial"));
    }

    [Fact]
    public void A_failure_with_a_waterfall_logs_it_in_the_failure_form()
    {
        using var ads = new AdsHarness().Started();
        var waterfall = new Kestra.Sdk.Services.WaterfallInfo
        {
            Name = "wf",
            TestName = "t",
            LatencyMillis = 120,
            NetworkResponses = [new Kestra.Sdk.Services.NetworkResponseInfo { MediatedNetwork = "N", AdLoadState = "Failed", LatencyMillis = 120, Error = "No fill" }],
        };
        // The with expression copies the shared error, so the waterfall does not leak into other
        // tests.
        ads.Mediation.Callbacks.RaiseInterstitialLoadFailed("int-0", NoFill with { WaterfallInfo = waterfall });

        Assert.Contains("Waterfall Name: wf and Test Name: t", ads.Logs.Messages);
        Assert.Contains("Waterfall latency was: 120 milliseconds", ads.Logs.Messages);
        // The response sets no credentials, so nothing stands between that label and the next
        // word.
        Assert.Contains("Network -> N...latency: 120...credentials:  milliseconds...error: No fill", ads.Logs.Messages);
    }

    /// <summary>
    /// Raises the callback only and runs no frame, so the caller decides how much time passes
    /// before a retry. Any format other than Interstitial is treated as rewarded.
    /// </summary>
    private static void Fail(AdsHarness ads, AdType format, string unit)
    {
        if (format == AdType.Interstitial)
        {
            ads.Mediation.Callbacks.RaiseInterstitialLoadFailed(unit, NoFill);
        }
        else
        {
            ads.Mediation.Callbacks.RaiseRewardedLoadFailed(unit, NoFill);
        }
    }
}
