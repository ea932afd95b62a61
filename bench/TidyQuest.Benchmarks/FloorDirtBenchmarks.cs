using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;

namespace TidyQuest.Benchmarks;

/// <summary>
/// One painting pass of a floor (player and robot vacuuming at once) at 0.1 m between vertices,
/// the densest a house allows: the grid floor, which visits only the cells under the two
/// footprints, against the same floor without its grid, which visits every vertex. Each pass moves
/// both footprints along a loop over the floor, so every pass paints and writes the mesh; the steps
/// are small enough that the floor never runs out of dirt during a run. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class FloorDirtBenchmarks
{
    private const float Spacing = 0.1f;
    private const int Stops = 64;

    private readonly Vector3[] playerPath = new Vector3[Stops];
    private readonly Vector3[] robotPath = new Vector3[Stops];
    private CleanFloor gridFloor = null!;
    private CleanFloor plainFloor = null!;
    private Transform brush = null!;
    private Transform roboBrush = null!;
    private int stop;

    /// <summary>Vertices per side: 200 x 200 is 40,000, about the largest house floor.</summary>
    [Params(100, 200, 400)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock(), new MemoryPreferences(), new RandomSource(5));
        var shell = world.CreateObject("ApplicationGame");
        var data = shell.AddComponent<LevelCommonData>();
        var ui = shell.AddComponent<UiCommonData>();
        shell.AddComponent<ApplicationGame>(a =>
        {
            a.levelCommonData = data;
            a.uiCommonData = ui;
        });
        data.StopClean = false;
        data.isRobotVacuumActive = true;
        data.cleanSpeed = 1e-5f;

        var grid = VertexGrid.Centered(new Vector2((Side - 1) * Spacing), Side, Side);
        var dirty = new ColorRgba(0.2f, 0.2f, 0.2f, 1);
        var gridMesh = Primitives.PlaneGrid(grid, dirty);
        var plainMesh = new Mesh(gridMesh.Positions.ToArray(), gridMesh.Indices.ToArray(), colors: gridMesh.Colors.ToArray());
        gridFloor = Floor(world, "Grid floor", gridMesh);
        plainFloor = Floor(world, "Plain floor", plainMesh);

        brush = Footprint(world, "Brush", new Vector3(0.7f, 0.12f, 0.45f));
        roboBrush = Footprint(world, "RoboBrush", new Vector3(0.5f, 0.2f, 0.5f));
        foreach (var floor in new[] { gridFloor, plainFloor })
        {
            floor.brush = brush.SceneObject.GetComponent<MeshRenderer>();
            floor.roboBrush = roboBrush.SceneObject.GetComponent<MeshRenderer>();
        }

        // Two loops over the floor, the robot's the other way round.
        var reach = (Side - 1) * Spacing * 0.4f;
        for (var i = 0; i < Stops; i++)
        {
            var a = i * MathF.Tau / Stops;
            playerPath[i] = new Vector3(12 + (reach * MathF.Cos(a)), 0, -4 + (reach * MathF.Sin(a)));
            robotPath[i] = new Vector3(12 + (reach * 0.5f * MathF.Sin(a)), 0, -4 + (reach * 0.5f * MathF.Cos(a)));
        }
    }

    [Benchmark]
    public int PaintPassOnGridFloor() => Pass(gridFloor);

    [Benchmark(Baseline = true)]
    public int PaintPassFullScan() => Pass(plainFloor);

    private int Pass(CleanFloor floor)
    {
        stop = (stop + 1) % Stops;
        brush.Position = playerPath[stop];
        roboBrush.Position = robotPath[stop];
        floor.PaintPass(1 / 60f);
        return floor.mMesh!.ColorsVersion;
    }

    private static CleanFloor Floor(World world, string name, Mesh mesh)
    {
        var obj = world.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(12, 0, -4);
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return obj.AddComponent<CleanFloor>(c => c.MeshF = renderer);
    }

    private static Transform Footprint(World world, string name, Vector3 size)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(size);
            r.Visible = false;
        });
        return obj.Transform;
    }
}
