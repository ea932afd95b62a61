using System.Globalization;
using System.Text;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Washing;

/// <summary>
/// The stored washing colours: one entry per vertex, in vertex order, each the whole part of red
/// times 100 followed by "," (so 0, 0.37 and 1 are stored as "0,37,100,").
/// </summary>
public static class WashSaveText
{
    public static string Format(ReadOnlySpan<ColorRgba> colors)
    {
        var text = new StringBuilder(colors.Length * 3);
        foreach (var c in colors)
        {
            text.Append(((int)(c.R * 100f)).ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        return text.ToString();
    }

    /// <summary>
    /// Reads one whole percent of red per vertex. A text without entries, with fewer entries than
    /// <paramref name="vertexCount"/> or with an entry that is not a whole number from 0 to 100 gives
    /// false and says why in <paramref name="problem"/>.
    /// </summary>
    public static bool TryParse(string? text, int vertexCount, out int[] reds, out string problem)
    {
        reds = [];
        if (string.IsNullOrEmpty(text) || !text.Contains(','))
        {
            problem = "holds no colours";
            return false;
        }

        var parts = text.TrimEnd(',').Split(',');
        if (parts.Length < vertexCount)
        {
            problem = $"holds {parts.Length} colours for {vertexCount} vertices";
            return false;
        }

        var values = new int[vertexCount];
        for (var i = 0; i < vertexCount; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v is < 0 or > 100)
            {
                problem = $"has a damaged colour \"{parts[i]}\" at vertex {i}";
                return false;
            }

            values[i] = v;
        }

        reds = values;
        problem = string.Empty;
        return true;
    }
}
