namespace Kestra.Sdk.Services.Local;

/// <summary>Keeps every event in memory: the recorder of tests and of runs without a data folder.</summary>
public sealed class MemoryEventLog : IEventLog
{
    private readonly List<ServiceEvent> events = [];

    public IReadOnlyList<ServiceEvent> Events
    {
        get
        {
            lock (events)
            {
                return [.. events];
            }
        }
    }

    public void Record(ServiceEvent serviceEvent)
    {
        lock (events)
        {
            events.Add(serviceEvent);
        }
    }

    public int CountOf(string service)
    {
        lock (events)
        {
            return events.Count(e => e.Service == service);
        }
    }

    public IReadOnlyList<ServiceEvent> Latest(int count)
    {
        lock (events)
        {
            return [.. events.Skip(Math.Max(0, events.Count - count))];
        }
    }

    /// <summary>The events of one service, in order.</summary>
    public IReadOnlyList<ServiceEvent> Of(string service) => [.. Events.Where(e => e.Service == service)];
}
