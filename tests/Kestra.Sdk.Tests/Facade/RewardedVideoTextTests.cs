/*
 * Checks the text that KestraSDK.StringLineFromList builds from rewarded-video entries, the same
 * form the level start event carries in rewardedVideoData.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Tests.Support;

namespace Kestra.Sdk.Tests.Facade;

[Collection(SdkStateCollection.Name)]
public sealed class RewardedVideoTextTests
{
    [Fact]
    public void An_empty_list_reads_none()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);

        // An empty list gives the word none, without brackets, and the same text is logged.
        Assert.Equal("none", KestraSDK.StringLineFromList([]));
        Assert.True(sdk.Logs.Contains("none"));
    }

    [Fact]
    public void Entries_follow_each_other_with_nothing_between()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        List<RewardedVideoData> list =
        [
            new() { rewardedVideoName = "Coins", rewardedVideoCalled = 3, rewardedVideoShow = 2, rewardedVideoComplete = 1 },
            new() { rewardedVideoName = "UpgradeAds", rewardedVideoCalled = 1 },
        ];

        // The square brackets enclose the whole list once, and the entries inside touch without a
        // comma. Counts left unset in the second entry are written as 0, not left out.
        Assert.Equal(
            "[{rewardedVideoName: Coins, rewardedVideoCalled: 3, rewardedVideoShow: 2, rewardedVideoComplete: 1}"
            + "{rewardedVideoName: UpgradeAds, rewardedVideoCalled: 1, rewardedVideoShow: 0, rewardedVideoComplete: 0}]",
            KestraSDK.StringLineFromList(list));
    }
}
