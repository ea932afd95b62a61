namespace TidyQuest.Engine.Ui.Text;

/// <summary>
/// A font-free measurer for headless runs: every character advances a fixed share of the font size
/// (narrower for spaces, wider in bold), and lines are 1.2 font sizes apart. Close enough to a
/// typical sans-serif that wrapping and overflow checks mean something without a font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterAdvance = 0.5f;
    public const float BoldCharacterAdvance = 0.55f;
    public const float SpaceAdvance = 0.25f;
    public const float LineHeightFactor = 1.2f;

    public static ApproximateTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var advance = bold ? BoldCharacterAdvance : CharacterAdvance;
        var width = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c))
            {
                continue;
            }

            width += (c == ' ' ? SpaceAdvance : advance) * fontSize;
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
