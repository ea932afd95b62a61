namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>
/// The station's six rows, by upgrade index. The machine rows and earning end at level 20, where the
/// missions see an upgrade as complete and the price lists end; the special item ends at 10, where the
/// pawn shop pays double. Displayed values are hundredths of the effect they drive (size 0.5 → 1.3,
/// speed and power about 0.4 → 1.9 and 0.7 → 2.2), so the numbers grow the way the cleaner does.
/// </summary>
public static class UpgradeRows
{
    public const int TopLevel = 20;
    public const int SpecialItemTopLevel = 10;

    public static IReadOnlyList<UpgradeRowContent> All { get; } =
    [
        new("Capacity", "Bag Size", "icon_capacity", TopLevel, 1000, 50, "A bigger bag holds more dirt before you must sell."),
        new("Speed", "Clean Speed", "icon_speed", TopLevel, 40, 8, "Dirt comes off the floor faster."),
        new("Size", "Nozzle Size", "icon_size", TopLevel, 50, 4, "A wider nozzle cleans a wider path."),
        new("Power", "Suction Power", "icon_power", TopLevel, 70, 8, "A stronger beam reaches dirt further away."),
        new("Earning", "Earnings", "icon_earning", TopLevel, 100, 10, "Every sale pays more cash."),
        new("SpecialItem", "Special Items", "icon_special", SpecialItemTopLevel, 100, 10, "The pawn shop pays more for special items."),
    ];
}
