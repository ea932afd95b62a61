using System.Globalization;
using System.Text;

namespace TidyQuest.Game.Core;

/// <summary>The stored form of an int list: each element followed by "," ("3,0,12,"); the empty list is "".</summary>
public static class ListText
{
    public static string Build(IReadOnlyList<int> list)
    {
        if (list.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder(list.Count * 4);
        for (var i = 0; i < list.Count; i++)
        {
            text.Append(list[i].ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        return text.ToString();
    }

    /// <summary>
    /// Appends the numbers of a stored text to <paramref name="target"/>. A text without "," adds nothing,
    /// and is damaged unless it is empty (the save writes a "," after every number).
    /// Returns false at the first piece that is not a whole number; the numbers before it are kept.
    /// </summary>
    public static bool TryAppend(string text, List<int> target)
    {
        if (!text.Contains(','))
        {
            return text.Length == 0;
        }

        return TryAppendPieces(text.AsSpan().TrimEnd(','), target);
    }

    /// <summary>Appends every ","-separated piece of <paramref name="text"/>; false at the first piece that is not a whole number.</summary>
    public static bool TryAppendPieces(ReadOnlySpan<char> text, List<int> target)
    {
        foreach (var range in text.Split(','))
        {
            if (!int.TryParse(text[range], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            target.Add(value);
        }

        return true;
    }
}
