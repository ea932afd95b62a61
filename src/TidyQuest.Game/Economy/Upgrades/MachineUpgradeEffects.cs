using System.Numerics;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>What a machine level does to the cleaner, as a share of the row's maximum <c>M</c> reached at level <c>L</c>.</summary>
public static class MachineUpgradeEffects
{
    public static float CleanSpeed(UpgradeValues values, int level, int max) =>
        values.SpeedStart + (values.SpeedIncMax * level / Math.Max(1, max));

    /// <summary>The beam's length: the z scale of the power part.</summary>
    public static float PowerLength(UpgradeValues values, int level, int max) =>
        values.PowerStart + (values.PowerIncMax * level / Math.Max(1, max));

    /// <summary>The swelling of the size part: whole hundredths per level, as the mesh's blend shape takes them.</summary>
    public static float SizeBlend(int level, int max) => (100 / Math.Max(1, max)) * level;

    public static Vector3 SizeScale(int level, int max) => new(0.5f + (0.8f * level / Math.Max(1, max)), 1.25f, 0.5f);
}
