namespace Tolvane.CMP;

/// <summary>Turns one consent map into a text of "0" and "1": character N stands for id N.</summary>
public static class ConsentStringGenerator
{
    /// <summary>As long as the largest key (whatever its value; empty for an empty map), with "1" at each consented id.</summary>
    public static string CreateBinaryConsentString(IReadOnlyDictionary<int, bool> consents)
    {
        ArgumentNullException.ThrowIfNull(consents);
        var length = consents.Count == 0 ? 0 : Math.Max(0, consents.Keys.Max());
        var bits = new char[length];
        Array.Fill(bits, '0');
        foreach (var (id, consented) in consents)
        {
            if (consented && id >= 1)
            {
                bits[id - 1] = '1';
            }
        }

        return new string(bits);
    }
}
