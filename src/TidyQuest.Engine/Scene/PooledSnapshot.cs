using System.Buffers;

namespace TidyQuest.Engine.Scene;

/// <summary>
/// A copy of a list, to walk while the walk may change the list (a component that disables another,
/// a handler that destroys more), kept in an array borrowed from the shared pool: once warm, taking
/// one allocates nothing. Dispose gives the array back.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable
{
    private readonly T[] items;

    public PooledSnapshot(List<T> list)
    {
        Count = list.Count;
        items = ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose()
    {
        Array.Clear(items, 0, Count);
        ArrayPool<T>.Shared.Return(items);
    }
}
