namespace Kestra.Sdk.Notifications;

/// <summary>A reminder's title and message.</summary>
public sealed record LocalNotificationData(string Title, string Message);
