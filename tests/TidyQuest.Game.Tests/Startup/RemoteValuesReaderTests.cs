using TidyQuest.Engine.Logging;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

public sealed class RemoteValuesReaderTests : StaticStateTest
{
    public RemoteValuesReaderTests() => TuningDefaults.Standard.Apply();

    [Fact]
    public void Every_remote_value_replaces_its_default()
    {
        var remote = FakeRemoteValues.WithDefaults();
        remote.Texts["levelOrder"] = ",3,1,2,";
        remote.Texts["interstitialAdsTimer"] = """{"afterStartTime":30,"afterRvTime":20,"afterInterstitialTime":10}""";
        remote.Texts["upgradeValues"] = """{"CapStart":500,"CapIncrease":25,"PowerStart":0.5,"PowerIncMax":2,"SpeedStart":0.3,"SpeedIncMax":1.25}""";
        remote.Texts["machineUpPrice"] = "10,20,";
        remote.Texts["earningUpPrice"] = "30,40";
        remote.Texts["earningUpValue"] = "100,150,";
        remote.Bools["smallHouseActive"] = true;
        remote.Numbers["moveSpeedMul"] = 9;
        remote.Numbers["fovClose"] = 50;
        remote.Numbers["fovFar"] = 70;

        using var log = Log.Capture();
        Assert.True(RemoteValuesReader.Apply(remote));

        Assert.Equal([3, 1, 2], RemoteData.levelOrder);
        Assert.Equal(new InterstitialAdsTimer { afterStartTime = 30, afterRvTime = 20, afterInterstitialTime = 10 }, RemoteData.interstitialAdsTimer);
        Assert.Equal(new UpgradeValues { CapStart = 500, CapIncrease = 25, PowerStart = 0.5f, PowerIncMax = 2f, SpeedStart = 0.3f, SpeedIncMax = 1.25f }, RemoteData.upgradeValues);
        Assert.Equal([10, 20], RemoteData.machineUpgradePrice);
        Assert.Equal([30, 40], RemoteData.earningUpgradePrice);
        Assert.Equal([100, 150], RemoteData.earningUpgradeValue);
        Assert.True(RemoteData.smallHouseActive);
        Assert.Equal((9, 50, 70), (RemoteData.moveSpeedMul, RemoteData.fovClose, RemoteData.fovFar));
        Assert.True(log.Contains("_newLevel :,3,1,2,"));
        Assert.True(log.Contains("upgradeValues : " + remote.Texts["upgradeValues"]));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("")]
    public void A_level_order_of_one_entry_or_none_keeps_the_default_and_the_read_goes_on(string text)
    {
        var remote = FakeRemoteValues.WithDefaults();
        remote.Texts["levelOrder"] = text;
        remote.Numbers["fovFar"] = 80;

        Assert.True(RemoteValuesReader.Apply(remote));

        Assert.Equal(TuningDefaults.Standard.defaultLevelOrder, RemoteData.levelOrder);
        Assert.Equal(80, RemoteData.fovFar);
    }

    [Fact]
    public void Empty_texts_keep_the_local_records_and_prices()
    {
        var defaults = TuningDefaults.Standard;

        Assert.True(RemoteValuesReader.Apply(FakeRemoteValues.WithDefaults()));

        Assert.Equal(new InterstitialAdsTimer(), RemoteData.interstitialAdsTimer);
        Assert.Equal(new UpgradeValues(), RemoteData.upgradeValues);
        Assert.Equal(defaults.defaultMachineUpgradePrice, RemoteData.machineUpgradePrice);
        Assert.Equal(defaults.defaultEarningUpgradePrice, RemoteData.earningUpgradePrice);
        Assert.Equal(defaults.defaultEarningUpgradeValue, RemoteData.earningUpgradeValue);
    }

    [Fact]
    public void A_bad_list_piece_stops_the_read_there_and_keeps_what_came_before()
    {
        var remote = FakeRemoteValues.WithDefaults();
        remote.Texts["levelOrder"] = "6,5,4";
        remote.Texts["machineUpPrice"] = "10,20,";
        remote.Texts["earningUpValue"] = "10,x,30";
        remote.Bools["smallHouseActive"] = true;
        remote.Numbers["moveSpeedMul"] = 3;
        remote.Numbers["fovClose"] = 1;
        remote.Numbers["fovFar"] = 2;

        using var log = Log.Capture();
        Assert.False(RemoteValuesReader.Apply(remote));

        Assert.Equal([6, 5, 4], RemoteData.levelOrder);
        Assert.Equal([10, 20], RemoteData.machineUpgradePrice);
        Assert.Equal(TuningDefaults.Standard.defaultEarningUpgradeValue, RemoteData.earningUpgradeValue);
        Assert.False(RemoteData.smallHouseActive);
        Assert.Equal((12, 55, 60), (RemoteData.moveSpeedMul, RemoteData.fovClose, RemoteData.fovFar));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"earningUpValue\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("interstitialAdsTimer", "{not json")]
    [InlineData("interstitialAdsTimer", "null")]
    [InlineData("upgradeValues", """{"CapStart":"many"}""")]
    public void A_json_text_that_does_not_parse_stops_the_read(string key, string text)
    {
        var remote = FakeRemoteValues.WithDefaults();
        remote.Texts[key] = text;
        remote.Texts["machineUpPrice"] = "1,2";

        Assert.False(RemoteValuesReader.Apply(remote));

        Assert.Equal(new InterstitialAdsTimer(), RemoteData.interstitialAdsTimer);
        Assert.Equal(new UpgradeValues(), RemoteData.upgradeValues);
        Assert.Equal(TuningDefaults.Standard.defaultMachineUpgradePrice, RemoteData.machineUpgradePrice);
    }

    [Fact]
    public void Members_missing_from_a_remote_record_keep_their_defaults()
    {
        var remote = FakeRemoteValues.WithDefaults();
        remote.Texts["upgradeValues"] = """{"CapStart":2000}""";

        Assert.True(RemoteValuesReader.Apply(remote));

        Assert.Equal(new UpgradeValues { CapStart = 2000 }, RemoteData.upgradeValues);
    }

    [Fact]
    public void A_getter_that_throws_counts_as_a_failure()
    {
        var remote = FakeRemoteValues.WithDefaults();
        remote.Bools.Remove("smallHouseActive");
        remote.Numbers["moveSpeedMul"] = 99;

        using var log = Log.Capture();
        Assert.False(RemoteValuesReader.Apply(remote));

        Assert.Equal(12, RemoteData.moveSpeedMul);
        Assert.Contains(log.Messages, m => m.Contains("\"smallHouseActive\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5_000_000_000L, 55)]
    [InlineData(-5_000_000_000L, 55)]
    [InlineData(-40L, -40)]
    public void A_number_outside_the_int_range_is_refused_rather_than_wrapped(long remoteValue, int expected)
    {
        var remote = FakeRemoteValues.WithDefaults();
        remote.Numbers["fovClose"] = remoteValue;

        RemoteValuesReader.Apply(remote);

        Assert.Equal(expected, RemoteData.fovClose);
    }
}
