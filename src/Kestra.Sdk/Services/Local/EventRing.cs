namespace Kestra.Sdk.Services.Local;

/// <summary>The latest events in a fixed ring of reused slots; the oldest slot is filled next once the ring is full.</summary>
internal sealed class EventRing
{
    private readonly EventRecord[] slots;
    private int next;
    private int count;

    public EventRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        slots = new EventRecord[capacity];
        for (var i = 0; i < capacity; i++)
        {
            slots[i] = new EventRecord();
        }
    }

    public int Count => count;

    /// <summary>The slot to fill with the newest event.</summary>
    public EventRecord Next()
    {
        var slot = slots[next];
        next = (next + 1) % slots.Length;
        count = Math.Min(count + 1, slots.Length);
        return slot;
    }

    /// <summary>Copies of the latest events, oldest first, at most <paramref name="wanted"/>.</summary>
    public List<ServiceEvent> CopyLatest(int wanted)
    {
        var taken = Math.Clamp(wanted, 0, count);
        var copies = new List<ServiceEvent>(taken);
        for (var i = taken; i > 0; i--)
        {
            copies.Add(slots[(next - i + slots.Length) % slots.Length].ToServiceEvent());
        }

        return copies;
    }
}
