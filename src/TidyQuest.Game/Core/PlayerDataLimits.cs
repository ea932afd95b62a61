using TidyQuest.Game.Content.Characters;

namespace TidyQuest.Game.Core;

/// <summary>What play can leave in the stored player data; anything outside is damage and is read as the nearest value inside.</summary>
public static class PlayerDataLimits
{
    /// <summary>
    /// Level positions play can reach. The level order wraps round the stage list, so replaying goes
    /// past the stage count; but each position is a house cleaned to its stars, minutes of play at
    /// the least, so 100,000 of them is years of play without a pause, while the lists padded up to
    /// the position (the stars per position, the level order) stay a few hundred kilobytes.
    /// </summary>
    public const int LevelPositions = 100_000;

    /// <summary>
    /// The top level of every upgrade row: the station's price lists hold 20 levels, the video upgrade
    /// sets speed and power to 20, and the missions take 20 as the top.
    /// </summary>
    public const int UpgradeMax = 20;

    public const int MaxStars = 3;

    public static readonly IntRange Level = new(0, LevelPositions - 1);

    /// <summary>Cash, diamonds, the mission index and its count: never below 0, no top that play fixes.</summary>
    public static readonly IntRange Amount = IntRange.AtLeast(0);

    public static readonly IntRange Upgrade = new(0, UpgradeMax);

    public static readonly IntRange Stars = new(0, MaxStars);

    public static readonly IntRange Percent = new(0, 100);

    /// <summary>An entry of the item status list: 1 held, 0 sold.</summary>
    public static readonly IntRange ItemStatus = new(0, 1);

    /// <summary>-1 before the player chooses, else one of the cleaners.</summary>
    public static IntRange Character => new(-1, CharacterResources.Looks.Count - 1);

    /// <summary>The position that lists are padded up to: never beyond the last reachable one.</summary>
    public static int LevelPosition(int level) => Level.Nearest(level);
}
