/*
 * Checks how a Label breaks, measures and aligns its text. MakeLabel builds a label of a given
 * size at font size 40, and reading its Layout yields lines and runs, where a line refers to its
 * runs by first index and count. Lines flattens that into one string with a bar between lines, so
 * break positions can be compared at a glance. The last tests change a label after its layout has
 * been read, to catch stale results.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Engine.Ui.Text;

namespace TidyQuest.Engine.Tests.Ui;

// With the approximate measurer at size 40: a character is 20 units wide, a space 10, a line 48 high.
public class LabelLayoutTests
{
    [Theory]
    [InlineData("hello world", 210, true, "hello world")]
    [InlineData("hello world", 200, true, "hello|world")]
    [InlineData("hello world", 100, false, "hello world")]
    [InlineData("aaaa bbbb cc", 190, true, "aaaa bbbb|cc")]
    [InlineData("abcdefghij", 90, true, "abcd|efgh|ij")]
    [InlineData("go abcdefghij", 90, true, "go|abcd|efgh|ij")]
    [InlineData("a\nb", 500, true, "a|b")]
    [InlineData("a\n\nb", 500, false, "a||b")]
    [InlineData("  indented", 500, true, "  indented")]
    [InlineData("one  two", 80, true, "one|two")]
    [InlineData("x", 5, true, "x")]
    public void Breaks_lines_at_spaces_newlines_and_inside_words_too_long_for_a_line(string text, float width, bool wrap, string expected)
    {
        // "hello world" is 100 + 10 + 100 = 210 wide, so it just fits in 210 and breaks at 200. A
        // word too long for any line starts on its own line and is cut where it overflows: 90
        // units hold 4 characters. Even a 5-unit width keeps one character per line, since
        // otherwise the breaking could not advance. Newlines break with wrapping off too.
        var label = MakeLabel(text, width, 1000, wrap);

        Assert.Equal(expected, Lines(label.Layout));
    }

    [Fact]
    public void Spaces_at_a_wrap_are_dropped()
    {
        var layout = MakeLabel("aaaa bbbb", 80, 500, wrap: true).Layout;

        Assert.Equal([80f, 80f], layout.Lines.Select(l => l.Width));
        Assert.Equal(96, layout.Height);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 196)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 180, 120)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 360, 44)]
    public void Aligns_the_block_in_its_rect(HorizontalAlignment alignX, VerticalAlignment alignY, float x, float glyphTop)
    {
        var label = MakeLabel("hi", 400, 200, wrap: true);
        label.AlignX = alignX;
        label.AlignY = alignY;

        var run = Assert.Single(label.Layout.Runs);

        // "hi" is 40 wide, so x is 0, (400 - 40) / 2 or 400 - 40. The y is the top of the 40-high
        // glyph box, which sits 4 units inside its 48-high line: 200 - 4 at the top, 76 + 44 in
        // the middle, 44 at the bottom.
        Assert.Equal(new Vector2(x, glyphTop), run.Offset);
        Assert.Equal(40, run.Width);
        Assert.Equal(40, run.FontSize);
    }

    [Fact]
    public void Runs_of_different_sizes_share_a_line_that_is_as_tall_as_the_largest()
    {
        var label = MakeLabel("<size=80>5</size>sec", 400, 200, wrap: true);
        label.AlignY = VerticalAlignment.Top;
        label.AlignX = HorizontalAlignment.Left;

        var layout = label.Layout;
        var line = Assert.Single(layout.Lines);
        Assert.Equal(96, line.Height);
        // The "5" at size 80 is 40 wide and "sec" at size 40 is 60, which also puts the second run
        // at x = 40.
        Assert.Equal(100, line.Width);
        Assert.Equal(2, layout.Runs.Count);
        var (big, small) = (layout.Runs[0], layout.Runs[1]);
        Assert.Equal(("5", 80f, 0f), (big.Text, big.FontSize, big.Offset.X));
        Assert.Equal(("sec", 40f, 40f), (small.Text, small.FontSize, small.Offset.X));

        // Glyph boxes sit on the line's bottom (200 - 96 = 104), each centred in its own line height.
        Assert.Equal(104 + 88, big.Offset.Y);
        // The offset is the top of the glyph box: half the spare line height plus the font size, 8
        // + 80 for the big run and 4 + 40 for the small one.
        Assert.Equal(104 + 44, small.Offset.Y);
    }

    [Fact]
    public void A_word_may_span_runs_without_breaking_between_them()
    {
        // "xx ab" would fill the 90 units exactly, so a break allowed between runs would give "xx
        // ab|cd"; the word abcd has to move down whole.
        var layout = MakeLabel("xx <b>ab</b>cd", 90, 500, wrap: true).Layout;

        Assert.Equal("xx|abcd", Lines(layout));
    }

    [Fact]
    public void Reports_text_that_does_not_fit()
    {
        Assert.False(MakeLabel("fits", 100, 50, wrap: true).IsOverflowing);
        // Unwrapped, this is 240 wide in a 100-wide rect, so it overflows sideways.
        Assert.True(MakeLabel("much too long", 100, 50, wrap: false).IsOverflowing);
        // Wrapped, it takes four lines of 48, far over the height of 50.
        Assert.True(MakeLabel("one two three four", 100, 50, wrap: true).IsOverflowing);
    }

    [Fact]
    public void The_layout_follows_text_size_and_measurer_changes()
    {
        var label = MakeLabel("hello world", 210, 500, wrap: true);
        Assert.Single(label.Layout.Lines);

        // The layout has already been read at width 210, so a cached result would still show one
        // line.
        label.Rect.SizeDelta = new Vector2(150, 500);
        Assert.Equal(2, label.Layout.Lines.Count);

        label.Text = "hi";
        Assert.Equal("hi", Lines(label.Layout));

        // The wide measurer makes "hi" 400 units in a 150-wide rect; with wrapping on it would be
        // split and the width would not be 400.
        label.Wrap = false;
        UiSystem.Of(label.World).TextMeasurer = new WideMeasurer();
        Assert.Equal(400, label.Layout.Width);
    }

    [Fact]
    public void Plain_labels_show_tags_as_text()
    {
        var label = MakeLabel("<b>x</b>", 500, 100, wrap: true);
        label.RichText = false;

        Assert.Equal("<b>x</b>", Assert.Single(label.Layout.Runs).Text);
        // PlainText keeps the tags as well once rich text is off.
        Assert.Equal("<b>x</b>", label.PlainText);
    }

    private static Label MakeLabel(string text, float width, float height, bool wrap)
    {
        var scene = new UiScene();
        var rect = scene.Element("Label", 0, 0, width, height);
        return rect.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 40;
            l.Wrap = wrap;
        });
    }

    /// <summary>
    /// A blank line has no text in its runs and comes out as an empty string, which is why "a\n\nb"
    /// reads "a||b".
    /// </summary>
    private static string Lines(TextLayout layout) => string.Join("|", layout.Lines.Select(line =>
        string.Concat(layout.Runs.Skip(line.FirstRun).Take(line.RunCount).Select(r => r.Text))));

    /// <summary>
    /// Gives widths far from the default measurer's, so a layout still using the old one is easy to
    /// tell.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * 200;

        public float LineHeight(float fontSize) => fontSize;
    }
}
