namespace TidyQuest.Desktop.Rendering;

/// <summary>The frame's draws of one pass, sorted by a key; the buffers grow as needed and are kept.</summary>
internal sealed class DrawList
{
    private DrawItem[] items = new DrawItem[64];
    private float[] keys = new float[64];

    public int Count { get; private set; }

    public DrawItem this[int index] => items[index];

    public void Add(DrawItem item, float key)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }

        items[Count] = item;
        keys[Count] = key;
        Count++;
    }

    /// <summary>Smallest key first.</summary>
    public void Sort() => Array.Sort(keys, items, 0, Count);

    /// <summary>Empties the list and lets go of the renderers it held.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
