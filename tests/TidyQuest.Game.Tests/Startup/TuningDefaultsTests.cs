/*
 * Checks that applying TuningDefaults.Standard fills RemoteData, that the live lists are copies,
 * and that the upgrade tables keep their shape. The base class resets RemoteData before each test.
 */
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

public sealed class TuningDefaultsTests : StaticStateTest
{
    [Fact]
    public void Applying_sets_every_tunable_value_as_the_loading_scene_does()
    {
        TuningDefaults.Standard.Apply();

        Assert.Equal([0, 1, 2, 3, 4, 5, 6], RemoteData.levelOrder);
        Assert.Equal(TuningDefaults.Standard.defaultMachineUpgradePrice, RemoteData.machineUpgradePrice);
        // The expected side is a fresh instance, so this holds only while the type compares by
        // value.
        Assert.Equal(new InterstitialAdsTimer(), RemoteData.interstitialAdsTimer);
        Assert.Equal(new UpgradeValues(), RemoteData.upgradeValues);
        Assert.False(RemoteData.smallHouseActive);
        Assert.Equal((12, 55, 60), (RemoteData.moveSpeedMul, RemoteData.fovClose, RemoteData.fovFar));
    }

    [Fact]
    public void Applying_copies_the_lists_so_the_game_cannot_change_the_defaults()
    {
        TuningDefaults.Standard.Apply();
        // If Apply handed over the list itself, this Add would raise the default's count from 20
        // to 21.
        RemoteData.machineUpgradePrice.Add(1);

        Assert.Equal(20, TuningDefaults.Standard.defaultMachineUpgradePrice.Count);
    }

    [Fact]
    public void The_price_tables_have_twenty_rising_levels_and_the_earning_values_one_per_level_up_to_twenty()
    {
        var d = TuningDefaults.Standard;
        foreach (var table in new[] { d.defaultMachineUpgradePrice, d.defaultEarningUpgradePrice, d.defaultEarningUpgradeValue })
        {
            Assert.Equal(table == d.defaultEarningUpgradeValue ? 21 : 20, table.Count);
            // Zipping a table with itself shifted by one pairs the neighbours, 19 pairs for 20
            // entries; two equal neighbours fail as well.
            Assert.All(table.Zip(table.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        }

        Assert.Equal(100, d.defaultEarningUpgradeValue[0]);
    }
}
