namespace Kestra.Sdk.Notifications;

/// <summary>One reminder of the scene's content: its texts, icons, free data and the delay from scheduling.</summary>
public sealed record NotificationDataJson
{
    public string title { get; init; } = string.Empty;

    public string text { get; init; } = string.Empty;

    public string smallIcon { get; init; } = string.Empty;

    public string largeIcon { get; init; } = string.Empty;

    public string data { get; init; } = string.Empty;

    public int timeInSec { get; init; }

    public NotificationData GetNotificationData() => new()
    {
        title = title,
        text = text,
        smallIcon = smallIcon,
        largeIcon = largeIcon,
        data = data,
        timeSpan = TimeSpan.FromSeconds(timeInSec),
    };
}
