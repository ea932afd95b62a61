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

    /// <summary>
    /// The head's scale: it widens from its built size at level 0 to 2.6 times that at the top, the
    /// span of a 0.5 to 1.3 widening measured from its start, so that a new cleaner's head keeps its size.
    /// </summary>
    public static Vector3 SizeScale(int level, int max) => new(1f + (1.6f * level / Math.Max(1, max)), 1f, 1f);
}
