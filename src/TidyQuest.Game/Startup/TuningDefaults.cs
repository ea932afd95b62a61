namespace TidyQuest.Game.Startup;

/// <summary>
/// The loading scene's local defaults of the tunable values. The price and value lists are indexed
/// by upgrade level; earning values are percent (100 = earnings as they are).
/// </summary>
public sealed record TuningDefaults
{
    /// <summary>Seven houses, played in stage order.</summary>
    public IReadOnlyList<int> defaultLevelOrder { get; init; } = [0, 1, 2, 3, 4, 5, 6];

    /// <summary>Power, speed, capacity and size rows: the first levels come after a sale or two, later ones take a while.</summary>
    public IReadOnlyList<int> defaultMachineUpgradePrice { get; init; } =
        [50, 80, 120, 180, 260, 360, 480, 640, 840, 1080, 1380, 1740, 2180, 2700, 3320, 4060, 4940, 5980, 7200, 8640];

    public IReadOnlyList<int> defaultEarningUpgradePrice { get; init; } =
        [100, 160, 250, 380, 560, 800, 1120, 1540, 2080, 2780, 3680, 4820, 6260, 8060, 10300, 13100, 16600, 21000, 26500, 33400];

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
