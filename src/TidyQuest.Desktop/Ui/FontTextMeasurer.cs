using System.Text;
using TidyQuest.Engine.Ui.Text;

namespace TidyQuest.Desktop.Ui;

/// <summary>Measures label text with the fonts the UI really draws with, so that wrapping and alignment match the screen.</summary>
internal sealed class FontTextMeasurer(UiFonts fonts) : ITextMeasurer
{
    /// <summary>Lines sit as far apart as the engine's headless measurer puts them, so layouts keep their shape.</summary>
    public const float LineHeightFactor = ApproximateTextMeasurer.LineHeightFactor;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var font = fonts.For(bold);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += font.Advance(rune.Value);
        }

        return width * fontSize / font.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
