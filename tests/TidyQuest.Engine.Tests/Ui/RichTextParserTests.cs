/*
 * Pins down how marked-up text is split into styled runs. The theories parse a string at base size
 * 30, and Describe flattens the resulting list into one line, so that text, size, weight, colour
 * and run boundaries are compared together. Plain-text extraction and colour parsing are checked
 * directly, without Describe.
 */
using System.Globalization;
using TidyQuest.Engine.Ui;
using TidyQuest.Engine.Ui.Text;

namespace TidyQuest.Engine.Tests.Ui;

public class RichTextParserTests
{
    // Runs read "text@size", with "*" for bold and "#RRGGBBAA" for a colour of their own, joined by "|".
    [Theory]
    [InlineData("plain", "plain@30")]
    [InlineData("<size=40>5</size>sec", "5@40|sec@30")]
    [InlineData("<size=50>a<size=60>b</size>c</size>d", "a@50|b@60|c@50|d@30")]
    [InlineData("<size=50>open to the end", "open to the end@50")]
    [InlineData("<size=40.5>x", "x@40.5")]
    [InlineData("<SIZE=50>x</Size>y", "x@50|y@30")]
    [InlineData("<size=30>same</size>size", "samesize@30")]
    [InlineData("<b>bold</b> and <color=#FF0000>red</color>", "bold@30*| and @30|red@30#FF0000FF")]
    [InlineData("<color=yellow>gold</color>", "gold@30#FFEB04FF")]
    [InlineData("<color=\"#00FF0080\">half</color>", "half@30#00FF0080")]
    [InlineData("<b><b>x</b>y</b>z", "xy@30*|z@30")]
    [InlineData("<b><size=50>x</b>y</size>z", "x@50*|y@50|z@30")]
    [InlineData("<<b>x", "<@30|x@30*")]
    public void Splits_text_into_styled_runs(string text, string expected)
    {
        // Closing a size tag brings back the enclosing size: 50, then 60, then 50 again, then the
        // base of 30. Neighbouring text of equal style has to merge, so "same" at an explicit 30
        // and "size" at the base give one run.
        Assert.Equal(expected, Describe(RichTextParser.Parse(text, 30)));
    }

    [Theory]
    [InlineData("<size=abc>x")]
    [InlineData("<size=>x")]
    [InlineData("<size=-5>x")]
    [InlineData("<size=0>x")]
    [InlineData("<size = 40>x")]
    [InlineData("<size=40")]
    [InlineData("x</size>")]
    [InlineData("x</b>")]
    [InlineData("<i>x</i>")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<color=nope>x")]
    [InlineData("a < b > c")]
    [InlineData("3 <4")]
    [InlineData("<>")]
    public void Keeps_anything_it_does_not_understand_as_visible_text(string text)
    {
        // A rejected tag must neither lose characters nor split the run, hence one run holding the
        // whole input at the base size.
        Assert.Equal(text + "@30", Describe(RichTextParser.Parse(text, 30)));
    }

    [Fact]
    public void An_empty_text_has_no_runs()
    {
        Assert.Empty(RichTextParser.Parse(string.Empty, 30));
        // Both tags are understood here but enclose nothing, and that must not leave an empty run
        // behind.
        Assert.Empty(RichTextParser.Parse("<b></b>", 30));
    }

    [Theory]
    [InlineData("<size=40>5</size>sec", "5sec")]
    [InlineData("<b>Tap</b> to <color=red>start</color>", "Tap to start")]
    [InlineData("<i>kept</i>", "<i>kept</i>")]
    public void Plain_text_is_the_text_as_it_reads(string text, string plain)
    {
        Assert.Equal(plain, RichTextParser.ToPlainText(text));
    }

    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("WHITE", 255, 255, 255, 255)]
    [InlineData("clear", 0, 0, 0, 0)]
    public void Parses_colours_by_hex_and_name(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(UiColor.TryParse(text, out var color));
        // Short hex doubles its digits, so "#F80" reads as FF 88 00, or 255, 136, 0. Without alpha
        // digits the alpha is 255, while a trailing 40 gives 64.
        Assert.Equal((r, g, b, a), (color.ToByte(0), color.ToByte(1), color.ToByte(2), color.ToByte(3)));
    }

    /// <summary>
    /// The invariant culture keeps 40.5 written with a point on machines that use a decimal comma.
    /// A run without a colour of its own prints no colour part.
    /// </summary>
    private static string Describe(List<StyledRun> runs) => string.Join("|", runs.Select(r =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Text}@{r.Size}{(r.Bold ? "*" : string.Empty)}{(r.Color is { } c ? $"#{c.ToByte(0):X2}{c.ToByte(1):X2}{c.ToByte(2):X2}{c.ToByte(3):X2}" : string.Empty)}")));
}
