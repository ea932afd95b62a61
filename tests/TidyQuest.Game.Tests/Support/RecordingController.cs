using TidyQuest.Game.Core;

namespace TidyQuest.Game.Tests.Support;

/// <summary>A controller that records what it receives, into its own list and an optional shared journal.</summary>
public sealed class RecordingController : Controller
{
    public List<Notification> Received { get; } = [];

    public List<string>? Journal { get; set; }

    public Action<Notification>? OnReceive { get; set; }

    public override void OnNotificationReceived(Notification notification)
    {
        Received.Add(notification);
        Journal?.Add($"{Name}:{notification}");
        OnReceive?.Invoke(notification);
    }
}
