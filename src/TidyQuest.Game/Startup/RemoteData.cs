using System.Text.Json;
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The tunable game values for the whole run: local defaults set by the loading scene, replaced by
/// the remote values before the game scene loads.
/// </summary>
public static class RemoteData
{
    public static List<int> levelOrder = [];
    public static List<int> machineUpgradePrice = [];
    public static List<int> earningUpgradePrice = [];
    public static List<int> earningUpgradeValue = [];
    public static InterstitialAdsTimer interstitialAdsTimer = InterstitialAdsTimer.Zeroed();
    public static UpgradeValues upgradeValues = UpgradeValues.Zeroed();
    public static bool smallHouseActive;
    public static int moveSpeedMul;
    public static int fovClose;
    public static int fovFar;

    /// <summary>Back to the state before any default is set, for tests and a restarted host.</summary>
    public static void Reset()
    {
        levelOrder = [];
        machineUpgradePrice = [];
        earningUpgradePrice = [];
        earningUpgradeValue = [];
        interstitialAdsTimer = InterstitialAdsTimer.Zeroed();
        upgradeValues = UpgradeValues.Zeroed();
        smallHouseActive = false;
        moveSpeedMul = 0;
        fovClose = 0;
        fovFar = 0;
    }

    public static void SetDefaultValue()
    {
        interstitialAdsTimer = new InterstitialAdsTimer();
        upgradeValues = new UpgradeValues();
        Log.Info(InterstitialAdsTimerJson());
        Log.Info(UpgradeValuesJson());
    }

    public static string InterstitialAdsTimerJson() => JsonSerializer.Serialize(interstitialAdsTimer, TuningJsonContext.Default.InterstitialAdsTimer);

    public static string UpgradeValuesJson() => JsonSerializer.Serialize(upgradeValues, TuningJsonContext.Default.UpgradeValues);

    public static void SetDefaultList(IReadOnlyList<int> defaultList, List<int> refList)
    {
        // Copied first, so a list handed in as its own target keeps its elements.
        int[] items = [.. defaultList];
        refList.Clear();
        refList.AddRange(items);
    }

    /// <summary>
    /// Replaces <see cref="levelOrder"/> from a list text; a text of one entry (or none) leaves it as it is.
    /// Returns false, changing nothing, when a piece is not a whole number.
    /// </summary>
    public static bool SetDefaultLvData(string text)
    {
        var trimmed = (text ?? string.Empty).AsSpan().Trim(',');
        if (!trimmed.Contains(','))
        {
            return true;
        }

        var order = new List<int>();
        if (!ListText.TryAppendPieces(trimmed, order))
        {
            return false;
        }

        levelOrder = order;
        return true;
    }

    /// <summary>
    /// Refills <paramref name="refList"/> from a list text; an empty text leaves it as it is.
    /// Returns false, changing nothing, when a piece is not a whole number.
    /// </summary>
    public static bool SetupList(string text, List<int> refList)
    {
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        var values = new List<int>();
        if (!ListText.TryAppendPieces(text.AsSpan().TrimEnd(','), values))
        {
            return false;
        }

        refList.Clear();
        refList.AddRange(values);
        return true;
    }

    /// <summary>The text form of a default list: "1,2,3"; the empty list gives the empty text.</summary>
    public static string DefaultListText(IReadOnlyList<int> list) => ListText.Build(list).Trim(',');
}
