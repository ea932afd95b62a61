namespace Kestra.Sdk.Services;

/// <summary>The system's notification layer: reminders handed over to fall due later, and cancelled again.</summary>
public interface INotificationService
{
    /// <summary>Hands one reminder over; returns its id.</summary>
    int Schedule(ScheduledReminder reminder);

    void Cancel(int id);

    void CancelAll();

    /// <summary>The data of the reminder the application was opened from, once; null when it was not.</summary>
    string? TakeOpeningData();
}
