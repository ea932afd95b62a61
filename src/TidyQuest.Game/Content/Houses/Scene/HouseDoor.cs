using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>
/// A built door: the frame carries the trigger volume, each leaf pivots at its hinge. The angles
/// are local to the frame; the second leaf's open angle is the first's with y negated.
/// </summary>
public sealed class HouseDoor
{
    public SceneObject frame = null!;
    public SceneObject door = null!;
    public SceneObject? doorL;
    public bool doubleDoor;
    public Vector3 openAngle;
    public Vector3 closeAngle;

    /// <summary>The house's front door, where the base area meets it.</summary>
    public bool front;
}
