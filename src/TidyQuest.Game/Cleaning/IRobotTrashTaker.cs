namespace TidyQuest.Game.Cleaning;

/// <summary>
/// The robot vacuum as trash sees it: a component on the object tagged "Robot" (or on the body or
/// a parent of the collider that meets the trash), which takes a piece's value into its own load
/// and the house progress. The piece then flies to the component's object.
/// </summary>
public interface IRobotTrashTaker
{
    /// <summary>Adds a taken piece's value to the robot's load and to the house progress, never to the player's bag.</summary>
    void SetCurrentCapacity(float val);
}
