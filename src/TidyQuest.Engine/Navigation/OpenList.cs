namespace TidyQuest.Engine.Navigation;

/// <summary>
/// The cells waiting to be expanded by the path search, cheapest estimate first, then nearest the
/// goal, then lowest index, so that equal searches always expand in the same order. A cell may be
/// in it more than once; the search skips the stale entries.
/// </summary>
internal sealed class OpenList
{
    private OpenListEntry[] heap = new OpenListEntry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float estimate, float remaining)
    {
        if (Count == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }

        var entry = new OpenListEntry(cell, estimate, remaining);
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(entry, heap[parent]))
            {
                break;
            }

            heap[i] = heap[parent];
            i = parent;
        }

        heap[i] = entry;
    }

    public int Pop()
    {
        var top = heap[0].Cell;
        var last = heap[--Count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && Before(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Before(heap[child], last))
            {
                break;
            }

            heap[i] = heap[child];
            i = child;
        }

        if (Count > 0)
        {
            heap[i] = last;
        }

        return top;
    }

    private static bool Before(in OpenListEntry a, in OpenListEntry b) =>
        a.Estimate < b.Estimate || (a.Estimate == b.Estimate && (a.Remaining < b.Remaining || (a.Remaining == b.Remaining && a.Cell < b.Cell)));
}
