using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Cleaning.Robot;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.Robot;

/// <summary>
/// A test game with the player at the origin, a dirty 5 x 5 floor of 1 m cells at (10, 0, 5) and the
/// robot vacuum set up on it. The walkable grid covers only the ground round the player, so that every
/// spot of the floor is out of the robot's reach.
/// </summary>
internal sealed class RobotRig
{
    public static readonly Vector3 FloorAt = new(10, 0, 5);

    public RobotRig()
    {
        Game = new TestGame();
        Game.CreateCharacter();
        Game.Data.earnMul = 1;
        var obj = Game.World.CreateObject("Floor");
        obj.Transform.LocalPosition = FloorAt;
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.PlaneGrid(new VertexGrid(5, 5, Vector2.One, Vector3.Zero), new ColorRgba(0, 0, 0, 1)));
        Floor = obj.AddComponent<CleanFloor>(c => c.MeshF = renderer);
        NavigationWorld.Of(Game.World).Grid = new NavGridBuilder().AddWalkable(new NavArea(new Vector2(-3), new Vector2(3), 0)).Build();
        Robot = RobotVacuumBuilder.Build(Game.World);
        Robot.cleanFloors.Add(Floor);
        Game.Ui.robotVacuum = Robot;
    }

    public TestGame Game { get; }

    public CleanFloor Floor { get; }

    public RobotVacuum Robot { get; }

    public void Run(float seconds) => Game.Loop.RunFrames((int)MathF.Round(seconds * 60), 1f / 60f);
}
