namespace TidyQuest.Game.Startup;

/// <summary>Start values and growth of the cleaner's capacity, power and cleaning speed.</summary>
public sealed record UpgradeValues
{
    // Members missing from a remote text keep these defaults.
    public int CapStart = 1000;
    public int CapIncrease = 50;
    public float PowerStart = 0.7f;
    public float PowerIncMax = 1.5f;
    public float SpeedStart = 0.4f;
    public float SpeedIncMax = 1.5f;

    /// <summary>The record as it stands before the defaults are set.</summary>
    public static UpgradeValues Zeroed() => new()
    {
        CapStart = 0,
        CapIncrease = 0,
        PowerStart = 0,
        PowerIncMax = 0,
        SpeedStart = 0,
        SpeedIncMax = 0,
    };
}
