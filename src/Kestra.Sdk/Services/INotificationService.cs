namespace Kestra.Sdk.Services;

/// <summary>The system's notification layer: reminders handed over to fall due later, and cancelled again.</summary>
public interface INotificationService
{
    /// <summary>Hands one reminder over; returns its id.</summary>
    int Schedule(ScheduledReminder reminder);

    /// <summary>Hands several reminders over at once, in order; returns their ids.</summary>
    IReadOnlyList<int> ScheduleAll(IReadOnlyList<ScheduledReminder> reminders);

    void Cancel(int id);

    void CancelAll();

    /// <summary>The data of the reminder the application was opened from, once; null when it was not.</summary>
    string? TakeOpeningData();
}
