/*
 * Checks how AdNetworkConfigLoader turns the ad network's JSON into a configuration and what it
 * logs when it cannot. Faults come in two sizes: an unreadable or missing file gives a
 * configuration without units, while an impossible value in one unit drops just that unit. Both
 * cost exactly one error line and no exception. Each test starts Log.Capture before loading, so
 * that the lines written by the loader are caught.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services.Local.Ads;
using Kestra.Sdk.Tests.Ads.Support;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Tests.Ads;

public sealed class AdNetworkConfigTests
{
    /// <summary>
    /// The rows are JSON cut short, a null document, an unknown member, an unknown format name and
    /// a zero length. A format name the loader does not know spoils the whole file, whereas the
    /// known name None in the later theory costs only its unit.
    /// </summary>
    [Theory]
    [InlineData("{ \"units\": [ ")]
    [InlineData("null")]
    [InlineData("{ \"unitz\": [] }")]
    [InlineData("{ \"units\": [ { \"adUnit\": \"a\", \"format\": \"Poster\" } ] }")]
    [InlineData("{ \"interstitial\": { \"lengthSeconds\": 0 } }")]
    public void A_malformed_file_is_one_error_line_and_a_network_without_units(string text)
    {
        using var logs = Log.Capture();

        var config = AdNetworkConfigLoader.Parse(text);

        Assert.Empty(config.Units);
        var error = Assert.Single(logs.Errors);
        // Only the start is compared, because the reason in the brackets differs from row to row.
        Assert.StartsWith("Ad network 'ads.json' not usable (", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Members_left_out_of_the_file_keep_their_defaults()
    {
        using var logs = Log.Capture();

        var config = AdNetworkConfigLoader.Parse("{ \"units\": [ { \"adUnit\": \"a\", \"format\": \"Banner\", \"fillRate\": 1 } ] }");

        Assert.Empty(logs.Errors);
        var defaults = new AdNetworkConfig();
        // Compared with a fresh AdNetworkConfig instead of written numbers, so changing a default
        // does not break this test, but losing one during parsing does.
        Assert.Equal((defaults.InitializeSeconds, defaults.BannerRefreshSeconds, defaults.RewardedVideo.LengthSeconds), (config.InitializeSeconds, config.BannerRefreshSeconds, config.RewardedVideo.LengthSeconds));
        Assert.Equal(("No fill", 0.0), (new AdFailureConfig().Message, config.Units[0].Revenue.Max));
        Assert.NotNull(config.HeaderBidding.LatencySeconds);
    }

    [Fact]
    public void A_missing_file_is_one_error_line_and_no_ads()
    {
        // The folder exists but is empty, so the missing file is the only thing wrong.
        var folder = Directory.CreateTempSubdirectory("tq-ads-none-");
        try
        {
            using var logs = Log.Capture();

            var config = AdNetworkConfigLoader.Load(new ContentFolder(folder.FullName));

            Assert.Empty(config.Units);
            // Here the whole line is fixed, including the reason and the consequence for the game;
            // rewording the message means changing this text.
            Assert.Equal(["Ad network 'ads.json' not usable (the file is missing); the game runs without ads"], logs.Errors);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each row is the body of a second unit and the reason expected for it. The fourth row is
    /// valid by itself and fails only because it repeats the id "ok" of the unit before it.
    /// </summary>
    [Theory]
    [InlineData("\"adUnit\": \"x\", \"format\": \"Banner\", \"fillRate\": 1.5", "its fill rate is not between 0 and 1")]
    [InlineData("\"adUnit\": \"x\", \"format\": \"None\"", "its format is none of Interstitial, RewardedVideo and Banner")]
    [InlineData("\"adUnit\": \"x\", \"format\": \"Banner\", \"revenue\": { \"min\": 2, \"max\": 1 }", "its revenue or load latency range is not a range of non-negative numbers")]
    [InlineData("\"adUnit\": \"ok\", \"format\": \"Banner\"", "an earlier unit has the same id")]
    [InlineData("\"adUnit\": \"x\", \"format\": \"Banner\", \"failures\": [ null ]", "its failures or waterfall hold an empty entry")]
    public void A_unit_with_impossible_values_is_left_out_with_its_own_error_line(string unit, string problem)
    {
        using var logs = Log.Capture();

        // Doubled braces are literal JSON braces in an interpolated string. The sound unit comes
        // first, to show that it outlives its bad neighbour.
        var config = AdNetworkConfigLoader.Parse($"{{ \"units\": [ {{ \"adUnit\": \"ok\", \"format\": \"Interstitial\", \"fillRate\": 1 }}, {{ {unit} }} ] }}");

        var error = Assert.Single(logs.Errors);
        Assert.EndsWith($"left out ({problem})", error, StringComparison.Ordinal);
        Assert.Equal(["ok"], config.Units.Select(u => u.AdUnit));
    }

    [Fact]
    public void The_shipped_network_reads_cleanly_and_serves_every_unit_of_the_three_layers()
    {
        using var logs = Log.Capture();

        var config = AdNetworkConfigLoader.Load(new ContentFolder(ShippedContent.Root));

        // A unit that is left out logs an error, so an empty list also means that no shipped unit
        // was dropped.
        Assert.Empty(logs.Errors);
        foreach (var layer in AdsHarness.ShippedUnitSettings().monetizationSegmentation)
        {
            // An id missing from the file makes the left side null, so the comparison fails
            // instead of throwing.
            Assert.Equal(AdType.Interstitial, config.Find(layer.applovinInterstitialAndroidAdUnit)?.Format);
            Assert.Equal(AdType.RewardedVideo, config.Find(layer.applovinRewardedVideoAndroidAdUnit)?.Format);
            Assert.Equal(AdType.Banner, config.Find(layer.applovinBannerAndroidAdUnit)?.Format);
        }

        // The loader accepts a fill rate of 0; the shipped file must do better, with at least
        // 0.01, or a unit could never serve an ad.
        Assert.All(config.Units, unit => Assert.InRange(unit.FillRate, 0.01, 1));
    }
}
