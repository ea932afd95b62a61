using System.Globalization;
using System.Text;

namespace TidyQuest.Engine.Storage;

/// <summary>Names preference keys in a log line: quoted, one line, and at most the first few of a long list.</summary>
internal static class LoggedKeys
{
    public const int Shown = 10;

    private const int LongestKey = 60;

    /// <summary><c>'key'</c>, with line breaks and other control characters shown as <c>?</c>, cut after 60 characters.</summary>
    public static string Quote(string? key)
    {
        if (key is null)
        {
            return "(no key)";
        }

        var text = new StringBuilder(Math.Min(key.Length, LongestKey) + 3).Append('\'');
        foreach (var c in key.AsSpan(0, Math.Min(key.Length, LongestKey)))
        {
            text.Append(char.IsControl(c) ? '?' : c);
        }

        return text.Append(key.Length > LongestKey ? "…'" : "'").ToString();
    }

    /// <summary>The first <see cref="Shown"/> items, then "and N more".</summary>
    public static string List(IReadOnlyCollection<string> items)
    {
        var shown = string.Join(", ", items.Take(Shown));
        return items.Count <= Shown ? shown : string.Create(CultureInfo.InvariantCulture, $"{shown} and {items.Count - Shown} more");
    }
}
