/*
 * Turns label markup into a list of styled runs in one left-to-right scan. Parse collects visible
 * characters in a buffer, and at each '<' asks TryReadTag for the tag's content and
 * ParseState.Apply whether it is understood. An understood tag may change the style, and Flush
 * then emits the buffered text under the style that held before it, which is why that style is
 * saved before Apply runs. A refused tag stays in the buffer as text.
 */
using System.Globalization;
using System.Text;

namespace TidyQuest.Engine.Ui.Text;

/// <summary>
/// Splits label text into styled runs. Understood tags: <c>&lt;size=N&gt;</c>…<c>&lt;/size&gt;</c>
/// (N in canvas units), <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c>, <c>#RGB</c> or a colour name
/// …<c>&lt;/color&gt;</c>, and <c>&lt;b&gt;</c>…<c>&lt;/b&gt;</c>; tags nest, and a closing tag ends the
/// innermost open tag of its kind. A tag left open lasts to the end of the text. Anything else
/// that looks like a tag (unknown names, bad values, a closing tag with nothing open, a
/// <c>&lt;</c> without <c>&gt;</c>) is kept as visible text, so a typo in content shows on screen
/// instead of silently vanishing.
/// </summary>
public static class RichTextParser
{
    public static List<StyledRun> Parse(string text, float baseSize, bool baseBold = false)
    {
        var runs = new List<StyledRun>();
        Parse(text, baseSize, baseBold, runs);
        return runs;
    }

    /// <summary>Parses into <paramref name="runs"/>, which is cleared first.</summary>
    public static void Parse(string? text, float baseSize, bool baseBold, List<StyledRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var state = new ParseState(baseSize, baseBold);
        var pending = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var content, out var end))
            {
                var before = state.Style;
                if (state.Apply(content))
                {
                    // A tag that leaves the style as it was, such as a second bold tag inside bold
                    // text, is dropped without splitting the run.
                    if (state.Style != before)
                    {
                        Flush(pending, before, runs);
                    }

                    i = end + 1;
                    continue;
                }
            }

            // A refused tag gives up only its '<' here; the scan goes on at the next character, so
            // the rest of it follows as plain text.
            pending.Append(text[i]);
            i++;
        }

        Flush(pending, state.Style, runs);
    }

    /// <summary>The text as it reads on screen, tags removed.</summary>
    public static string ToPlainText(string? text)
    {
        var runs = Parse(text ?? string.Empty, 1);
        return string.Concat(runs.Select(static r => r.Text));
    }

    /// <summary>
    /// Finds the '&gt;' that closes the '&lt;' at open and gives the text between them without
    /// copying. Another '&lt;' met first means no tag, so a stray '&lt;' cannot swallow a real tag
    /// after it.
    /// </summary>
    private static bool TryReadTag(string text, int open, out ReadOnlySpan<char> content, out int close)
    {
        for (var j = open + 1; j < text.Length; j++)
        {
            if (text[j] == '>')
            {
                close = j;
                content = text.AsSpan(open + 1, j - open - 1);
                return true;
            }

            if (text[j] == '<')
            {
                break;
            }
        }

        content = default;
        close = -1;
        return false;
    }

    /// <summary>
    /// Adds the buffered text as a run, or extends the last run when the style is the same. For
    /// 'a', an empty bold pair and 'c', the pair flushes 'a' and then nothing, and 'c' joins it as
    /// one run 'ac'.
    /// </summary>
    private static void Flush(StringBuilder pending, Style style, List<StyledRun> runs)
    {
        if (pending.Length == 0)
        {
            return;
        }

        var text = pending.ToString();
        pending.Clear();
        if (runs.Count > 0 && runs[^1] is var last && new Style(last.Size, last.Color, last.Bold) == style)
        {
            runs[^1] = last with { Text = last.Text + text };
            return;
        }

        runs.Add(new StyledRun(text, style.Size, style.Color, style.Bold));
    }

    private readonly record struct Style(float Size, UiColor? Color, bool Bold);

    /// <summary>
    /// Open tags by kind, innermost last. Closing a size or colour must bring back the value
    /// outside it, so those are stacks, while bold needs only a count. The kinds are separate, so
    /// tags may overlap without disturbing each other.
    /// </summary>
    private sealed class ParseState(float baseSize, bool baseBold)
    {
        private readonly List<float> sizes = [];
        private readonly List<UiColor> colors = [];
        private int boldDepth;

        public Style Style => new(
            sizes.Count > 0 ? sizes[^1] : baseSize,
            colors.Count > 0 ? colors[^1] : null,
            baseBold || boldDepth > 0);

        /// <summary>
        /// Returns false, with nothing changed, for a tag it does not understand; Parse relies on
        /// that to keep the tag as text.
        /// </summary>
        public bool Apply(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                boldDepth++;
                return true;
            }

            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (boldDepth == 0)
                {
                    return false;
                }

                boldDepth--;
                return true;
            }

            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                return Pop(sizes);
            }

            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                return Pop(colors);
            }

            if (TryValue(tag, "size", out var sizeText))
            {
                // Only digits and a '.' pass, in any culture: '12.5' is read, while '-3', '1e3'
                // and '1,5' are refused. The finite check catches a number too large for a float,
                // which parses as infinity.
                if (!float.TryParse(sizeText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size)
                    || !float.IsFinite(size) || size <= 0)
                {
                    return false;
                }

                sizes.Add(size);
                return true;
            }

            if (TryValue(tag, "color", out var colorText))
            {
                // Quotes around the value are optional; the length test keeps a lone quote from
                // being sliced as a pair.
                if (colorText.Length >= 2 && colorText[0] == '"' && colorText[^1] == '"')
                {
                    colorText = colorText[1..^1];
                }

                if (!UiColor.TryParse(colorText, out var color))
                {
                    return false;
                }

                colors.Add(color);
                return true;
            }

            return false;
        }

        private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
        {
            if (tag.Length > name.Length + 1 && tag[name.Length] == '=' && tag[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                value = tag[(name.Length + 1)..];
                return true;
            }

            value = default;
            return false;
        }

        private static bool Pop<T>(List<T> stack)
        {
            if (stack.Count == 0)
            {
                return false;
            }

            stack.RemoveAt(stack.Count - 1);
            return true;
        }
    }
}
