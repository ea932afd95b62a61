namespace TidyQuest.Engine.Navigation;

/// <summary>
/// The cells waiting to be expanded by the path search, cheapest estimate first and, among equal
/// estimates, nearest the goal. Each cell is in it at most once: a cheaper way to a waiting cell
/// moves it up instead of adding it again.
/// </summary>
/// <remarks>
/// Both keys are folded into one number, the estimate plus a billionth of the rest to go: costs are
/// sums of 1 and the square root of 2, and two different such sums under a thousand cells differ by
/// far more than that, so one comparison orders entries as the two would.
/// </remarks>
internal sealed class OpenList(int cells)
{
    private readonly int[] slotOf = new int[cells];
    // Each cell is in the list at most once, so room for every cell means it never grows in play.
    private OpenListEntry[] heap = new OpenListEntry[Math.Max(cells, 1)];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a cell, or lowers the estimate of one already waiting (<paramref name="waiting"/>).</summary>
    public void Push(int cell, float estimate, float remaining, bool waiting)
    {
        int slot;
        if (waiting)
        {
            slot = slotOf[cell];
        }
        else
        {
            if (Count == heap.Length)
            {
                Array.Resize(ref heap, heap.Length * 2);
            }

            slot = Count++;
        }

        SiftUp(slot, new OpenListEntry(cell, estimate + (remaining * 1e-9)));
    }

    public int Pop()
    {
        var top = heap[0].Cell;
        var last = heap[--Count];
        if (Count > 0)
        {
            SiftDown(last);
        }

        return top;
    }

    private void SiftUp(int slot, OpenListEntry entry)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (!Before(entry, heap[parent]))
            {
                break;
            }

            Place(slot, heap[parent]);
            slot = parent;
        }

        Place(slot, entry);
    }

    private void SiftDown(OpenListEntry entry)
    {
        var slot = 0;
        while (true)
        {
            var child = (2 * slot) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && Before(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Before(heap[child], entry))
            {
                break;
            }

            Place(slot, heap[child]);
            slot = child;
        }

        Place(slot, entry);
    }

    private void Place(int slot, OpenListEntry entry)
    {
        heap[slot] = entry;
        slotOf[entry.Cell] = slot;
    }

    private static bool Before(in OpenListEntry a, in OpenListEntry b) => a.Key < b.Key;
}
