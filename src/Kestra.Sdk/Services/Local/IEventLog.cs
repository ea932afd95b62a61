namespace Kestra.Sdk.Services.Local;

/// <summary>Where the desktop stand-ins put the events they receive. May be called from any thread.</summary>
public interface IEventLog
{
    void Record(ServiceEvent serviceEvent);

    /// <summary>Events recorded so far for one service.</summary>
    int CountOf(string service);

    /// <summary>The latest events, oldest first, at most <paramref name="count"/>.</summary>
    IReadOnlyList<ServiceEvent> Latest(int count);
}
