namespace Kestra.Sdk.Services;

/// <summary>One reminder as the notification layer keeps it: its texts, icons, free data and when it falls due.</summary>
public sealed record ScheduledReminder(string Title, string Text, string SmallIcon, string LargeIcon, string Data, DateTime DueUtc);
