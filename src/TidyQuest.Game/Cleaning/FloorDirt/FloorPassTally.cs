using System.Numerics;

namespace TidyQuest.Game.Cleaning.FloorDirt;

/// <summary>What a painting pass did: vertices lightened by the player and by the robot, the snap remainders, and how many vertices changed at all.</summary>
public record struct FloorPassTally(int PlayerCount, int RobotCount, float Snap, int Changed)
{
    /// <summary>Vertices that became fully clean in the pass.</summary>
    public int Snapped { get; set; }

    /// <summary>The sum of their world positions; over <see cref="Snapped"/>, where the pass finished cleaning.</summary>
    public Vector3 SnappedAt { get; set; }
}
