using TidyQuest.Engine.Logging;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

public sealed class RemoteDataTests : StaticStateTest
{
    [Fact]
    public void Before_the_defaults_everything_is_empty_or_zero()
    {
        Assert.Empty(RemoteData.levelOrder);
        Assert.Empty(RemoteData.machineUpgradePrice);
        Assert.Empty(RemoteData.earningUpgradePrice);
        Assert.Empty(RemoteData.earningUpgradeValue);
        Assert.Equal(InterstitialAdsTimer.Zeroed(), RemoteData.interstitialAdsTimer);
        Assert.Equal(0, RemoteData.upgradeValues.CapStart);
        Assert.Equal(0f, RemoteData.upgradeValues.SpeedIncMax);
        Assert.False(RemoteData.smallHouseActive);
        Assert.Equal((0, 0, 0), (RemoteData.moveSpeedMul, RemoteData.fovClose, RemoteData.fovFar));
    }

    [Fact]
    public void The_default_records_are_set_and_logged_as_json_in_member_order()
    {
        using var log = Log.Capture();

        RemoteData.SetDefaultValue();

        Assert.Equal((60, 60, 45), (RemoteData.interstitialAdsTimer.afterStartTime, RemoteData.interstitialAdsTimer.afterRvTime, RemoteData.interstitialAdsTimer.afterInterstitialTime));
        Assert.Equal(
            [
                """{"afterStartTime":60,"afterRvTime":60,"afterInterstitialTime":45}""",
                """{"CapStart":1000,"CapIncrease":50,"PowerStart":0.7,"PowerIncMax":1.5,"SpeedStart":0.4,"SpeedIncMax":1.5}""",
            ],
            log.Messages);
    }

    [Theory]
    [InlineData(",3,1,2,", true, new[] { 3, 1, 2 })]
    [InlineData("3,1,2", true, new[] { 3, 1, 2 })]
    [InlineData("5", true, new[] { 9, 9 })]
    [InlineData(",5,", true, new[] { 9, 9 })]
    [InlineData("", true, new[] { 9, 9 })]
    [InlineData("3,x", false, new[] { 9, 9 })]
    [InlineData("3,,1", false, new[] { 9, 9 })]
    public void The_level_order_is_replaced_from_text_of_two_or_more_entries(string text, bool ok, int[] expected)
    {
        RemoteData.levelOrder = [9, 9];

        Assert.Equal(ok, RemoteData.SetDefaultLvData(text));
        Assert.Equal(expected, RemoteData.levelOrder);
    }

    [Theory]
    [InlineData("", true, new[] { 1, 2, 3 })]
    [InlineData("10,20,", true, new[] { 10, 20 })]
    [InlineData("7", true, new[] { 7 })]
    [InlineData("10,x,30", false, new[] { 1, 2, 3 })]
    [InlineData(",", false, new[] { 1, 2, 3 })]
    public void A_price_list_is_refilled_from_text_only_when_every_piece_reads(string text, bool ok, int[] expected)
    {
        var list = new List<int> { 1, 2, 3 };

        Assert.Equal(ok, RemoteData.SetupList(text, list));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void A_default_list_replaces_the_target_and_survives_being_its_own_source()
    {
        var target = new List<int> { 8 };
        RemoteData.SetDefaultList([1, 2], target);
        Assert.Equal([1, 2], target);

        RemoteData.SetDefaultList(target, target);
        Assert.Equal([1, 2], target);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, "1,2,3")]
    [InlineData(new[] { 4 }, "4")]
    [InlineData(new int[0], "")]
    public void The_default_list_text_joins_by_commas(int[] list, string expected) =>
        Assert.Equal(expected, RemoteData.DefaultListText(list));
}
