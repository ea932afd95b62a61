using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using TidyQuest.Desktop.Rendering;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Scene;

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
}
