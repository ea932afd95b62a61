namespace TidyQuest.Game.Startup;

/// <summary>
/// The loading scene's local defaults of the tunable values. The price and value lists are indexed
/// by upgrade level; earning values are percent (100 = earnings as they are).
/// </summary>
public sealed record TuningDefaults
{
    /// <summary>Seven houses, played in stage order.</summary>
    public IReadOnlyList<int> defaultLevelOrder { get; init; } = [0, 1, 2, 3, 4, 5, 6];

    /// <summary>
    /// Power, speed, capacity and size rows: about 22% dearer per level. A first bag sells for about
    /// 1000, so early sales buy a level or two; the last levels cost several late bags each.
    /// </summary>
    public IReadOnlyList<int> defaultMachineUpgradePrice { get; init; } =
        [400, 490, 600, 730, 890, 1100, 1300, 1600, 1950, 2400, 2900, 3550, 4350, 5300, 6450, 7900, 9650, 11800, 14300, 17500];

    /// <summary>Earning and special-item rows: dearer and steeper (25% per level), since every level multiplies all later sales.</summary>
    public IReadOnlyList<int> defaultEarningUpgradePrice { get; init; } =
        [800, 1000, 1250, 1550, 1950, 2450, 3050, 3800, 4750, 5950, 7450, 9300, 11600, 14600, 18200, 22700, 28400, 35500, 44400, 55500];

    /// <summary>One value per earning level from 0 to the top level 20: one more than the price lists.</summary>
    public IReadOnlyList<int> defaultEarningUpgradeValue { get; init; } =
        [100, 110, 120, 135, 150, 165, 180, 200, 220, 240, 265, 290, 320, 350, 385, 420, 460, 500, 550, 600, 660];

    public static TuningDefaults Standard { get; } = new();

    /// <summary>Sets the local defaults as the loading scene does before it reads the remote values.</summary>
    public void Apply()
    {
        RemoteData.SetDefaultValue();
        RemoteData.SetDefaultLvData(RemoteData.DefaultListText(defaultLevelOrder));
        RemoteData.SetDefaultList(defaultMachineUpgradePrice, RemoteData.machineUpgradePrice);
        RemoteData.SetDefaultList(defaultEarningUpgradePrice, RemoteData.earningUpgradePrice);
        RemoteData.SetDefaultList(defaultEarningUpgradeValue, RemoteData.earningUpgradeValue);
        RemoteData.smallHouseActive = false;
        RemoteData.moveSpeedMul = 12;
        RemoteData.fovClose = 55;
        RemoteData.fovFar = 60;
    }
}
