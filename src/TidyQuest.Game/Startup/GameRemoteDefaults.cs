/*
 * Pairs each remote key with its local fallback value, which InitManager passes to
 * SetDefaultsAsync before it fetches, activates and reads the remote values.
 */
namespace TidyQuest.Game.Startup;

/// <summary>The game's defaults as the loader registers them with remote config, in the order of the remote keys.</summary>
public static class GameRemoteDefaults
{
    /// <summary>
    /// Only the level order comes from the argument; the other lists and the JSON texts are read
    /// from RemoteData at the call, so InitManager runs defaults.Apply() first.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, object>> Build(TuningDefaults defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        // Lists go in as text, the switch and numbers as boxed bool and int.
        return
        [
            new(RemoteValuesReader.LevelOrderKey, RemoteData.DefaultListText(defaults.defaultLevelOrder)),
            new(RemoteValuesReader.InterstitialAdsTimerKey, RemoteData.InterstitialAdsTimerJson()),
            new(RemoteValuesReader.UpgradeValuesKey, RemoteData.UpgradeValuesJson()),
            new(RemoteValuesReader.MachineUpPriceKey, RemoteData.DefaultListText(RemoteData.machineUpgradePrice)),
            new(RemoteValuesReader.EarningUpPriceKey, RemoteData.DefaultListText(RemoteData.earningUpgradePrice)),
            new(RemoteValuesReader.EarningUpValueKey, RemoteData.DefaultListText(RemoteData.earningUpgradeValue)),
            new(RemoteValuesReader.SmallHouseActiveKey, false),
            new(RemoteValuesReader.MoveSpeedMulKey, 12),
            new(RemoteValuesReader.FovCloseKey, 55),
            new(RemoteValuesReader.FovFarKey, 60),
        ];
    }
}
