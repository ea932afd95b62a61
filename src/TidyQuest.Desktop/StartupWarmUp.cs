using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using TidyQuest.Desktop.Rendering;
using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Desktop;

/// <summary>
/// The first use of the database and JSON libraries costs tens of milliseconds (their native code
/// loaded, their code compiled). A worker pays it at the very start, on a database in memory and a
/// text of its own, while the main thread reads the command line, takes the data folder and opens the
/// window; nothing of the game is touched. The same worker compiles the generic code that the first
/// frames of a house meet and that ahead-of-time compilation cannot hold (lists, sorts and queries over
/// the engine's value types), which would otherwise be compiled in the frames that show the first house.
/// </summary>
internal static class StartupWarmUp
{
    public static void Begin() => _ = Task.Run(Run);

    private static void Run()
    {
        try
        {
            using (var connection = new SqliteConnection("Data Source=:memory:"))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "CREATE TABLE warm (key TEXT PRIMARY KEY, value TEXT); INSERT INTO warm VALUES ('a', 'b'); SELECT value FROM warm WHERE key = 'a';";
                _ = command.ExecuteScalar();
            }

            using var json = JsonDocument.Parse("{\"warm\": [1, 2.5, \"three\", true, null]}");
            FirstHouseFrames();
            HouseBuildingAhead();
            StandInWorld();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            // The real open reports what is wrong; a warm-up says nothing.
        }
    }

    // The generic code that the frame showing a house and the frame after it compiled on the main thread, each used once on stand-ins.
    private static void FirstHouseFrames()
    {
        var bounds = new List<BoundingBox>(1) { default, default };
        _ = bounds[1];
        bounds.Clear();

        // Past the size at which the sort switches from insertion to partitioning, as a house's draw list is.
        var depths = new float[40];
        for (var i = 0; i < depths.Length; i++)
        {
            depths[i] = (i * 7) % 13;
        }

        Array.Sort(depths, new DrawItem[depths.Length], 0, depths.Length);

        var colors = new List<ColorRgba>(4);
        CollectionsMarshal.SetCount(colors, 4);
        _ = colors.Capacity;
        ReadOnlySpan<ColorRgba> source = CollectionsMarshal.AsSpan(colors);
        source.CopyTo(new ColorRgba[4]);

        List<int> stars = [1, 2, 3];
        _ = stars.ElementAtOrDefault(1) + stars.Where(n => n > 1).Sum();
        _ = new List<string> { "floor" }.Select(s => s.Length).ToList();
        _ = Array.TrueForAll([1, 2], n => n > 0);
        _ = new List<WalkableArea>().Count;
    }

    // The generic code that building a house and its stage ahead meets first: its trash meshes, the walkable grid's lists, the scenery tiles.
    private static void HouseBuildingAhead()
    {
        var trash = new Dictionary<(TrashKind, ColorRgba?), (Mesh Mesh, BoundingBox Box)>();
        var look = (TrashKind.Paper, (ColorRgba?)ColorRgba.White);
        if (!trash.TryGetValue(look, out _))
        {
            trash[look] = (new MeshBuilder().Build("warm"), default);
        }

        List<NavArea> areas = [new(Vector2.Zero, Vector2.One, 0f)];
        List<NavObstacle> obstacles = [NavObstacle.Box(Vector3.Zero, Vector2.One)];
        foreach (var area in areas.ToList())
        {
            _ = area.Height + obstacles.ToList()[0].Radius;
        }

        var tiles = new Dictionary<(int X, int Y), MeshBuilder> { [(0, 0)] = new MeshBuilder() };
        foreach (var (key, mesh) in tiles)
        {
            _ = key.X + mesh.GetHashCode();
        }

        List<PlanRect> grounds = [new PlanRect(0f, 0f, 1f, 1f)];
        _ = grounds.Exists(g => g.Contains(Vector2.One));
        foreach (var ground in grounds)
        {
            _ = ground.MinX;
        }

        var pending = new Stack<int>();
        pending.Push(1);
        _ = pending.TryPop(out _);
        _ = ByteFloatTexts.TryGetText(0.5f, out _);
    }

    // A world of its own, never shown, stepped a few frames: a body through a trigger and the tweens of
    // a position, a turn and a colour compile the engine's generic paths that the game meets only when
    // its first house is played (the trigger pair sets, the value tweens).
    private static void StandInWorld()
    {
        var world = new World(new ManualClock(), new MemoryPreferences());
        var frames = new FrameRunner(world);
        var body = world.CreateObject("Body");
        body.AddComponent<Rigidbody>();
        body.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        world.CreateObject("Trigger").AddComponent<BoxCollider>(c =>
        {
            c.Size = Vector3.One;
            c.IsTrigger = true;
        });
        body.Transform.LocalMoveTo(new Vector3(3f, 0f, 0f), 0.05f);
        body.Transform.LocalRotateTo(Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 0.05f);
        var colour = Vector4.Zero;
        world.Tweens.Vector4(() => colour, c => colour = c, Vector4.One, 0.05f);
        frames.RunFrames(6);
    }
}
