/*
 * Fixes the names under which player data sits in the preferences store, so changing a value here
 * leaves what was saved under the old name unread.
 */
namespace TidyQuest.Game.Core;

/// <summary>Preferences-store keys of the player data; each repeats its property's name.</summary>
public static class PrefKeys
{
    public const string CurrentLevel = "CurrentLevel";
    public const string TotalCash = "TotalCash";
    public const string TotalDiamond = "TotalDiamond";
    public const string CharacterIndex = "CharacterIndex";
    public const string IsSfxOn = "IsSfxOn";
    public const string IsMusicOn = "IsMusicOn";
    public const string IsHapticOn = "IsHapticOn";
    public const string IsRated = "IsRated";
    public const string PowerUpgrade = "PowerUpgrade";
    public const string SpeedUpgrade = "SpeedUpgrade";
    public const string SizeUpgrade = "SizeUpgrade";
    public const string CapacityUpgrade = "CapacityUpgrade";
    public const string EarningUpgrade = "EarningUpgrade";
    public const string SpclUpgrade = "SpclUpgrade";
    public const string CurrentMission = "CurrentMission";
    public const string MissionProgressCount = "MissionProgressCount";
    public const string CleanZooProg = "CleanZooProg";
    public const string ElephantCleanVal = "ElephantCleanVal";
    public const string PawnItemList = "PawnItemList";
    public const string SpecialItemList = "SpecialItemList";
    public const string ItemStatusList = "ItemStatusList";
    public const string MapStarsList = "MapStarsList";
    /// <summary>
    /// Only the start of a key: ProgressSnapshots.KeyFor appends the house index in invariant
    /// digits, so house 3 is stored under "LevelProgress_3".
    /// </summary>
    public const string LevelProgressPrefix = "LevelProgress_";
    /// <summary>
    /// KeyFor returns this whole for index 0 while the small house is active, otherwise
    /// "LevelProgress_0"; the "_small" ending cannot match any prefix-plus-number key.
    /// </summary>
    public const string SmallFirstHouseProgress = "LevelProgress_0_small";
}
