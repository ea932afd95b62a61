using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Economy;

/// <summary>The floor cleaning rate that the speed upgrade gives at a level.</summary>
public static class CleanSpeed
{
    /// <summary>The highest speed level; the upgrade station's table of levels ends here.</summary>
    public const int MaxLevel = 10;

    /// <summary>The rate at <paramref name="level"/>; the top rate from <see cref="MaxLevel"/> on.</summary>
    public static float At(int level)
    {
        var values = RemoteData.upgradeValues;
        var l = Math.Clamp(level, 0, MaxLevel);
        return values.SpeedStart + (values.SpeedIncMax * l / MaxLevel);
    }

    /// <summary>Applies the stored speed level to the player data.</summary>
    public static void Apply(LevelCommonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.cleanSpeed = At(data.SpeedUpgrade);
    }
}
