/*
 * Breaks styled text into lines and positions the pieces inside a box. Build runs four steps whose
 * order is fixed: Reset empties the shared lists, Flatten joins the runs into one character list,
 * BreakLines cuts it into pieces and raw lines, and PlaceLines turns those into the public Lines
 * and Runs. Placement waits for all lines because vertical alignment needs their total height. An
 * instance can be built again; each Build replaces the contents of the same lists that Runs and
 * Lines expose.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace TidyQuest.Engine.Ui.Text;

/// <summary>
/// Styled runs broken into lines and placed in a box. Lines break at explicit newlines and, when
/// wrapping, between words; a word longer than a whole line breaks between characters. Spaces at
/// a wrap are dropped. Within a line, runs of different sizes share the line's bottom, and the
/// line is as tall as its largest run.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack for float rounding, so that text measured exactly as wide as its box neither wraps nor
    /// counts as overflowing.
    /// </summary>
    private const float Epsilon = 1e-3f;

    private readonly List<PlacedRun> placed = [];
    private readonly List<TextLine> lines = [];
    /// <summary>
    /// Parallel to runOfChar: runOfChar[i] is the index in styled of the run that chars[i] came
    /// from. Neither list changes after Flatten, so the spans taken over chars stay valid.
    /// </summary>
    private readonly List<char> chars = [];
    private readonly List<int> runOfChar = [];
    private readonly List<Piece> pieces = [];
    private readonly List<(int First, int Count, float Width, float Height)> rawLines = [];

    private IReadOnlyList<StyledRun> styled = [];
    private ITextMeasurer measurer = ApproximateTextMeasurer.Instance;
    private TextLayoutSettings settings;
    private float x;
    private int lineFirstPiece;
    private bool lineStartedByWrap;

    public IReadOnlyList<PlacedRun> Runs => placed;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; private set; }

    /// <summary>True when the text is wider or taller than its box.</summary>
    public bool Overflows { get; private set; }

    public void Build(IReadOnlyList<StyledRun> runs, TextLayoutSettings layoutSettings, ITextMeasurer textMeasurer)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(textMeasurer);
        styled = runs;
        settings = layoutSettings;
        measurer = textMeasurer;
        Reset();
        Flatten();
        BreakLines();
        PlaceLines();
        styled = [];
    }

    private void Reset()
    {
        placed.Clear();
        lines.Clear();
        chars.Clear();
        runOfChar.Clear();
        pieces.Clear();
        rawLines.Clear();
        x = 0;
        lineFirstPiece = 0;
        lineStartedByWrap = false;
        Width = 0;
        Height = 0;
        Overflows = false;
    }

    private void Flatten()
    {
        for (var r = 0; r < styled.Count; r++)
        {
            foreach (var c in styled[r].Text)
            {
                if (c == '\r')
                {
                    continue;
                }

                chars.Add(c == '\t' ? ' ' : c);
                runOfChar.Add(r);
            }
        }
    }

    private void BreakLines()
    {
        if (chars.Count == 0)
        {
            return;
        }

        var limit = settings.Wrap ? Math.Max(0, settings.BoxSize.X) : float.PositiveInfinity;
        // Range of spaces seen but not yet placed. They are placed only when a word follows on the
        // same line, so spaces before a newline, at a wrap or at the end of the text add no width.
        var pendingStart = -1;
        var pendingEnd = -1;
        var i = 0;
        while (i < chars.Count)
        {
            var c = chars[i];
            if (c == '\n')
            {
                EndLine(wrapped: false);
                pendingStart = -1;
                i++;
                continue;
            }

            var j = i;
            if (c == ' ')
            {
                while (j < chars.Count && chars[j] == ' ')
                {
                    j++;
                }

                if (!(lineStartedByWrap && pieces.Count == lineFirstPiece))
                {
                    (pendingStart, pendingEnd) = (i, j);
                }

                i = j;
                continue;
            }

            while (j < chars.Count && chars[j] != ' ' && chars[j] != '\n')
            {
                j++;
            }

            var wordWidth = Measure(i, j);
            var spaceWidth = pendingStart >= 0 ? Measure(pendingStart, pendingEnd) : 0;
            // With a limit of 100, a pen at 60, a space of 5 and a word of 40, the sum of 105
            // wraps the word and the space is dropped. A line with no pieces yet is not ended, as
            // that would leave a blank one.
            if (settings.Wrap && LineHasContent && x + spaceWidth + wordWidth > limit + Epsilon)
            {
                EndLine(wrapped: true);
            }
            else if (pendingStart >= 0)
            {
                Place(pendingStart, pendingEnd);
            }

            pendingStart = -1;
            if (settings.Wrap && wordWidth > limit + Epsilon)
            {
                PlaceBrokenWord(i, j, limit);
            }
            else
            {
                Place(i, j);
            }

            i = j;
        }

        // Closes the last line, so text ending in a newline has an empty line after it.
        EndLine(wrapped: false);
    }

    private bool LineHasContent => pieces.Count > lineFirstPiece;

    /// <summary>
    /// Cuts a word wider than the limit into chunks that fit: ten characters of 30 in a limit of
    /// 100 give lines of 3, 3, 3 and 1. The last line stays open for what follows.
    /// </summary>
    private void PlaceBrokenWord(int start, int end, float limit)
    {
        var k = start;
        while (k < end)
        {
            var m = k;
            var width = 0f;
            while (m < end)
            {
                // A surrogate pair is one code point and must not be split between lines.
                var step = char.IsHighSurrogate(chars[m]) && m + 1 < end ? 2 : 1;
                var charWidth = Measure(m, m + step);
                // An empty line takes one character even if it does not fit; otherwise a box
                // narrower than a character would loop forever.
                var mustTakeOne = m == k && !LineHasContent;
                if (x + width + charWidth > limit + Epsilon && !mustTakeOne)
                {
                    break;
                }

                width += charWidth;
                m += step;
            }

            if (m == k)
            {
                EndLine(wrapped: true);
                continue;
            }

            Place(k, m);
            k = m;
            if (k < end)
            {
                EndLine(wrapped: true);
            }
        }
    }

    private void Place(int start, int end)
    {
        var s = start;
        while (s < end)
        {
            var run = runOfChar[s];
            var e = s;
            while (e < end && runOfChar[e] == run)
            {
                e++;
            }

            var width = Measure(s, e);
            // Text that continues the same run on this line extends its piece, so 'Hello world' in
            // one style ends as one piece, not three. The LineHasContent test keeps a chunk of a
            // broken word from joining the line before.
            if (LineHasContent && pieces[^1] is var last && last.Run == run && last.Start + last.Length == s)
            {
                pieces[^1] = last with { Length = last.Length + (e - s), Width = last.Width + width };
            }
            else
            {
                pieces.Add(new Piece(run, s, e - s, x, width));
            }

            x += width;
            s = e;
        }
    }

    private float Measure(int start, int end)
    {
        var span = CollectionsMarshal.AsSpan(chars);
        var width = 0f;
        var s = start;
        while (s < end)
        {
            var run = runOfChar[s];
            var e = s;
            while (e < end && runOfChar[e] == run)
            {
                e++;
            }

            var style = styled[run];
            width += measurer.MeasureWidth(span[s..e], style.Size, style.Bold);
            s = e;
        }

        return width;
    }

    private void EndLine(bool wrapped)
    {
        var height = 0f;
        for (var p = lineFirstPiece; p < pieces.Count; p++)
        {
            height = Math.Max(height, measurer.LineHeight(styled[pieces[p].Run].Size));
        }

        // A line without pieces still takes up the height of the base size.
        if (height == 0)
        {
            height = measurer.LineHeight(settings.BaseSize);
        }

        rawLines.Add((lineFirstPiece, pieces.Count - lineFirstPiece, x, height * Math.Max(0, settings.LineSpacing)));
        lineFirstPiece = pieces.Count;
        x = 0;
        lineStartedByWrap = wrapped;
    }

    private void PlaceLines()
    {
        var box = settings.BoxSize;
        var total = 0f;
        foreach (var line in rawLines)
        {
            total += line.Height;
            Width = Math.Max(Width, line.Width);
        }

        Height = total;
        // y runs up, so this is the first line's top. For a box 100 high and 40 of text it is 100
        // for Top, 40 for Bottom and 70 when centred, which leaves 30 on either side.
        var top = settings.AlignY switch
        {
            VerticalAlignment.Top => box.Y,
            VerticalAlignment.Bottom => total,
            _ => (box.Y + total) * 0.5f,
        };

        var span = CollectionsMarshal.AsSpan(chars);
        for (var l = 0; l < rawLines.Count; l++)
        {
            var (first, count, width, height) = rawLines[l];
            var lineX = settings.AlignX switch
            {
                HorizontalAlignment.Left => 0,
                HorizontalAlignment.Right => box.X - width,
                _ => (box.X - width) * 0.5f,
            };
            var bottom = top - height;
            lines.Add(new TextLine(placed.Count, count, lineX, width, top, height));
            for (var p = first; p < first + count; p++)
            {
                var piece = pieces[p];
                var style = styled[piece.Run];
                // Centres the glyph box in the run's own line height, measured from the shared
                // bottom: size 20 with a line height of 24 puts its top 22 up, with 2 spare below
                // and 2 above. Extra line spacing therefore falls above the text.
                var glyphTop = bottom + ((measurer.LineHeight(style.Size) + style.Size) * 0.5f);
                placed.Add(new PlacedRun(new string(span.Slice(piece.Start, piece.Length)), new Vector2(lineX + piece.X, glyphTop), piece.Width, style.Size, style.Color, style.Bold, l));
            }

            top = bottom;
        }

        Overflows = Width > box.X + Epsilon || Height > box.Y + Epsilon;
    }

    /// <summary>
    /// Start and Length index chars; X is measured from the line's left edge, before alignment.
    /// </summary>
    private readonly record struct Piece(int Run, int Start, int Length, float X, float Width);
}
