using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Cleaning.FloorDirt;

/// <summary>
/// What one painting pass applies: the colour step per unit, and for the player and the robot
/// whether their footprint cleans, its world box and the amount it adds to a vertex.
/// </summary>
public readonly record struct FloorFootprints(
    ColorRgba Change,
    bool PlayerOn,
    BoundingBox Player,
    float PlayerStep,
    bool RobotOn,
    BoundingBox Robot,
    float RobotStep);
