using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// The log lines of failed preference writes: one per spell of failures (a warning while another
/// connection holds the lock, since waiting helps; an error when writing itself fails, said once more
/// if a spell turns so), and one when writing works again. Not thread-safe: the store locks.
/// </summary>
internal sealed class WriteFailureLog(string filePath)
{
    private LogLevel? spell;

    /// <summary>Writes that failed since the store was opened.</summary>
    public int Failures { get; private set; }

    public Exception? Last { get; private set; }

    public void Failed(string what, Exception e)
    {
        Failures++;
        Last = e;
        var level = SqliteCommands.IsLock(e) ? LogLevel.Warning : LogLevel.Error;
        if (spell >= level)
        {
            return;
        }

        spell = level;
        Log.Write(level, $"Could not write {what} to {filePath} ({e.Message}); keeping it in memory and going on (will write again when possible)");
    }

    /// <summary>Everything pending has landed.</summary>
    public void Saved()
    {
        if (spell is not null)
        {
            spell = null;
            Log.Info($"Writing the preferences to {filePath} works again; the changes kept in memory are saved");
        }
    }
}
