using System.Globalization;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Analytics;

/// <summary>The parts of the analytics event names that the three controllers share.</summary>
internal static class AnalyticsNames
{
    /// <summary>The house's number as players count it: the level position plus one.</summary>
    public static string LevelNumber(LevelCommonData data) => (data.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the last star earned, with every blank made an underscore.</summary>
    public static string StarName(LevelCommonData data) => data.houseStarName.Replace(' ', '_');
}
