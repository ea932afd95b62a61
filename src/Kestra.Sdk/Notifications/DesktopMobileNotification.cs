using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;

namespace Kestra.Sdk.Notifications;

/// <summary>The desktop's layer: hands reminders to the system's notification service, due from the clock's now.</summary>
public sealed class DesktopMobileNotification : AbstractMobileNotification
{
    public INotificationService? service;

    /// <summary>Now, as the composition's clock tells it.</summary>
    public Func<DateTime> utcNow = () => default;

    // The desktop asks no permission for reminders of its own.
    public override void RegisterNotification()
    {
        isInitialized = true;
        isPermissionGranted = true;
        onInitialized?.Invoke();
    }

    public override void CancelNotification(int id)
    {
        service?.Cancel(id);
        notificationsIds.Remove(id);
    }

    public override void CancelNotificationAll()
    {
        service?.CancelAll();
        notificationsIds.Clear();
    }

    public override void SetNotification(NotificationData notificationData)
    {
        ArgumentNullException.ThrowIfNull(notificationData);
        if (service is null)
        {
            return;
        }

        var due = utcNow() + notificationData.timeSpan;
        notificationsIds.Add(service.Schedule(new ScheduledReminder(
            notificationData.title, notificationData.text, notificationData.smallIcon, notificationData.largeIcon, notificationData.data, due)));
    }

    public override void CheckThatAppOpenByNotification()
    {
        if (service?.TakeOpeningData() is { } data)
        {
            Log.Info("The game was opened from a reminder");
            OnAppFromByNotification(data);
        }
    }
}
