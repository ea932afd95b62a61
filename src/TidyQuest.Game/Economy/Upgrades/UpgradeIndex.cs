namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>The index of each upgrade, as every operation that takes an upgrade index uses it.</summary>
public static class UpgradeIndex
{
    public const int Capacity = 0;
    public const int Speed = 1;
    public const int Size = 2;
    public const int Power = 3;
    public const int Earning = 4;
    public const int SpecialItem = 5;
    public const int Count = 6;

    /// <summary>The mission activity a level rise of a row counts for (capacity 4 … earning 8); none for the special item.</summary>
    public static int? MissionActivity(int index) => index is >= Capacity and <= Earning ? index + 4 : null;
}
