namespace TidyQuest.Desktop.Ui;

/// <summary>
/// The characters the fonts are loaded with: printable ASCII, Latin-1 and the few symbols the
/// game's texts use. A font loaded without a list holds ASCII only.
/// </summary>
public static class GlyphSet
{
    /// <summary>Symbols beyond Latin-1 that texts use: money, ellipsis, maths, bullets, quotes, arrows, stars, checks.</summary>
    public const string Symbols = "€…×÷•–—‘’“”←→↑↓★☆✓✔♪♥∞½";

    /// <summary>A solid square: its middle in the font atlas is where shapes take their white from.</summary>
    public const char SolidBlock = '\u25A0';

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        foreach (var c in Symbols + SolidBlock)
        {
            if (!list.Contains(c))
            {
                list.Add(c);
            }
        }

        return [.. list];
    }
}
