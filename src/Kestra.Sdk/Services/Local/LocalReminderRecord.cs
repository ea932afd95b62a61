using System.Text.Json;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The desktop's notification layer: the pending reminders are kept in one record in the data
/// folder, rewritten atomically at every change, where a reminder tool of the desktop can pick them
/// up. Nothing leaves the machine. A record that cannot be read is moved aside (one error line) and
/// the layer starts from an empty one.
/// </summary>
public sealed class LocalReminderRecord : INotificationService
{
    public const string FileName = "notifications.json";

    private readonly string path;
    private ReminderRecordDocument? document;
    private bool written;

    public LocalReminderRecord(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
    }

    public string RecordPath => path;

    /// <summary>How many reminders are pending.</summary>
    public int PendingCount => Document.Reminders.Count;

    private ReminderRecordDocument Document => document ??= Load();

    public int Schedule(ScheduledReminder reminder) => ScheduleAll([reminder])[0];

    // One write for the whole batch: each write is flushed to the disk, which costs milliseconds.
    public IReadOnlyList<int> ScheduleAll(IReadOnlyList<ScheduledReminder> reminders)
    {
        ArgumentNullException.ThrowIfNull(reminders);
        var current = Document;
        var ids = new List<int>(reminders.Count);
        foreach (var reminder in reminders)
        {
            ids.Add(Add(current, reminder));
        }

        Save(current);
        return ids;
    }

    public void Cancel(int id)
    {
        var current = Document;
        if (current.Reminders.RemoveAll(r => r.Id == id) > 0)
        {
            Save(current);
        }
    }

    public void CancelAll()
    {
        var current = Document;
        if (current.Reminders.Count > 0 || written)
        {
            current.Reminders.Clear();
            Save(current);
        }
    }

    private static int Add(ReminderRecordDocument current, ScheduledReminder reminder)
    {
        ArgumentNullException.ThrowIfNull(reminder);
        var id = current.NextId++;
        current.Reminders.Add(new StoredReminder
        {
            Id = id,
            Title = reminder.Title,
            Text = reminder.Text,
            SmallIcon = reminder.SmallIcon,
            LargeIcon = reminder.LargeIcon,
            Data = reminder.Data,
            DueUtc = reminder.DueUtc,
        });
        return id;
    }

    // A reminder on the desktop never starts the game by itself.
    public string? TakeOpeningData() => null;

    private ReminderRecordDocument Load()
    {
        string? text;
        try
        {
            text = RecordFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RecordFile.MoveAside(path, e.Message);
            return new ReminderRecordDocument();
        }

        if (text is null)
        {
            return new ReminderRecordDocument();
        }

        written = true;

        try
        {
            if (JsonSerializer.Deserialize(text, ReminderJsonContext.Default.ReminderRecordDocument) is { Reminders: not null } read)
            {
                read.NextId = Math.Max(read.NextId, read.Reminders.Count == 0 ? 1 : read.Reminders.Max(r => r.Id) + 1);
                return read;
            }
        }
        catch (JsonException e)
        {
            RecordFile.MoveAside(path, e.Message);
            return new ReminderRecordDocument();
        }

        RecordFile.MoveAside(path, "not a reminders record");
        return new ReminderRecordDocument();
    }

    private void Save(ReminderRecordDocument current) =>
        written |= RecordFile.TryWrite(path, JsonSerializer.Serialize(current, ReminderJsonContext.Default.ReminderRecordDocument));
}
