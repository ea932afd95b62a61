using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Cleaning.FloorDirt;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.FloorDirt;

/// <summary>
/// A test game with one grid floor of 1 m cells standing at <see cref="Offset"/> (vertex (c, r) at
/// Offset + (c, 0, r)), its <see cref="CleanFloor"/>, a player and a robot footprint parked away
/// from it, and a robot that records what it is told. Clean speed 1.
/// </summary>
internal sealed class FloorRig
{
    public static readonly Vector3 Offset = new(10, 0, 5);

    public FloorRig(int columns = 5, int rows = 5, float red = 0.5f)
    {
        Game = new TestGame();
        Game.CreateCharacter();
        Game.Data.cleanSpeed = 1;
        Grid = new VertexGrid(columns, rows, Vector2.One, Vector3.Zero);
        Source = Primitives.PlaneGrid(Grid, new ColorRgba(red, red, red, 1));
        var obj = Game.World.CreateObject("Floor");
        obj.Transform.LocalPosition = Offset;
        Renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = Source);
        Floor = obj.AddComponent<CleanFloor>(c => c.MeshF = Renderer);
        Brush = Footprint("Brush");
        RoboBrush = Footprint("RoboBrush");
        Floor.brush = Brush;
        Floor.roboBrush = RoboBrush;
        Floor.robotLoad = Robot;
    }

    public TestGame Game { get; }

    public VertexGrid Grid { get; }

    /// <summary>The mesh the floor was made with, before it took its own copy.</summary>
    public Mesh Source { get; }

    public MeshRenderer Renderer { get; }

    public CleanFloor Floor { get; }

    public MeshRenderer Brush { get; }

    public MeshRenderer RoboBrush { get; }

    public RecordingRobot Robot { get; } = new();

    /// <summary>Cleaning as in a house: not stopped, vacuum on, bag not full.</summary>
    public void PlayerCleans() => Game.Data.StopClean = false;

    /// <summary>Moves <paramref name="footprint"/> so that its box covers vertices (c0..c1, r0..r1) and no others.</summary>
    public static void Cover(MeshRenderer footprint, int c0, int c1, int r0, int r1)
    {
        footprint.Transform.Position = Offset + new Vector3((c0 + c1) / 2f, 0, (r0 + r1) / 2f);
        footprint.Mesh = Primitives.Box(new Vector3(c1 - c0 + 0.5f, 0.5f, r1 - r0 + 0.5f));
    }

    /// <summary>Sets one vertex in the floor's list and on its mesh.</summary>
    public void SetRed(int column, int row, float red)
    {
        var i = Grid.IndexOf(column, row);
        Floor.vColors[i] = new ColorRgba(red, red, red, 1);
        Floor.mMesh!.SetColor(i, Floor.vColors[i]);
    }

    public ColorRgba Color(int column, int row) => Floor.vColors[Grid.IndexOf(column, row)];

    /// <summary>The world position of vertex (c, r).</summary>
    public static Vector3 At(int column, int row) => Offset + new Vector3(column, 0, row);

    private MeshRenderer Footprint(string name)
    {
        var obj = Game.World.CreateObject(name);
        obj.Transform.Position = new Vector3(-100, 0, -100);
        return obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(new Vector3(0.5f));
            r.Visible = false;
        });
    }

    public sealed class RecordingRobot : IRobotLoad
    {
        public List<float> Loads { get; } = [];

        public void SetCurrentCapacity(float val) => Loads.Add(val);
    }
}
