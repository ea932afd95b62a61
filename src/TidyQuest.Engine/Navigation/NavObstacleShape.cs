namespace TidyQuest.Engine.Navigation;

/// <summary>The footprint forms an obstacle can have on the floor plane.</summary>
public enum NavObstacleShape
{
    Box,
    Circle,
}
