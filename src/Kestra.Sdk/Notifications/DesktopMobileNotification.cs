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

    public override void SetNotification(NotificationData notificationData) => SetNotifications([notificationData]);

    public override void SetNotifications(IReadOnlyList<NotificationData> notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        if (service is null || notifications.Count == 0)
        {
            return;
        }

        var now = utcNow();
        notificationsIds.AddRange(service.ScheduleAll([.. notifications.Select(n => new ScheduledReminder(n.title, n.text, n.smallIcon, n.largeIcon, n.data, now + n.timeSpan))]));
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
