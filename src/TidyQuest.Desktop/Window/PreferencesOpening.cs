using TidyQuest.Engine.Storage;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// The preferences database, opened on a worker while the main thread brings up the window and its
/// fonts, and taken by the game when it is composed. It closes after the game, which saves into it
/// at exit.
/// </summary>
internal sealed class PreferencesOpening : IDisposable
{
    private readonly Task<SqlitePreferences> opening;

    public PreferencesOpening(string folder) => opening = Task.Run(() => new SqlitePreferences(folder));

    /// <summary>The open database; waits for the worker if it is not done, and throws what stopped it.</summary>
    public SqlitePreferences Take() => opening.GetAwaiter().GetResult();

    public void Dispose()
    {
        SqlitePreferences preferences;
        try
        {
            preferences = Take();
        }
        catch (Exception)
        {
            // A database that could not be opened was reported where it was taken; there is nothing to close.
            return;
        }

        preferences.Dispose();
    }
}
