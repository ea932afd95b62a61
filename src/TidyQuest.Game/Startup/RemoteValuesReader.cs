using Kestra.Sdk.Services;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Game.Startup;

/// <summary>
/// Applies the game's remote values to <see cref="RemoteData"/>, key by key in a fixed order. The
/// read stops at the first value that fails: the values before it stay remote, it and the rest keep
/// what they had.
/// </summary>
public static class RemoteValuesReader
{
    public const string LevelOrderKey = "levelOrder";
    public const string InterstitialAdsTimerKey = "interstitialAdsTimer";
    public const string UpgradeValuesKey = "upgradeValues";
    public const string MachineUpPriceKey = "machineUpPrice";
    public const string EarningUpPriceKey = "earningUpPrice";
    public const string EarningUpValueKey = "earningUpValue";
    public const string SmallHouseActiveKey = "smallHouseActive";
    public const string MoveSpeedMulKey = "moveSpeedMul";
    public const string FovCloseKey = "fovClose";
    public const string FovFarKey = "fovFar";

    /// <summary>Returns true when every key was applied.</summary>
    public static bool Apply(IRemoteValues remote)
    {
        ArgumentNullException.ThrowIfNull(remote);
        return Step(LevelOrderKey, () =>
            {
                var text = remote.GetString(LevelOrderKey);
                Log.Info("_newLevel :" + text);
                return RemoteData.SetDefaultLvData(text);
            })
            && Step(InterstitialAdsTimerKey, () =>
                TryReadRecord(remote.GetString(InterstitialAdsTimerKey), TuningJsonContext.Default.InterstitialAdsTimer, r => RemoteData.interstitialAdsTimer = r))
            && Step(UpgradeValuesKey, () =>
            {
                var text = remote.GetString(UpgradeValuesKey);
                Log.Info("upgradeValues : " + text);
                return TryReadRecord(text, TuningJsonContext.Default.UpgradeValues, r => RemoteData.upgradeValues = r);
            })
            && Step(MachineUpPriceKey, () => RemoteData.SetupList(remote.GetString(MachineUpPriceKey), RemoteData.machineUpgradePrice))
            && Step(EarningUpPriceKey, () => RemoteData.SetupList(remote.GetString(EarningUpPriceKey), RemoteData.earningUpgradePrice))
            && Step(EarningUpValueKey, () => RemoteData.SetupList(remote.GetString(EarningUpValueKey), RemoteData.earningUpgradeValue))
            && Step(SmallHouseActiveKey, () =>
            {
                RemoteData.smallHouseActive = remote.GetBool(SmallHouseActiveKey);
                return true;
            })
            && Step(MoveSpeedMulKey, () => TryReadInt(remote, MoveSpeedMulKey, v => RemoteData.moveSpeedMul = v))
            && Step(FovCloseKey, () => TryReadInt(remote, FovCloseKey, v => RemoteData.fovClose = v))
            && Step(FovFarKey, () => TryReadInt(remote, FovFarKey, v => RemoteData.fovFar = v));
    }

    private static bool Step(string key, Func<bool> apply)
    {
        bool applied;
        try
        {
            applied = apply();
        }
        catch (Exception e)
        {
            Log.Warning($"Remote value \"{key}\" could not be read ({e.Message})");
            applied = false;
        }

        if (!applied)
        {
            Log.Warning($"Remote value \"{key}\" is not usable; it and the values after it keep their local values");
        }

        return applied;
    }

    // An empty text leaves the record as it is; anything else must parse into a whole record.
    private static bool TryReadRecord<T>(string text, JsonTypeInfo<T> typeInfo, Action<T> assign)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        try
        {
            if (JsonSerializer.Deserialize(text, typeInfo) is not { } record)
            {
                return false;
            }

            assign(record);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // The service answers 64-bit numbers; one that does not fit an int is refused rather than wrapped.
    private static bool TryReadInt(IRemoteValues remote, string key, Action<int> assign)
    {
        var value = remote.GetLong(key);
        if (value is < int.MinValue or > int.MaxValue)
        {
            return false;
        }

        assign((int)value);
        return true;
    }
}
