namespace TidyQuest.Game.Cleaning.FloorDirt;

/// <summary>What the floors tell the robot vacuum: the amount it has just cleaned.</summary>
public interface IRobotLoad
{
    void SetCurrentCapacity(float val);
}
