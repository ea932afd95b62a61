/*
 * Fixes the exact text of the segmentation log lines and the counting in the per-level ad record.
 * The line builders turn their arguments straight into a string, so these tests need no harness
 * and no ads collection. Blanks count, because other tests look for the same lines in the recorded
 * log.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Tests.Ads;

public sealed class MonetizationSegmentationLogsTests
{
    /// <summary>
    /// Only interstitials and rewarded videos have a loading line. Other types, and layers outside
    /// 0 to 2, give an empty string and not an exception.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, 0, "Segmentation: Loading default interstitial")]
    [InlineData(AdType.Interstitial, 2, "Segmentation: Loading high interstitial")]
    [InlineData(AdType.RewardedVideo, 1, "Segmentation: Loading medium rewarded video")]
    [InlineData(AdType.Banner, 0, "")]
    [InlineData(AdType.None, 1, "")]
    [InlineData(AdType.Interstitial, 3, "")]
    [InlineData(AdType.RewardedVideo, -1, "")]
    public void Loading_lines(AdType type, int layer, string line) => Assert.Equal(line, MonetizationSegmentationLogs.PrintLoadingAdsLogs(type, layer));

    /// <summary>
    /// The layer number alone selects the word at the start. The unit and network names come from
    /// the AdInfo, so the same "int-default" appears under all three words.
    /// </summary>
    [Theory]
    [InlineData(0, "Segmentation: Default int-default was loaded, type: Interstitial, Local, Estimated Revenue: 0.0125")]
    [InlineData(1, "Segmentation: Medium int-default was loaded, type: Interstitial, Local, Estimated Revenue: 0.0125")]
    [InlineData(2, "Segmentation: High int-default was loaded, type: Interstitial, Local, Estimated Revenue: 0.0125")]
    [InlineData(3, "")]
    public void Loaded_lines(int layer, string line) =>
        Assert.Equal(line, MonetizationSegmentationLogs.PrintLoadedAdsLogs(AdType.Interstitial, layer, new AdInfo { AdUnitIdentifier = "int-default", NetworkName = "Local", Revenue = 0.0125 }));

    /// <summary>
    /// The last two arguments are the attempt and then the delay, while the text prints them the
    /// other way round: 1, 2 becomes "retrying in 2, attempt #1".
    /// </summary>
    [Theory]
    [InlineData(0, "Segmentation: Default rv-default was not loaded, type: RewardedVideo, no fill, retrying in 2, attempt #1")]
    [InlineData(1, "Segmentation: Medium rv-default was not loaded, type: RewardedVideo,  no fill, retrying in 2, attempt #1")]
    [InlineData(2, "Segmentation: High rv-default was not loaded, type: RewardedVideo,  no fill, retrying in 2, attempt #1")]
    [InlineData(5, "")]
    public void Not_loaded_lines_have_two_blanks_before_no_fill_in_the_upper_layers(int layer, string line) =>
        Assert.Equal(line, MonetizationSegmentationLogs.PrintNotLoadedAdsLogs(AdType.RewardedVideo, layer, "rv-default", 1, 2));

    /// <summary>
    /// Banners do have a not-loaded line, although they have no loading line.
    /// </summary>
    [Fact]
    public void A_fractional_retry_delay_is_written_with_a_point() =>
        Assert.EndsWith("retrying in 7.5, attempt #3", MonetizationSegmentationLogs.PrintNotLoadedAdsLogs(AdType.Banner, 0, "b", 3, 7.5), StringComparison.Ordinal);

    [Fact]
    public void Two_rewarded_requests_for_one_placement_make_one_entry()
    {
        var record = new AdsLevelInfoModel();
        record.CountRewardedCall("Coins");
        record.CountRewardedCall("UpgradeAds");
        // The repeated name raises the count of its existing entry to 2 and does not move it, so
        // the list keeps the order of first requests.
        record.CountRewardedCall("Coins");

        Assert.Equal(["Coins", "UpgradeAds"], record.rewardedVideoData.Select(e => e.rewardedVideoName));
        Assert.Equal(2, record.Find("Coins")!.rewardedVideoCalled);
        // Names are matched with their case, and a name without an entry gives null.
        Assert.Null(record.Find("coins"));
    }
}
