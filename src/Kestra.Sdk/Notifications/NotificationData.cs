namespace Kestra.Sdk.Notifications;

/// <summary>One reminder as the platform layer takes it: due <see cref="timeSpan"/> after it is handed over.</summary>
public sealed record NotificationData
{
    public string title { get; init; } = string.Empty;

    public string text { get; init; } = string.Empty;

    public string smallIcon { get; init; } = string.Empty;

    public string largeIcon { get; init; } = string.Empty;

    public string data { get; init; } = string.Empty;

    public TimeSpan timeSpan { get; init; }
}
