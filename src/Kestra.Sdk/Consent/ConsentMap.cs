namespace Tolvane.CMP;

/// <summary>One consent map of the record: id to consented, in the order the keys were entered.</summary>
public abstract class ConsentMap
{
    public Dictionary<int, bool> consents = [];

    protected ConsentMap(params int[] ids)
    {
        foreach (var id in ids)
        {
            consents[id] = false;
        }
    }
}
