using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Notifications;

/// <summary>The platform's notification layer as the scheduler sees it.</summary>
public abstract class AbstractMobileNotification : Component
{
    public bool isInitialized { get; protected set; }

    public bool isPermissionGranted { get; protected set; }

    public List<int> notificationsIds { get; } = [];

    public Action? onInitialized;

    public abstract void RegisterNotification();

    public abstract void CancelNotification(int id);

    public abstract void CancelNotificationAll();

    public abstract void SetNotification(NotificationData notificationData);

    /// <summary>Hands several notifications over in order; a layer that can take them at once overrides it.</summary>
    public virtual void SetNotifications(IReadOnlyList<NotificationData> notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        foreach (var notification in notifications)
        {
            SetNotification(notification);
        }
    }

    public abstract void CheckThatAppOpenByNotification();

    protected virtual void OnNotificationReceived()
    {
    }

    protected void OnAppFromByNotification(string eventName) => MobileNotificationManager.Instance?.OnAppFromByNotification(eventName);
}
