namespace TidyQuest.Game.Cleaning.FloorDirt;

/// <summary>What a painting pass did: vertices lightened by the player and by the robot, the snap remainders, and how many vertices changed at all.</summary>
public record struct FloorPassTally(int PlayerCount, int RobotCount, float Snap, int Changed);
