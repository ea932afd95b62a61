using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace TidyQuest.Desktop;

/// <summary>
/// The first use of the database and JSON libraries costs tens of milliseconds (their native code
/// loaded, their code compiled). A worker pays it at the very start, on a database in memory and a
/// text of its own, while the main thread reads the command line, takes the data folder and opens the
/// window; nothing of the game is touched.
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
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            // The real open reports what is wrong; a warm-up says nothing.
        }
    }
}
